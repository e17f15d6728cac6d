using Zuno.Platform.Scene;
namespace Zuno.Platform.Animation;

/// <summary>
/// Runs a state machine (<see cref="AnimatorController"/>) for its object: parameter values,
/// the current state and its time, transitions by condition, from any state and at exit time,
/// events at points of a state's clip, and the clip's tracks applied to the object. The engine
/// steps every enabled animator once per frame after the frame callbacks; a deactivated one is
/// reset to its entry state when it comes back, unless <see cref="KeepStateOnDisable"/>.
/// Unknown parameter or state names are reported once in the log and ignored.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxTransitionsPerStep = 8;

    private AnimatorController? controller;
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, bool> bools = new();
    private readonly HashSet<string> triggers = new();
    private readonly HashSet<string> warned = new();
    private readonly List<ClipEvent> eventScratch = new();
    private readonly ClipSampler sampler = new();
    private AnimatorState? state;
    private float seconds;
    private bool entryPending;
    private int version;
    private bool wasEnabled;
    private AnimatorState? previous;
    private float previousPoint;
    private float fadeElapsed, fadeDuration;

    public AnimatorController? Controller
    {
        get => controller;
        set { controller = value; Rebind(); }
    }

    /// <summary>Multiplies every state's playback speed.</summary>
    public float Speed { get; set; } = 1f;
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Raised with the state's name whenever a state is entered (by transition, play or rebind).</summary>
    public event Action<string>? StateEntered;

    public AnimatorState? CurrentState => state;
    public string CurrentStateName => state?.Name ?? "";

    /// <summary>Normalised time in the current state; counts up past 1 as a looping state repeats.</summary>
    public float NormalizedTime => state == null ? 0f : ClipClock.Normalized(state.Clip, seconds);

    /// <summary>The point of the current clip (0 to 1) to pose at.</summary>
    public float StatePoint => state == null ? 0f : ClipClock.SamplePoint(state.Clip, NormalizedTime);

    public float StateSeconds => seconds;

    public bool IsInState(string name) => state?.Name == name;

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) =>
        state == null ? new AnimatorStateInfo("", 0f, 0f, false, "") : new AnimatorStateInfo(state.Name, NormalizedTime, state.Length, state.Loop, state.Tag);

    /// <summary>True while a transition's cross-fade time runs.</summary>
    public bool IsInTransition => previous != null && fadeElapsed < fadeDuration;
    public string PreviousStateName => IsInTransition ? previous!.Name : "";
    public float PreviousStatePoint => previousPoint;
    /// <summary>Weight of the current state during a cross-fade, 0 to 1 (1 when none runs).</summary>
    public float TransitionWeight => IsInTransition ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;

    // Parameters ------------------------------------------------------------------------------

    public bool HasParameter(string name) => controller?.GetParameter(name) != null;

    private AnimatorParameter? Param(string name, AnimatorParameterType type)
    {
        var p = controller?.GetParameter(name);
        if (p != null && p.Type == type) return p;
        if (warned.Add(name))
            Log.Warn(p == null
                ? $"Animator on '{GameObject?.Name}': parameter '{name}' does not exist."
                : $"Animator on '{GameObject?.Name}': parameter '{name}' is a {p.Type}, not a {type}.");
        return null;
    }

    public void SetFloat(string name, float value) { if (Param(name, AnimatorParameterType.Float) != null) floats[name] = value; }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : controller?.GetParameter(name)?.DefaultFloat ?? 0f;
    public void SetInteger(string name, int value) { if (Param(name, AnimatorParameterType.Int) != null) ints[name] = value; }
    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : controller?.GetParameter(name)?.DefaultInt ?? 0;
    public void SetBool(string name, bool value) { if (Param(name, AnimatorParameterType.Bool) != null) bools[name] = value; }
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) ? v : controller?.GetParameter(name)?.DefaultBool ?? false;

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name) { if (Param(name, AnimatorParameterType.Trigger) != null) triggers.Add(name); }
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    // Control ---------------------------------------------------------------------------------

    /// <summary>
    /// Jumps to a state. Without a time, a state that already plays keeps playing; with one, it
    /// (re)starts at that normalised time.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        var target = FindState(stateName);
        if (target == null) return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (target == state) return;
            normalizedTime = 0f;
        }
        Enter(target, normalizedTime, 0f);
    }

    /// <summary>Moves to a state with a cross-fade of <paramref name="seconds"/> for the renderer.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        var target = FindState(stateName);
        if (target != null) Enter(target, normalizedTime, seconds);
    }

    private AnimatorState? FindState(string name)
    {
        var s = controller?.GetState(name);
        if (s == null && warned.Add("state:" + name))
            Log.Warn($"Animator on '{GameObject?.Name}': state '{name}' does not exist.");
        return s;
    }

    /// <summary>Back to the entry state at its start, parameters at their defaults and triggers cleared.</summary>
    public void Rebind()
    {
        floats.Clear();
        ints.Clear();
        bools.Clear();
        triggers.Clear();
        previous = null;
        fadeElapsed = fadeDuration = 0f;
        var entry = controller?.EntryState == null ? null : controller.GetState(controller.EntryState);
        if (entry == null) { state = null; seconds = 0f; return; }
        Enter(entry, 0f, 0f);
    }

    /// <summary>Advances the state machine by <paramref name="deltaSeconds"/> (0 applies pending changes without moving time).</summary>
    public void Update(float deltaSeconds) => Step(Math.Max(0f, deltaSeconds));

    private void Enter(AnimatorState target, float normalizedTime, float fade)
    {
        if (state != null && fade > 0f)
        {
            previous = state;
            previousPoint = StatePoint;
            fadeElapsed = 0f;
            fadeDuration = fade;
        }
        else
        {
            previous = null;
            fadeElapsed = fadeDuration = 0f;
        }
        state = target;
        seconds = Math.Max(0f, normalizedTime) * target.Length;
        entryPending = true;
        version++;
        StateEntered?.Invoke(target.Name);
    }

    internal void Step(float dt)
    {
        if (controller == null || state == null) return;
        if (previous != null) fadeElapsed += dt;
        bool advanced = false;
        for (int guard = 0; guard < MaxTransitionsPerStep; guard++)
        {
            var current = state;
            float before = NormalizedTime;
            float from = entryPending ? before - 1e-5f : before;
            entryPending = false;
            if (!advanced)
            {
                advanced = true;
                float rate = Speed * current.Speed * (current.SpeedParameter != null ? GetFloat(current.SpeedParameter) : 1f);
                seconds = Math.Max(0f, seconds + dt * Math.Max(0f, rate));
            }
            float to = NormalizedTime;

            eventScratch.Clear();
            ClipClock.CollectEvents(current.Clip, from, to, eventScratch);
            int v = version;
            for (int i = 0; i < eventScratch.Count && v == version && !IsDestroyed; i++)
                eventScratch[i].Fire(GameObject);
            if (v != version) continue; // an event moved the machine: run the new state's entry

            var t = FindTransition(current, from, to);
            if (t == null) break;
            var dest = controller.GetState(t.Destination);
            if (dest == null) break;
            var consumed = t.Conditions;
            for (int i = 0; i < consumed.Count; i++)
                if (controller.GetParameter(consumed[i].Parameter)?.Type == AnimatorParameterType.Trigger) triggers.Remove(consumed[i].Parameter);
            Enter(dest, t.Offset, t.Duration);
        }
        if (state != null && state.Clip.Tracks.Count > 0 && !IsDestroyed) sampler.Apply(GameObject, state.Clip, StatePoint);
    }

    private AnimatorTransition? FindTransition(AnimatorState current, float from, float to)
    {
        // Indexed loops: the lists are interfaces, and enumerating them would allocate every frame.
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && t.Destination == current.Name) continue;
            if (Holds(t, current, from, to)) return t;
        }
        var own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], current, from, to)) return own[i];
        return null;
    }

    private bool Holds(AnimatorTransition t, AnimatorState current, float from, float to)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime, current, from, to)) return false;
        if (!t.HasExitTime && t.Conditions.Count == 0) return false;
        var conditions = t.Conditions;
        var parameters = t.ParametersIn(controller!);
        for (int i = 0; i < conditions.Count; i++)
            if (!Test(conditions[i], parameters[i])) return false;
        return true;
    }

    /// <summary>
    /// A looping state with an exit point below 1 passes it once per loop; otherwise the exit is
    /// reached once the state's time gets there and stays reached.
    /// </summary>
    private static bool ExitReached(float exit, AnimatorState current, float from, float to)
    {
        if (current.Loop && exit < 1f)
        {
            float k = MathF.Floor(from - exit) + 1f;
            if (k < 0) k = 0;
            return k + exit > from && k + exit <= to;
        }
        return to >= exit - 1e-6f;
    }

    private bool Test(in AnimatorCondition c, AnimatorParameter? p)
    {
        if (p == null) return false;
        switch (p.Type)
        {
            case AnimatorParameterType.Trigger:
                // Most frames no trigger is set: no lookup needed to know none of them is.
                bool set = triggers.Count > 0 && triggers.Contains(p.Name);
                return c.Mode == ConditionMode.If ? set : c.Mode == ConditionMode.IfNot && !set;
            case AnimatorParameterType.Bool:
                bool b = GetBool(p.Name);
                return c.Mode == ConditionMode.If ? b : c.Mode == ConditionMode.IfNot && !b;
            case AnimatorParameterType.Float:
                float f = GetFloat(p.Name);
                return c.Mode switch { ConditionMode.Greater => f > c.Threshold, ConditionMode.Less => f < c.Threshold, _ => false };
            default:
                int i = GetInteger(p.Name);
                return c.Mode switch
                {
                    ConditionMode.Greater => i > c.Threshold,
                    ConditionMode.Less => i < c.Threshold,
                    ConditionMode.Equals => i == (int)MathF.Round(c.Threshold),
                    ConditionMode.NotEqual => i != (int)MathF.Round(c.Threshold),
                    _ => false,
                };
        }
    }

    protected internal override void OnEnable()
    {
        if (wasEnabled && !KeepStateOnDisable) Rebind();
        wasEnabled = true;
        Engine.Animation.Register(this);
    }

    protected internal override void OnDisable() => Engine.Animation.Unregister(this);

    public override string ToString() => $"{GameObject?.Name}<Animator {CurrentStateName}>";
}
