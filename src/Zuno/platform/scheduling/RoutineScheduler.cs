using System.Collections;

namespace Zuno.Platform;

/// <summary>Steps routines between frames (and after fixed steps for those that wait for one).</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();

    public RoutineScheduler(Engine engine) { this.engine = engine; }

    public int Count => running.Count + added.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Routine not started: '{owner.Name}' is inactive.");
            return r;
        }
        r.IsRunning = true;
        (owner.routines ??= new List<Routine>()).Add(r);
        // The first step runs at once, as the caller expects code before the first yield to run now.
        Advance(r);
        if (r.IsRunning) added.Add(r);
        return r;
    }

    public void ResumeFrame()
    {
        Merge();
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.kind == Routine.WaitKind.FixedStep) continue;
            if (Ready(r)) Advance(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    public void ResumeFixed()
    {
        Merge();
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.kind == Routine.WaitKind.FixedStep) Advance(r);
        }
    }

    private void Merge()
    {
        if (added.Count == 0) return;
        running.AddRange(added);
        added.Clear();
    }

    private bool Ready(Routine r)
    {
        var clock = engine.Time;
        switch (r.kind)
        {
            case Routine.WaitKind.Frame: return r.lastStepFrame < clock.FrameCount;
            case Routine.WaitKind.GameSeconds: return clock.Time + GameClock.Epsilon >= r.deadline;
            case Routine.WaitKind.RealSeconds: return clock.RealTime + GameClock.Epsilon >= r.deadline;
            case Routine.WaitKind.Until: return r.condition!();
            case Routine.WaitKind.While: return !r.condition!();
            case Routine.WaitKind.Routine: return !r.awaited!.IsRunning;
            default: return false;
        }
    }

    private void Advance(Routine r)
    {
        r.lastStepFrame = engine.Time.FrameCount;
        while (r.IsRunning)
        {
            var top = r.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine on '{r.Owner}' failed: {e}");
                r.Stop();
                return;
            }
            if (!r.IsRunning) return;
            if (!more)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.kind = Routine.WaitKind.Frame;
                    return;
                case WaitSeconds w:
                    r.kind = Routine.WaitKind.GameSeconds;
                    r.deadline = engine.Time.Time + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    r.kind = Routine.WaitKind.RealSeconds;
                    r.deadline = engine.Time.RealTime + w.Seconds;
                    return;
                case WaitFixedStep:
                    r.kind = Routine.WaitKind.FixedStep;
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    r.kind = Routine.WaitKind.Until;
                    r.condition = w.Condition;
                    return;
                case WaitWhile w:
                    if (!w.Condition()) continue;
                    r.kind = Routine.WaitKind.While;
                    r.condition = w.Condition;
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.kind = Routine.WaitKind.Routine;
                    r.awaited = other;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                default:
                    r.kind = Routine.WaitKind.Frame;
                    return;
            }
        }
    }
}
