using Zuno.Platform.Scene;
namespace Zuno.Platform.Animation;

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
