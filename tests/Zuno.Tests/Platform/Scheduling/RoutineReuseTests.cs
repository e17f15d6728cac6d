/*
 * Checks that a routine state can be reused without its earlier user showing through. The tests
 * start a routine or a delayed action on one owner, end it in a chosen way, start new routines
 * that may take over its state, and then watch handles, waits, tick counts and frame numbers.
 * StartEnding and End work as a pair and take the same EndBy value. Frames are run by hand, so the
 * order of starting, stopping and running decides which state is free at each point.
 */
using System.Collections;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Platform.Testing;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Scheduling;

/// <summary>The scheduler reuses an ended routine's state for the next one: old handles, waits on
/// ended routines, the state a reused routine starts from, and delayed actions' timing.</summary>
public class RoutineReuseTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private Host owner = null!;

    /// <summary>
    /// The owner is created by the scene's builder, so it is null until Load has run.
    /// </summary>
    public RoutineReuseTests()
    {
        host.Register("S", _ => owner = new GameObject("o").AddComponent<Host>());
        host.Load("S");
    }

    public void Dispose() => host.Dispose();

    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    public enum EndBy { RunningOut, Handle, StopAll, Deactivation, DelayedAction, DelayedActionStopped }

    /// <summary>
    /// Starts something that suits the chosen ending: short work that ends by itself, a delay of 10
    /// seconds that cannot elapse during the test, or an endless routine for the endings that stop
    /// it from outside.
    /// </summary>
    private Routine StartEnding(EndBy how) => how switch
    {
        EndBy.DelayedAction => owner.Invoke(() => { }, 0.05f),
        EndBy.DelayedActionStopped => owner.Invoke(() => { }, 10f),
        EndBy.RunningOut => owner.StartRoutine(Frames(2)),
        _ => owner.StartRoutine(Forever()),
    };

    /// <summary>
    /// RunningOut and DelayedAction have no case because they end by themselves in the frames run
    /// afterwards.
    /// </summary>
    private void End(EndBy how, Routine routine)
    {
        switch (how)
        {
            case EndBy.Handle:
            case EndBy.DelayedActionStopped: owner.StopRoutine(routine); break;
            case EndBy.StopAll: owner.StopAllRoutines(); break;
            // Going inactive ends the routines; the owner is switched on again so that it can
            // start new ones.
            case EndBy.Deactivation: owner.GameObject.SetActive(false); owner.GameObject.SetActive(true); break;
        }
    }

    [Theory]
    [InlineData(EndBy.RunningOut)]
    [InlineData(EndBy.Handle)]
    [InlineData(EndBy.StopAll)]
    [InlineData(EndBy.Deactivation)]
    [InlineData(EndBy.DelayedAction)]
    [InlineData(EndBy.DelayedActionStopped)]
    public void A_handle_kept_after_its_routine_ended_neither_runs_nor_stops_the_routine_that_reuses_its_state(EndBy how)
    {
        var old = StartEnding(how);
        host.RunFrames(1);
        End(how, old);
        host.RunFrames(5);
        Assert.False(old.IsRunning);

        // Routines now take the ended one's state; whichever does, the old handle is not it.
        var fresh = Enumerable.Range(0, 4).Select(_ => owner.StartRoutine(Forever())).ToList();
        // A handle must tell two uses of the same state apart, or the old one would equal the
        // routine that took it over.
        Assert.All(fresh, f => Assert.NotEqual(old, f));
        Assert.False(old.IsRunning);
        // Stopping through the old handle, by either path, must do nothing to the new routines.
        owner.StopRoutine(old);
        old.Stop();
        host.RunFrames(2);

        Assert.All(fresh, f => Assert.True(f.IsRunning));
        Assert.Equal(4, host.Engine.RunningRoutines);
    }

    [Theory]
    [InlineData(EndBy.RunningOut)]
    [InlineData(EndBy.Handle)]
    [InlineData(EndBy.DelayedAction)]
    public void A_routine_waiting_for_another_resumes_when_that_one_ends_though_its_state_runs_a_new_routine(EndBy how)
    {
        long resumedAt = -1;
        Routine awaited = default;
        IEnumerator Waiter()
        {
            // The body runs up to its first yield inside StartRoutine, before awaited has been
            // assigned. Waiting one frame makes the next line read the real handle.
            yield return null;
            yield return awaited;
            resumedAt = host.Engine.Time.FrameCount;
        }
        // The waiter runs before the awaited routine in each frame, so it sees the end only in the next.
        var waiterOwner = new GameObject("w").AddComponent<Host>();
        waiterOwner.StartRoutine(Waiter());
        awaited = StartEnding(how);
        host.RunFrames(1);
        End(how, awaited);
        long endedBy = -1;
        // Stops at the first frame after which the routine has ended, so the new routines can take
        // its state before the waiter looks again.
        for (int i = 0; i < 10 && endedBy < 0; i++)
        {
            host.RunFrames(1);
            if (!awaited.IsRunning) endedBy = host.Engine.Time.FrameCount;
        }
        Assert.True(endedBy > 0);
        // Between frames, before the waiter looks again: new long routines take the ended state.
        for (int i = 0; i < 4; i++) owner.StartRoutine(Forever());
        host.RunFrames(3);

        // A routine that ends within a frame is noticed in the next one, endedBy + 1; one stopped
        // between frames is noticed in endedBy itself. The lower bound rejects the -1 of a waiter
        // that never resumed.
        Assert.InRange(resumedAt, 1, endedBy + 1);
    }

    public enum OldWait { GameSeconds, RealSeconds, Until, While, FixedStep, Nested, AnotherRoutine, DelayedAction }

    [Theory]
    [InlineData(OldWait.GameSeconds)]
    [InlineData(OldWait.RealSeconds)]
    [InlineData(OldWait.Until)]
    [InlineData(OldWait.While)]
    [InlineData(OldWait.FixedStep)]
    [InlineData(OldWait.Nested)]
    [InlineData(OldWait.AnotherRoutine)]
    [InlineData(OldWait.DelayedAction)]
    public void A_routine_that_reuses_a_stopped_ones_state_keeps_nothing_of_its_wait(OldWait wait)
    {
        var blocker = owner.StartRoutine(Forever());
        IEnumerator Old()
        {
            switch (wait)
            {
                case OldWait.GameSeconds: yield return new WaitSeconds(100f); break;
                case OldWait.RealSeconds: yield return new WaitRealSeconds(100f); break;
                case OldWait.Until: yield return new WaitUntil(() => false); break;
                case OldWait.While: yield return new WaitWhile(() => true); break;
                // Loops because a fixed step may well come while the test runs, and the routine
                // must still be waiting when it is stopped.
                case OldWait.FixedStep: while (true) yield return WaitFixedStep.Instance;
                case OldWait.Nested: yield return Forever(); break;
                case OldWait.AnotherRoutine: yield return blocker; break;
            }
            // Reached only if the wait ends, so a wait that wrongly finishes makes the test fail.
            throw new InvalidOperationException("the old body ran on");
        }
        int oldCalls = 0;
        // A delayed action has no body to wait in, so a call counter shows whether it ran after
        // being stopped.
        var old = wait == OldWait.DelayedAction ? owner.Invoke(() => oldCalls++, 0.02f) : owner.StartRoutine(Old());
        host.RunFrames(1);
        old.Stop();
        host.RunFrames(1);
        // The blocker is stopped after the old routine, so that a second ended state is available
        // for reuse.
        blocker.Stop();
        host.RunFrames(1);

        // Each reuses one of the two ended states (or a new one): every one ticks once a frame.
        var ticks = new int[4];
        for (int k = 0; k < ticks.Length; k++)
        {
            // The loop variable is shared by the lambdas and ends at 4, outside the array, so each
            // lambda needs its own copy.
            int slot = k;
            owner.StartRoutine(Routines.CountFrames(() => ticks[slot]++));
        }
        host.RunFrames(3);

        // One tick on starting and one in each of three frames. A leftover wait would hold a
        // routine back and lower its count.
        Assert.All(ticks, t => Assert.Equal(4, t));
        Assert.Equal(0, oldCalls);
        Assert.Equal(4, host.Engine.RunningRoutines);
    }

    [Theory]
    [InlineData(60.0, 0f, false)]
    [InlineData(60.0, 1f / 60, false)]
    [InlineData(60.0, 0.1f, false)]
    [InlineData(60.0, 0.5f, false)]
    [InlineData(60.0, 2.5f, false)]
    [InlineData(30.0, 1f / 60, false)]
    [InlineData(59.94, 1f, false)]
    [InlineData(144.0, 0.3f, false)]
    [InlineData(60.0, 0f, true)]
    [InlineData(60.0, 0.5f, true)]
    [InlineData(59.94, 1f, true)]
    [InlineData(30.0, 1f / 60, true)]
    public void A_delayed_action_runs_in_the_frame_a_body_that_waits_and_then_calls_it_would(double fps, float delay, bool real)
    {
        host.FrameRate = fps;
        long byInvoke = -1, byBody = -1;
        // Warm the state pool with ended routines, so reused states are timed too.
        for (int i = 0; i < 3; i++) owner.Invoke(() => { }, 0f);
        host.RunFrames(2);
        long startFrame = host.Engine.Time.FrameCount;
        var driver = new GameObject("d").AddComponent<Driver>();
        // Both are started in the same frame from the same callback, so their delays count from
        // the same moment.
        driver.Each = frame =>
        {
            if (frame != startFrame + 1) return;
            if (real)
            {
                owner.InvokeRealtime(() => byInvoke = host.Engine.Time.FrameCount, delay);
                owner.StartRoutine(RealBody());
            }
            else
            {
                owner.Invoke(() => byInvoke = host.Engine.Time.FrameCount, delay);
                owner.StartRoutine(Zuno.Platform.Scheduling.Scheduling.After(delay, () => byBody = host.Engine.Time.FrameCount));
            }
        };
        IEnumerator RealBody()
        {
            yield return new WaitRealSeconds(delay);
            byBody = host.Engine.Time.FrameCount;
        }
        // Real time runs on while the game is paused; game time does not.
        if (real) host.Engine.Time.IsPaused = true;
        // Runs about a second longer than the delay, plus 5 frames for rounding: 60 frames a
        // second and a delay of 0.5 give 95 frames, where about 30 are needed.
        host.RunFrames((int)(fps * (delay + 1)) + 5);

        // Without this check, two actions that never ran would both hold -1 and pass as equal.
        Assert.True(byBody > startFrame);
        Assert.Equal(byBody, byInvoke);
    }

    [Fact]
    public void A_delayed_action_that_throws_is_reported_and_its_routine_ends()
    {
        // Keeps the exception inside the engine, so that RunFrames goes on and the later action
        // can be checked.
        host.Engine.RethrowErrors = false;
        int after = 0;
        var broken = owner.Invoke(() => throw new InvalidOperationException("boom"), 0.02f);
        owner.Invoke(() => after++, 0.05f);
        host.RunFrames(10);
        Assert.False(broken.IsRunning);
        // The failure of one action must not keep the other from running, exactly once.
        Assert.Equal(1, after);
        Assert.Equal(0, host.Engine.RunningRoutines);
    }
}
