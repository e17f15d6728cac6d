using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Platform.Testing;
using Zuno.Platform.Tween;

namespace Zuno.Bench.Core;

/// <summary>
/// One engine frame (fixed steps included) of a scene of 1,000 objects: idle components that are
/// visited every frame and step, a few routines of every common wait kind and a few looping tweens
/// and sequences. Steady-state frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost host = null!;

    [Params(60, 144)]
    public int FrameRate { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost { FrameRate = FrameRate };
        host.Register("Bench", CoreFrameScene.Build);
        host.Load("Bench");
        // Past the starts and the first loops of every routine and tween.
        host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrames(1);
}

/// <summary>The scene the frame benchmark runs.</summary>
public static class CoreFrameScene
{
    public const int Objects = 1000;

    public static void Build(Scene scene)
    {
        var root = new GameObject("root");
        Transform? group = null;
        for (int i = 0; i < Objects - 1; i++)
        {
            // Ten groups of a hundred, so world poses have a parent chain to walk.
            if (i % 100 == 0) group = new GameObject("group" + i / 100, root.Transform).Transform;
            var go = new GameObject("obj" + i, group);
            go.Transform.LocalPosition = new Vector3(i % 10, 0, i / 10 % 10);
            go.AddComponent<IdleFrame>();
            if (i % 4 == 0) go.AddComponent<IdleStep>();
            if (i % 10 == 0) go.AddComponent<IdleLate>();
            if (i % 100 == 1) go.AddComponent<Pulse>();
            if (i % 100 == 2) go.AddComponent<Spinner>();
        }
    }

    /// <summary>Reads its transform every frame, as most game components do.</summary>
    private sealed class IdleFrame : Component
    {
        public float Sum;
        protected internal override void Update() => Sum += Transform.Position.X * Engine.Time.DeltaTime;
    }

    private sealed class IdleStep : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    private sealed class IdleLate : Component
    {
        public bool Seen;
        protected internal override void LateUpdate() => Seen = Transform.Forward.Z > 2f;
    }

    /// <summary>Routines of each wait kind, with their wait objects made once.</summary>
    private sealed class Pulse : Component
    {
        private readonly WaitSeconds half = new(0.5f);
        private readonly WaitRealSeconds quarter = new(0.25f);
        private WaitUntil? everyThird;
        private int beats;

        protected internal override void Start()
        {
            everyThird = new WaitUntil(() => Engine.Time.FrameCount % 3 == 0);
            StartRoutine(Beat());
            StartRoutine(EveryFrame());
            StartRoutine(Steps());
        }

        private IEnumerator Beat()
        {
            while (true)
            {
                yield return half;
                beats++;
                yield return quarter;
                yield return everyThird;
            }
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                beats ^= 1;
                yield return null;
            }
        }

        private IEnumerator Steps()
        {
            while (true) yield return WaitFixedStep.Instance;
        }
    }

    /// <summary>Looping tweens: a yoyo move, a turn and a looping sequence with a callback.</summary>
    private sealed class Spinner : Component
    {
        public int Laps;

        protected internal override void Start()
        {
            Transform.TweenLocalMoveY(2, 0.7f).SetLoops(-1, LoopType.Yoyo);
            Transform.TweenLocalRotate(new Vector3(0, 360, 0), 1.3f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear);
            Engine.Tweens.Sequence()
                .Append(Transform.TweenScale(1.2f, 0.3f))
                .Append(Transform.TweenScale(1f, 0.3f))
                .AppendCallback(() => Laps++)
                .AppendInterval(0.2f)
                .SetLoops(-1);
        }
    }
}
