namespace Zuno.Platform.Animation;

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
