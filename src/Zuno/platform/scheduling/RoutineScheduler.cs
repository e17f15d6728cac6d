using System.Collections;
using Zuno.Platform.Scene;
using Zuno.Platform.Time;

namespace Zuno.Platform.Scheduling;

/// <summary>Steps routines between frames (and after fixed steps for those that wait for one).</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<RoutineRun> running = new();
    private readonly List<RoutineRun> added = new();
    // Ended routines' state, for the next ones: a match starts routines all the time.
    private readonly Stack<RoutineRun> spare = new();

    public RoutineScheduler(Engine engine) { this.engine = engine; }

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            // Both lists can hold stopped routines, so list lengths would count too many.
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].IsRunning) n++;
            for (int i = 0; i < added.Count; i++) if (added[i].IsRunning) n++;
            return n;
        }
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Begin(owner, body, null, 0f, false);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, stepping
    /// exactly as a body that waits <paramref name="seconds"/> and then calls it would.</summary>
    /// <param name="realTime">Waits in real time, as <see cref="WaitRealSeconds"/> does, also while the game is paused.</param>
    public Routine After(Component owner, Action action, float seconds, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Begin(owner, null, action, seconds, realTime);
    }

    private Routine Begin(Component owner, IEnumerator? body, Action? action, float seconds, bool realTime)
    {
        if (!CanRun(owner))
        {
            Log.Warn($"Routine not started: '{owner}' is inactive or destroyed.");
            return default;
        }
        var r = spare.Count > 0 ? spare.Pop() : new RoutineRun();
        r.Begin(owner, body, action, seconds, realTime);
        var handle = new Routine(r);
        r.IsRunning = true;
        (owner.routines ??= new List<RoutineRun>()).Add(r);
        // The first step runs at once, as the caller expects code before the first yield to run now.
        Advance(r);
        if (r.IsRunning) added.Add(r);
        else Retire(r);
        return handle;
    }

    private void Retire(RoutineRun r)
    {
        r.Retire();
        spare.Push(r);
    }

    /// <summary>A routine runs only while its component lives on an active object that is not
    /// about to be destroyed.</summary>
    private static bool CanRun(Component owner)
    {
        if (owner.IsDestroyed || owner.IsDestroyPending || owner.dying) return false;
        var obj = owner.GameObject;
        if (obj == null || !obj.ActiveInHierarchy) return false;
        // A pending destroy on any ancestor also rules the routine out.
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject.IsDestroyPending) return false;
        return true;
    }

    public void ResumeFrame()
    {
        Merge();
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.kind == RoutineRun.WaitKind.FixedStep) continue;
            if (!CanRun(r.Owner)) { r.Stop(); continue; }
            if (Ready(r)) Advance(r);
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning) running[kept++] = r;
            else Retire(r);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    public void ResumeFixed()
    {
        Merge();
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.kind != RoutineRun.WaitKind.FixedStep) continue;
            if (!CanRun(r.Owner)) { r.Stop(); continue; }
            Advance(r);
        }
    }

    private void Merge()
    {
        if (added.Count == 0) return;
        running.AddRange(added);
        added.Clear();
    }

    /// <summary>Whether the wait is over. A routine never resumes in the frame it yielded in, so
    /// a zero wait still lets a frame pass, as a frame wait does.</summary>
    private bool Ready(RoutineRun r)
    {
        var clock = engine.Time;
        if (r.lastStepFrame >= clock.FrameCount) return false;
        switch (r.kind)
        {
            case RoutineRun.WaitKind.Frame: return true;
            case RoutineRun.WaitKind.GameSeconds: return clock.Time + GameClock.Epsilon >= r.deadline;
            case RoutineRun.WaitKind.RealSeconds: return clock.RealTime + GameClock.Epsilon >= r.deadline;
            case RoutineRun.WaitKind.Until: return Check(r, r.condition!, true);
            case RoutineRun.WaitKind.While: return Check(r, r.condition!, false);
            case RoutineRun.WaitKind.Routine: return !r.awaited.IsRunning;
            default: return false;
        }
    }

    private bool Check(RoutineRun r, Func<bool> condition, bool wanted)
    {
        try
        {
            return condition() == wanted;
        }
        catch (Exception e)
        {
            r.Stop();
            engine.ReportError(e, $"Wait condition of a routine on '{r.Owner}'");
            return false;
        }
    }

    private void Advance(RoutineRun r)
    {
        r.lastStepFrame = engine.Time.FrameCount;
        if (r.delayed != null)
        {
            AdvanceDelayed(r);
            return;
        }
        while (r.IsRunning)
        {
            var top = r.Top!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                r.Stop();
                engine.ReportError(e, $"Routine on '{r.Owner}'");
                return;
            }
            if (!r.IsRunning) return;
            if (!more)
            {
                if (!r.PopBody()) { r.Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.kind = RoutineRun.WaitKind.Frame;
                    return;
                case WaitSeconds w:
                    r.kind = RoutineRun.WaitKind.GameSeconds;
                    r.deadline = engine.Time.Time + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    r.kind = RoutineRun.WaitKind.RealSeconds;
                    r.deadline = engine.Time.RealTime + w.Seconds;
                    return;
                case WaitFixedStep:
                    r.kind = RoutineRun.WaitKind.FixedStep;
                    return;
                case WaitUntil w:
                    if (Check(r, w.Condition, true)) continue;
                    if (!r.IsRunning) return;
                    r.kind = RoutineRun.WaitKind.Until;
                    r.condition = w.Condition;
                    return;
                case WaitWhile w:
                    if (Check(r, w.Condition, false)) continue;
                    if (!r.IsRunning) return;
                    r.kind = RoutineRun.WaitKind.While;
                    r.condition = w.Condition;
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.kind = RoutineRun.WaitKind.Routine;
                    r.awaited = other;
                    return;
                case IEnumerator nested:
                    r.PushBody(nested);
                    continue;
                default:
                    r.kind = RoutineRun.WaitKind.Frame;
                    return;
            }
        }
    }

    /// <summary>A delayed action: its first step waits as <c>yield return new WaitSeconds(delay)</c>
    /// (or <see cref="WaitRealSeconds"/>) would, its second runs the action, an exception in it
    /// reported as one in a routine's body.</summary>
    private void AdvanceDelayed(RoutineRun r)
    {
        if (!r.delaySet)
        {
            r.delaySet = true;
            if (r.delayReal)
            {
                r.kind = RoutineRun.WaitKind.RealSeconds;
                r.deadline = engine.Time.RealTime + r.delay;
            }
            else
            {
                r.kind = RoutineRun.WaitKind.GameSeconds;
                r.deadline = engine.Time.Time + r.delay;
            }
            return;
        }
        var action = r.delayed!;
        try
        {
            action();
        }
        catch (Exception e)
        {
            r.Stop();
            engine.ReportError(e, $"Routine on '{r.Owner}'");
            return;
        }
        r.Stop();
    }
}
