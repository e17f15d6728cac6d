using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Time;

namespace Zuno.Platform.Tween;

/// <summary>Plays the engine's tweens once per frame, after routines and before late callbacks.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> active = new();
    private readonly List<Tween> added = new();
    private readonly GameClock? clock;
    private readonly Engine? engine;

    public TweenManager() { }

    internal TweenManager(Engine engine)
    {
        this.engine = engine;
        clock = engine.Time;
    }

    /// <summary>Tweens still playing (or kept after completion).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (active[i].IsActive) n++;
            for (int i = 0; i < added.Count; i++) if (added[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>
    /// Plays a tween from the next update on. A tween made during a frame takes its start value in
    /// that frame's update and counts time from the next frame, so it lasts its full duration.
    /// </summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.InSequence) throw new InvalidOperationException("A tween inside a sequence is played by the sequence.");
        if (added.Contains(tween) || active.Contains(tween)) return tween;
        tween.addedFrame = clock?.FrameCount ?? -1;
        added.Add(tween);
        return tween;
    }

    public Sequence Sequence() => Add(new Sequence(this));

    public FloatTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(new FloatTween(getter, setter, to, duration));

    public Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Add(new Vector3Tween(getter, setter, to, duration));

    /// <summary>A tween that only waits, then runs its completion callback.</summary>
    public Tween Delay(float seconds, Action action) => Add(new StepTween(seconds, null)).OnComplete(action);

    /// <summary>
    /// Stops every tween whose target is <paramref name="target"/> (a game object also matches the
    /// tweens of its transform), including such steps inside sequences, which play on without them.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        n += KillIn(active, target, complete);
        n += KillIn(added, target, complete);
        return n;
    }

    /// <summary>Whether any live tween (or sequence step) has this target.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < active.Count; i++) if (active[i].IsActive && !active[i].IsComplete && active[i].Matches(target)) return true;
        for (int i = 0; i < added.Count; i++) if (added[i].IsActive && added[i].Matches(target)) return true;
        return false;
    }

    /// <summary>Stops every tween, without completing any unless asked.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var t in active.ToArray()) t.Kill(complete);
        foreach (var t in added.ToArray()) t.Kill(complete);
        active.Clear();
        added.Clear();
    }

    /// <summary>A destroyed object's tweens stop without completing, inside sequences too.</summary>
    internal void KillObject(GameObject obj)
    {
        for (int i = 0; i < active.Count; i++) active[i].KillOwnedBy(obj);
        for (int i = 0; i < added.Count; i++) added[i].KillOwnedBy(obj);
    }

    /// <summary>A tween placed in a sequence is played by the sequence, not on its own.</summary>
    internal void Adopt(Tween t)
    {
        t.InSequence = true;
        added.Remove(t);
        active.Remove(t);
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
        long frame = clock?.FrameCount ?? -1;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!t.IsActive) continue;
            float dt = t.addedFrame == frame && frame >= 0 ? 0f : t.Unscaled ? unscaledDelta : scaledDelta;
            try
            {
                t.Advance(dt);
            }
            catch (Exception e)
            {
                // One broken callback must not stop every other tween of the game.
                t.Kill();
                if (engine != null) engine.ReportError(e, $"Tween on '{t.Target}'");
                else Log.Error($"Tween on '{t.Target}' failed: {e}");
            }
        }
        active.RemoveAll(static t => !t.IsActive);
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive) continue;
            if (t.Matches(target))
            {
                t.Kill(complete);
                n++;
            }
            else if (t is Sequence s)
            {
                n += s.KillSteps(target, complete);
            }
        }
        return n;
    }
}
