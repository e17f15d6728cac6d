using Zuno.Platform.Scene;
namespace Zuno.Platform.Tween;

/// <summary>
/// Tweens placed on one timeline: appended ones start when the previous ends, joined ones start
/// with the previous one. The sequence's own time runs linearly; each step keeps its own easing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float start, Tween tween)> steps = new();
    private readonly TweenManager manager;
    private float lastStart;
    private float position;

    internal Sequence(TweenManager manager)
    {
        this.manager = manager;
        SetEase(Ease.Linear);
    }

    public Sequence Append(Tween t)
    {
        lastStart = Duration;
        Place(lastStart, t);
        return this;
    }

    public Sequence Join(Tween t)
    {
        Place(lastStart, t);
        return this;
    }

    public Sequence Insert(float at, Tween t)
    {
        Place(at, t);
        return this;
    }

    public Sequence AppendCallback(Action action) => Append(new StepTween(0f, action));
    public Sequence AppendInterval(float seconds) => Append(new StepTween(seconds, null));

    private void Place(float at, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (ReferenceEquals(t, this)) throw new ArgumentException("A sequence cannot contain itself.");
        manager.Adopt(t);
        steps.Add((at + t.Delay, t));
        Duration = MathF.Max(Duration, at + t.FullDuration);
    }

    protected override void Begin() => position = 0f;

    /// <summary>Kills the steps aimed at <paramref name="target"/>; the rest of the sequence plays on.</summary>
    internal int KillSteps(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < steps.Count; i++)
        {
            var t = steps[i].tween;
            if (!t.IsActive) continue;
            if (t.Matches(target)) { t.Kill(complete); n++; }
            else if (t is Sequence inner) n += inner.KillSteps(target, complete);
        }
        return n;
    }

    internal override void KillOwnedBy(GameObject obj)
    {
        base.KillOwnedBy(obj);
        for (int i = 0; i < steps.Count; i++) steps[i].tween.KillOwnedBy(obj);
    }

    protected override void Apply(float eased, float raw)
    {
        float now = raw * Duration;
        // Steps are visited in placement order, so callbacks and moves happen in the order built.
        for (int i = 0; i < steps.Count; i++)
        {
            var (start, t) = steps[i];
            if (!t.IsActive) continue;
            if (now + 1e-6f < start) continue;
            float local = now - start;
            if (local >= t.Duration - 1e-6f)
            {
                if (!t.IsComplete)
                {
                    t.Seek(t.Duration);
                    t.FinishInSequence();
                }
            }
            else if (position <= start + t.Duration)
            {
                t.Seek(local);
            }
        }
        position = now;
    }

    protected override void OnLoop()
    {
        foreach (var (_, t) in steps) t.ResetForLoop();
        position = 0f;
    }
}
