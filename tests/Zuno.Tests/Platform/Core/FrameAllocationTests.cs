using System.Collections;
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Platform.Testing;
using Zuno.Platform.Tween;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Core;

/// <summary>
/// <see cref="Engine"/>: steady-state frames allocate nothing (garbage collections in a running match show as stutter).
/// The benchmark measures the same with figures; this keeps it from silently regressing.
/// </summary>
public class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        public float Sum;
        protected internal override void FixedUpdate() => Sum += 1;
        protected internal override void Update() => Sum += Transform.Position.X;
        protected internal override void LateUpdate() => Sum -= Transform.Forward.Z;
    }

    private sealed class Waits : Component
    {
        private readonly WaitSeconds wait = new(0.3f);
        private readonly WaitRealSeconds real = new(0.2f);

        protected internal override void Start()
        {
            var until = new WaitUntil(() => Engine.Time.FrameCount % 4 == 0);
            StartRoutine(Loop(until));
            Transform.TweenLocalMoveX(3, 0.5f).SetLoops(-1, LoopType.Yoyo);
            Engine.Tweens.Sequence().Append(Transform.TweenScale(2f, 0.2f)).AppendCallback(() => Sum++).AppendInterval(0.1f).SetLoops(-1);
        }

        public int Sum;

        private IEnumerator Loop(WaitUntil until)
        {
            while (true)
            {
                yield return wait;
                yield return null;
                yield return real;
                yield return WaitFixedStep.Instance;
                yield return until;
            }
        }
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        using var host = new HeadlessHost();
        host.Register("S", _ =>
        {
            var root = new GameObject("root");
            for (int i = 0; i < 1000; i++)
            {
                var go = new GameObject("o" + i, root.Transform);
                go.Transform.LocalPosition = new Vector3(i, 0, 0);
                go.AddComponent<Busy>();
                if (i % 100 == 0) go.AddComponent<Waits>();
            }
        });
        host.Load("S");
        host.RunFrames(300);
        Assert.Equal(0, QuietestWindow(host));
    }

    /// <summary>
    /// The level's home screen waiting for a tap, with the ad stand-in's banner up and the
    /// scene's turning cash, animations and plates: nothing there may allocate frame after frame.
    /// </summary>
    [Fact]
    public void The_home_screen_with_its_ads_allocates_nothing_while_it_waits()
    {
        using var m = new PlayedMatch(start: false);
        m.Host.RunFrames(600);
        Assert.Equal(0, QuietestWindow(m.Host));
    }

    // A frame that allocates does so in every window; the runtime's own one-off work (a method
    // tiering up on a loaded machine) lands in one window only, so the quietest window is judged.
    private static long QuietestWindow(HeadlessHost host)
    {
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(300);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
