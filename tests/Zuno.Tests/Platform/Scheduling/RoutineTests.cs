/*
 * Drives a scene of test components frame by frame through a HeadlessHost and checks when their
 * routines run, wait and end. Each test registers a scene builder, loads it, and only then uses
 * the component captured by the builder. StartRoutine runs the body to its first yield at once,
 * and later frames resume it, so the expected counts include that first run. RunFrames steps an
 * exact number of frames, while Advance steps by seconds, which suits waits that must hold at any
 * frame rate. WaitProbe records the time and frame of its own start and resumption for the wait
 * tests.
 */
using System.Collections;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Platform.Testing;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Scheduling;

/// <summary><see cref="RoutineScheduler"/>: routines: stops, waits in game and real time, and components disabled or destroyed under them.</summary>
public class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public enum StopBy { Handle, DestroyObject, DestroyComponent, DestroyParent, DeactivateObject, DeactivateParent, DisableThenDeactivate, MoveUnderInactiveParent }

    [Theory]
    [InlineData(StopBy.Handle)]
    [InlineData(StopBy.DestroyObject)]
    [InlineData(StopBy.DestroyComponent)]
    [InlineData(StopBy.DestroyParent)]
    [InlineData(StopBy.DeactivateObject)]
    [InlineData(StopBy.DeactivateParent)]
    [InlineData(StopBy.DisableThenDeactivate)]
    [InlineData(StopBy.MoveUnderInactiveParent)]
    public void A_stopped_routine_never_resumes(StopBy how)
    {
        // The -1 means the stop was never reached; the later check for a positive count also
        // proves the routine had been running before it was stopped.
        int ticks = 0, ticksAtStop = -1;
        Host? owner = null;
        Routine? routine = null;
        GameObject? parent = null;
        host.Register("S", _ =>
        {
            parent = new GameObject("parent");
            owner = new GameObject("owner", parent.Transform).AddComponent<Host>();
            // The driver sits before the owner, so the stop happens before routines resume that frame.
            var d = new GameObject("driver").AddComponent<Driver>();
            // The driver's object is not a child of the parent, so none of the stops below
            // silences the driver itself.
            d.Each = frame =>
            {
                // Frames 1 and 5 leave a few frames of counting between start and stop.
                if (frame == 1) routine = owner!.StartRoutine(Routines.CountFrames(() => ticks++));
                if (frame != 5) return;
                ticksAtStop = ticks;
                switch (how)
                {
                    case StopBy.Handle: owner!.StopRoutine(routine); break;
                    case StopBy.DestroyObject: GameObject.Destroy(owner!.GameObject); break;
                    case StopBy.DestroyComponent: GameObject.Destroy(owner); break;
                    case StopBy.DestroyParent: GameObject.Destroy(parent); break;
                    case StopBy.DeactivateObject: owner!.GameObject.SetActive(false); break;
                    case StopBy.DeactivateParent: parent!.SetActive(false); break;
                    // Clearing the flag alone leaves a routine running, so here the deactivation
                    // has to stop it even though the component is already disabled.
                    case StopBy.DisableThenDeactivate: owner!.Enabled = false; owner.GameObject.SetActive(false); break;
                    case StopBy.MoveUnderInactiveParent:
                        var shelf = new GameObject("shelf");
                        shelf.SetActive(false);
                        owner!.Transform.SetParent(shelf.Transform);
                        // The re-activation further down works on the current parent, so the shelf
                        // takes that role; otherwise the owner would stay inactive and the last
                        // frames would prove nothing.
                        parent = shelf;
                        break;
                }
            };
        });
        host.Load("S");
        host.RunFrames(5);
        Assert.True(ticksAtStop > 0);

        host.RunFrames(5);
        // Everything that still exists is switched on again, because a routine that was merely
        // suspended would start counting now. A destroyed owner object has nothing to switch on.
        if (owner!.GameObject.IsAlive()) { parent!.SetActive(true); owner.GameObject.SetActive(true); owner.Enabled = true; }
        host.RunFrames(5);

        Assert.Equal(ticksAtStop, ticks);
        // The handle and the engine's count are checked as well as the ticks, so a routine that is
        // silent but still held would fail.
        Assert.False(routine!.Value.IsRunning);
        Assert.Equal(0, host.Engine.RunningRoutines);
    }

    [Fact]
    public void A_routine_on_a_component_disabled_by_its_own_flag_keeps_running()
    {
        int ticks = 0;
        Host? owner = null;
        host.Register("S", _ => owner = new GameObject("o").AddComponent<Host>());
        host.Load("S");
        owner!.StartRoutine(Routines.CountFrames(() => ticks++));
        owner.Enabled = false;
        host.RunFrames(3);
        // One tick comes from StartRoutine itself and three from the frames: 1 + 3 = 4.
        Assert.Equal(4, ticks);
    }

    /// <summary>
    /// Starts a routine from both teardown callbacks, the moments when the component is already on
    /// its way out.
    /// </summary>
    private sealed class StartsInOnDisable : Component
    {
        public int Ticks;
        protected internal override void OnDisable() => StartRoutine(Routines.CountFrames(() => Ticks++));
        protected internal override void OnDestroy() => StartRoutine(Routines.CountFrames(() => Ticks++));
    }

    [Fact]
    public void A_routine_started_while_its_component_is_being_destroyed_does_not_run()
    {
        StartsInOnDisable? c = null;
        host.Register("S", _ => c = new GameObject("o").AddComponent<StartsInOnDisable>());
        host.Load("S");
        host.RunFrames(1);
        GameObject.Destroy(c!.GameObject);
        host.RunFrames(5);
        // Zero means that not even the part before the first yield ran, which StartRoutine
        // otherwise executes at once.
        Assert.Equal(0, c.Ticks);
        Assert.Equal(0, host.Engine.RunningRoutines);
    }

    /// <summary>
    /// Waits once, in game or real time, and notes when it began and resumed. Seconds and Real are
    /// read when Start runs in the first frame, so a scene builder may still set them after
    /// AddComponent.
    /// </summary>
    private sealed class WaitProbe : Component
    {
        public float Seconds = 2f;
        public bool Real;
        /// <summary>
        /// Negative values mean "not yet", since 0 is a possible game time; the tests read the sign
        /// of ResumedAt as a flag.
        /// </summary>
        public double StartedAt = -1, ResumedAt = -1;
        public long ResumedFrame = -1;

        protected internal override void Start() => StartRoutine(Body());

        private IEnumerator Body()
        {
            StartedAt = Engine.Time.Time;
            yield return Real ? new WaitRealSeconds(Seconds) : new WaitSeconds(Seconds);
            ResumedAt = Engine.Time.Time;
            ResumedFrame = Engine.Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(5.0)]
    [InlineData(7.0)]
    [InlineData(24.0)]
    [InlineData(30.0)]
    [InlineData(59.94)]
    [InlineData(60.0)]
    [InlineData(144.0)]
    [InlineData(1000.0)]
    public void A_two_second_wait_ends_in_the_first_frame_after_two_seconds_of_game_time(double fps)
    {
        host.FrameRate = fps;
        WaitProbe? p = null;
        host.Register("S", _ => p = new GameObject("p").AddComponent<WaitProbe>());
        host.Load("S");

        // The bound only keeps a wait that never ends from looping forever; the loop normally
        // leaves at the first due frame.
        for (int frame = 0; frame < fps * 4 + 40; frame++)
        {
            host.RunFrames(1);
            double waited = host.Engine.Time.Time - p!.StartedAt;
            // The small margin absorbs rounding in the summed frame times. At 60 fps the wait is
            // due after 120 frames; at 59.94 fps 2 s is 119.88 frames, so it is due at the 120th,
            // after about 2.002 s.
            bool due = waited >= 2.0 - 1e-9;
            // Comparing the two flags in every frame catches a wait that ends early as well as one
            // that ends late.
            Assert.True(due == (p.ResumedAt >= 0), $"frame {host.Engine.Time.FrameCount}: {waited:R} s waited, resumed {p.ResumedAt >= 0}");
            if (due) break;
        }

        Assert.True(p!.ResumedAt >= 0);
        // The wait can overshoot by up to one frame, so the tolerance grows with the frame time;
        // the next check allows no undershoot.
        Assert.Equal(2.0, p.ResumedAt - p.StartedAt, 1e-6 + host.Engine.Time.FrameDeltaTime);
        Assert.True(p.ResumedAt - p.StartedAt >= 2.0 - 1e-9);
    }

    [Fact]
    public void A_game_time_wait_does_not_run_while_paused_and_a_real_time_wait_does()
    {
        WaitProbe? game = null, real = null;
        host.Register("S", _ =>
        {
            game = new GameObject("g").AddComponent<WaitProbe>();
            real = new GameObject("r").AddComponent<WaitProbe>();
            real.Real = true;
        });
        host.Load("S");
        host.Advance(1);
        host.Engine.Time.IsPaused = true;

        // The real-time wait has had about 6 s by now and is over, while the game-time wait still
        // stands at about 1 s.
        host.Advance(5);
        Assert.True(game!.ResumedAt < 0);
        Assert.True(real!.ResumedAt >= 0);

        host.Engine.Time.IsPaused = false;
        // Game time waited is now about 1 + 0.9 = 1.9 s, just short of 2; the next 0.15 s takes it
        // past. The five paused seconds must not count.
        host.Advance(0.9);
        Assert.True(game.ResumedAt < 0);
        host.Advance(0.15);
        Assert.True(game.ResumedAt >= 0);
    }

    [Fact]
    public void A_zero_second_wait_lets_a_frame_pass()
    {
        WaitProbe? p = null;
        host.Register("S", _ => { p = new GameObject("p").AddComponent<WaitProbe>(); p.Seconds = 0; });
        host.Load("S");
        host.RunFrames(1);
        Assert.True(p!.ResumedAt < 0);
        host.RunFrames(1);
        // Start runs in frame 1 and the wait resumes in frame 2, so zero seconds still costs one
        // frame.
        Assert.Equal(2, p.ResumedFrame);
    }

    [Fact]
    public void Every_wait_kind_resumes_when_it_should()
    {
        var log = new List<string>();
        bool flag = false;
        Host? owner = null;
        host.Register("S", _ => owner = new GameObject("o").AddComponent<Host>());
        host.Load("S");

        // Yielded as a bare enumerator, so it runs inside the waiting routine: its first line logs
        // in the same frame 2 as the fixed step before it.
        IEnumerator Inner()
        {
            log.Add("inner " + host.Engine.Time.FrameCount);
            yield return null;
            log.Add("inner done " + host.Engine.Time.FrameCount);
        }
        // Started as a routine of its own and awaited by its handle. It starts in frame 7, its two
        // yields end in frame 9, and the waiting body goes on one frame later, in frame 10.
        IEnumerator Other()
        {
            yield return null;
            yield return null;
            log.Add("other done " + host.Engine.Time.FrameCount);
        }
        IEnumerator Body()
        {
            log.Add("start " + host.Engine.Time.FrameCount);
            yield return null;
            log.Add("frame " + host.Engine.Time.FrameCount);
            yield return WaitFixedStep.Instance;
            log.Add("fixed " + host.Engine.Time.InFixedStep);
            yield return Inner();
            yield return new WaitUntil(() => flag);
            log.Add("until " + host.Engine.Time.FrameCount);
            yield return new WaitWhile(() => flag);
            log.Add("while " + host.Engine.Time.FrameCount);
            yield return owner!.StartRoutine(Other());
            log.Add("awaited " + host.Engine.Time.FrameCount);
        }

        owner!.StartRoutine(Body());                  // frame 0: runs to its first yield at once
        host.RunFrames(1);                            // 1: frame; its fixed step already passed
        host.RunFrames(1);                            // 2: fixed step, inner
        host.RunFrames(1);                            // 3: inner done, waits for the flag
        // Frames 4 and 5 pass with the flag still false, so the log must gain nothing here.
        host.RunFrames(2);
        flag = true;
        host.RunFrames(1);                            // 6: until
        flag = false;
        host.RunFrames(1);                            // 7: while, other starts
        host.RunFrames(3);

        Assert.Equal(new[]
        {
            "start 0", "frame 1", "fixed True", "inner 2", "inner done 3", "until 6", "while 7", "other done 9", "awaited 10",
        }, log);
    }

    [Fact]
    public void Invoke_runs_once_after_its_delay_in_game_time()
    {
        int calls = 0;
        Host? owner = null;
        host.Register("S", _ => owner = new GameObject("o").AddComponent<Host>());
        host.Load("S");
        owner!.Invoke(() => calls++, 0.5f);
        host.Advance(0.45);
        Assert.Equal(0, calls);
        // Together the two steps make exactly the 0.5 s delay, so the call is due in the last
        // frame of this step.
        host.Advance(0.05);
        Assert.Equal(1, calls);
        host.Advance(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_routine_that_throws_is_stopped_and_the_frame_goes_on()
    {
        // The host otherwise lets errors out of RunFrames, which would end the test before the
        // second routine could be checked.
        host.Engine.RethrowErrors = false;
        int after = 0;
        Host? owner = null;
        host.Register("S", _ => owner = new GameObject("o").AddComponent<Host>());
        host.Load("S");
        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var r = owner!.StartRoutine(Broken());
        owner.StartRoutine(Routines.CountFrames(() => after++));
        host.RunFrames(3);
        Assert.False(r.IsRunning);
        // One run at the start plus three frames gives 4, so the counter missed no frame, not even
        // the one in which the other routine threw.
        Assert.Equal(4, after);
    }
}
