namespace Zuno.Platform.Animation;

/// <summary>
/// The definition of a state machine, shared by every animator that uses it: parameters with their
/// defaults, states, transitions from any state, and the entry state (the first one added unless
/// set). Built once by content code; animators keep their own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorParameter> parameters = new();
    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorTransition> anyState = new();

    public AnimatorController(string name = "Controller") { Name = name; }

    public string Name { get; }
    public IReadOnlyCollection<AnimatorParameter> Parameters => parameters.Values;
    public IReadOnlyList<AnimatorState> States => stateList;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    public string? EntryState { get; set; }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: defaultValue));
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: defaultValue));
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: defaultValue));
    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorController AddParameter(AnimatorParameter p)
    {
        parameters[p.Name] = p;
        ParameterVersion++;
        return this;
    }

    /// <summary>Changes whenever a parameter is added or replaced.</summary>
    internal int ParameterVersion { get; private set; }

    public AnimatorParameter? GetParameter(string name) => parameters.TryGetValue(name, out var p) ? p : null;

    /// <summary>Adds a state with a timing-only clip of that length.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = false, float speed = 1f) =>
        AddState(name, new AnimationClip(name, length, loop ? WrapMode.Loop : WrapMode.Once), speed);

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (states.ContainsKey(name)) throw new ArgumentException($"State '{name}' exists already in '{Name}'.", nameof(name));
        var s = new AnimatorState(name, clip) { Speed = speed };
        states[name] = s;
        stateList.Add(s);
        EntryState ??= name;
        return s;
    }

    public AnimatorState? GetState(string name) => states.TryGetValue(name, out var s) ? s : null;

    /// <summary>A transition that may fire from whatever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        return t;
    }

    /// <summary>Checks that every transition leads to a state and tests a known parameter.</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        if (EntryState == null || !states.ContainsKey(EntryState)) problems.Add($"entry state '{EntryState}' is missing");
        IEnumerable<(string from, AnimatorTransition t)> all =
            anyState.Select(t => ("any state", t)).Concat(stateList.SelectMany(s => s.Transitions.Select(t => (s.Name, t))));
        foreach (var (from, t) in all)
        {
            if (!states.ContainsKey(t.Destination)) problems.Add($"{from} -> '{t.Destination}': no such state");
            foreach (var c in t.Conditions)
                if (!parameters.ContainsKey(c.Parameter)) problems.Add($"{from} -> {t.Destination}: no parameter '{c.Parameter}'");
            if (t.Conditions.Count == 0 && !t.HasExitTime) problems.Add($"{from} -> {t.Destination}: no condition and no exit time");
        }
        return problems;
    }
}
