/*
 * Drives routines by calling MoveNext on their bodies and turning each yielded value into a wait
 * kind, plus a deadline, condition or awaited routine where the wait needs one. Start runs the
 * first step at once and queues a routine that is still running; ResumeFrame and ResumeFixed merge
 * that queue, then step the routines whose wait is over. Advance runs a body up to its next real
 * wait, and Ready decides in later frames whether that wait has ended. Stopped routines stay
 * listed until the end of ResumeFrame, so loops must test IsRunning.
 */
using System.Collections;
using Zuno.Platform.Scene;
using Zuno.Platform.Time;

namespace Zuno.Platform.Scheduling;

/// <summary>Steps routines between frames (and after fixed steps for those that wait for one).</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> running = new();
    /// <summary>
    /// Routines started while a pass is stepping others land here, so that pass does not visit
    /// them; the next Merge moves them over.
    /// </summary>
    private readonly List<Routine> added = new();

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
        var r = new Routine(owner, body);
        if (!CanRun(owner))
        {
            Log.Warn($"Routine not started: '{owner}' is inactive or destroyed.");
            return r;
        }
        // Must be set before Advance, whose loop runs only while the routine is running.
        r.IsRunning = true;
        (owner.routines ??= new List<Routine>()).Add(r);
        // The first step runs at once, as the caller expects code before the first yield to run now.
        Advance(r);
        // A body that ended, threw or was stopped in its first step is never queued.
        if (r.IsRunning) added.Add(r);
        return r;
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
            if (!r.IsRunning || r.kind == Routine.WaitKind.FixedStep) continue;
            // Deactivating the owner ends the routine for good; it does not resume on
            // reactivation.
            if (!CanRun(r.Owner)) { r.Stop(); continue; }
            if (Ready(r)) Advance(r);
        }
        // Removal waits until the loop is over so that indexes stay valid while bodies stop
        // routines.
        running.RemoveAll(static r => !r.IsRunning);
    }

    public void ResumeFixed()
    {
        Merge();
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.kind != Routine.WaitKind.FixedStep) continue;
            if (!CanRun(r.Owner)) { r.Stop(); continue; }
            // Ready is not asked here, so a routine can step again in the frame it yielded in,
            // once for each call.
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
    private bool Ready(Routine r)
    {
        var clock = engine.Time;
        if (r.lastStepFrame >= clock.FrameCount) return false;
        switch (r.kind)
        {
            case Routine.WaitKind.Frame: return true;
            // The small tolerance absorbs rounding in summed frame times: with a deadline of 0.5,
            // a clock at 0.49999995 already counts.
            case Routine.WaitKind.GameSeconds: return clock.Time + GameClock.Epsilon >= r.deadline;
            case Routine.WaitKind.RealSeconds: return clock.RealTime + GameClock.Epsilon >= r.deadline;
            case Routine.WaitKind.Until: return Check(r, r.condition!, true);
            case Routine.WaitKind.While: return Check(r, r.condition!, false);
            // Also ends when the awaited routine was stopped or threw, since only IsRunning is
            // read.
            case Routine.WaitKind.Routine: return !r.awaited!.IsRunning;
            default: return false;
        }
    }

    private bool Check(Routine r, Func<bool> condition, bool wanted)
    {
        try
        {
            return condition() == wanted;
        }
        catch (Exception e)
        {
            // Stopped before reporting, so the routine is already ended if ReportError throws.
            r.Stop();
            engine.ReportError(e, $"Wait condition of a routine on '{r.Owner}'");
            return false;
        }
    }

    private void Advance(Routine r)
    {
        // Ready compares this with the frame count, so a step in frame 10 allows the next frame
        // resume in 11 at the earliest.
        r.lastStepFrame = engine.Time.FrameCount;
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
            // The body may have stopped its own routine during MoveNext; its yielded value must
            // then be ignored.
            if (!r.IsRunning) return;
            if (!more)
            {
                // The outer body continues in this same loop, so the end of a nested one costs no
                // frame.
                if (!r.PopBody()) { r.Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.kind = Routine.WaitKind.Frame;
                    return;
                case WaitSeconds w:
                    r.kind = Routine.WaitKind.GameSeconds;
                    // Counted from the moment of the yield: at game time 3, a wait of 0.5 gives
                    // 3.5.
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
                    // A condition that already holds lets the body go on without losing a frame.
                    if (Check(r, w.Condition, true)) continue;
                    // Check returns false after a throwing condition too, but has then stopped the
                    // routine.
                    if (!r.IsRunning) return;
                    r.kind = Routine.WaitKind.Until;
                    r.condition = w.Condition;
                    return;
                case WaitWhile w:
                    if (Check(r, w.Condition, false)) continue;
                    if (!r.IsRunning) return;
                    r.kind = Routine.WaitKind.While;
                    r.condition = w.Condition;
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.kind = Routine.WaitKind.Routine;
                    r.awaited = other;
                    return;
                case IEnumerator nested:
                    r.PushBody(nested);
                    // The nested body takes its first step now, in the same frame.
                    continue;
                // Any other yielded value waits one frame, like null.
                default:
                    r.kind = Routine.WaitKind.Frame;
                    return;
            }
        }
    }
}
