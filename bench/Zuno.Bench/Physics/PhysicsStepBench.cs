/*
 * Fills a floor with seeded random colliders and moves a crowd through it by writing positions.
 * Setup and the benchmark share Step, which first moves every walker and then advances physics, so
 * a measurement covers both. Walkers keep their places between invocations, so each step continues
 * from the last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Bench.Physics;

/// <summary>
/// One fixed step of contacts: 50 capsules walking (position written every step, as players do)
/// among 500 static colliders of a 40 x 40 floor: gates, walls, item triggers and bills.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private HeadlessHost host = null!;
    private readonly List<Transform> walkers = new();
    /// <summary>
    /// Parallel to walkers: entry i is the displacement of walker i per step, so both lists must
    /// grow together.
    /// </summary>
    private readonly List<Vector3> headings = new();
    private int tick;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var engine = host.Engine;
        var rng = new Random(7);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

        var floor = new GameObject(engine, "floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 0.2f, 40);
        // Half the 0.2 thickness down, which puts the floor's top at height 0, where the walkers
        // stand.
        floor.Transform.Position = new Vector3(0, -0.1f, 0);
        for (int i = 0; i < 499; i++)
        {
            var go = new GameObject(engine, "static" + i);
            go.Transform.Position = new Vector3(R(-19, 19), R(0, 1.5f), R(-19, 19));
            go.Transform.LocalRotation = MathUtil.Euler(0, R(0, 360), 0);
            // The 499 objects split into 125 solid boxes, 125 trigger spheres, 125 small trigger
            // boxes and 124 solid capsules; the floor makes 500.
            switch (i % 4)
            {
                case 0: go.AddComponent<BoxCollider>().Size = new Vector3(R(0.5f, 3), R(0.5f, 2), R(0.2f, 1)); break;
                case 1: go.AddComponent<SphereCollider>().IsTrigger = true; break;
                case 2: var b = go.AddComponent<BoxCollider>(); b.IsTrigger = true; b.Size = new Vector3(0.6f, 0.1f, 0.3f); break;
                default: go.AddComponent<CapsuleCollider>(); break;
            }
        }
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject(engine, "walker" + i) { Tag = "Enemy" };
            go.Transform.Position = new Vector3(R(-18, 18), 0, R(-18, 18));
            go.AddComponent<Rigidbody>();
            var c = go.AddComponent<CapsuleCollider>();
            c.Center = new Vector3(0, 1, 0);
            c.Radius = 0.4f;
            walkers.Add(go.Transform);
            float a = R(0, MathF.Tau);
            // 0.08 units per step of 0.02 s is a walking speed of 4 units per second.
            headings.Add(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.08f);
        }
        for (int i = 0; i < 100; i++) Step(); // warm: contacts and pools in their steady state
    }

    [Benchmark]
    public void FixedStep() => Step();

    private void Step()
    {
        tick++;
        for (int i = 0; i < walkers.Count; i++)
        {
            var t = walkers[i];
            // Starts from the position read back, so a horizontal push from the last physics step
            // is kept, while the height is written as 0 below.
            var p = t.Position + headings[i];
            // Turn back at the floor's edge so the crowd stays among the statics.
            if (MathF.Abs(p.X) > 19 || MathF.Abs(p.Z) > 19) headings[i] = -headings[i];
            // Clamping puts a walker on the edge with its heading already reversed. One reaching X
            // = 19.05 is set to 19 and moves inward next step, so it does not flip again at once.
            t.Position = new Vector3(Math.Clamp(p.X, -19, 19), 0, Math.Clamp(p.Z, -19, 19));
        }
        host.Engine.Physics.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
