using Zuno.Platform.Scene;
namespace Zuno.Platform.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false);

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>
/// One test on a parameter. <see cref="ConditionMode.If"/> holds for a set trigger or a true bool;
/// Greater and Less compare floats and ints with the threshold; Equals and NotEqual compare ints.
/// </summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>
/// A move to another state: when every condition holds and, with an exit time, once the source
/// state's normalised time passes <see cref="ExitTime"/>. A transition without conditions needs an
/// exit time (it then fires when the clip ends). Triggers it tests are consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(string destination) { Destination = destination; }

    public string Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; set; }
    /// <summary>Normalised time of the source state from which the transition may fire (1 = clip end).</summary>
    public float ExitTime { get; set; } = 1f;
    /// <summary>Seconds of cross-fade the renderer may blend over; the state changes at once.</summary>
    public float Duration { get; set; }
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }
    /// <summary>For transitions from any state: may fire while already in the destination (restarting it).</summary>
    public bool CanTransitionToSelf { get; set; }

    // The conditions' parameters as looked up in the controller that runs this transition: every
    // frame tests them, and a name lookup per test would cost more than the test.
    private AnimatorParameter?[] resolved = Array.Empty<AnimatorParameter?>();
    private AnimatorController? resolvedFor;
    private int resolvedVersion = -1;

    internal AnimatorParameter?[] ParametersIn(AnimatorController controller)
    {
        if (resolvedFor != controller || resolvedVersion != controller.ParameterVersion || resolved.Length != conditions.Count)
        {
            var found = new AnimatorParameter?[conditions.Count];
            for (int i = 0; i < found.Length; i++) found[i] = controller.GetParameter(conditions[i].Parameter);
            resolved = found;
            resolvedFor = controller;
            resolvedVersion = controller.ParameterVersion;
        }
        return resolved;
    }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Fires on a trigger (or a true bool).</summary>
    public AnimatorTransition On(string triggerOrBool) => When(triggerOrBool, ConditionMode.If);
    public AnimatorTransition WhenGreater(string parameter, float threshold) => When(parameter, ConditionMode.Greater, threshold);
    public AnimatorTransition WhenLess(string parameter, float threshold) => When(parameter, ConditionMode.Less, threshold);

    /// <summary>Fires when the source state reaches <paramref name="normalizedTime"/> (1 = at its end).</summary>
    public AnimatorTransition AtExit(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds) { Duration = Math.Max(0f, seconds); return this; }
    public AnimatorTransition StartingAt(float normalizedTime) { Offset = normalizedTime; return this; }
    public AnimatorTransition AllowSelf(bool allow = true) { CanTransitionToSelf = allow; return this; }
}

/// <summary>A state: the clip it plays (its length, looping and events), a playback speed and the ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; set; }
    public float Length => Clip.Length;
    public bool Loop => Clip.Loops;
    public float Speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? SpeedParameter { get; set; }
    public string Tag { get; set; } = "";
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Calls a method of the animated object's components at a point of every pass of this state.</summary>
    public AnimatorState AddEvent(float normalizedTime, string methodName, object? argument = null)
    {
        Clip.AddEvent(normalizedTime, methodName, argument);
        return this;
    }

    public AnimatorState AddEvent(float normalizedTime, Action<GameObject> callback)
    {
        Clip.AddEvent(normalizedTime, callback);
        return this;
    }

    public override string ToString() => Name;
}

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
