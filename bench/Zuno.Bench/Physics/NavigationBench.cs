/*
 * Bakes a navigation surface over randomly placed boxes, then times queries and rebuilds on it.
 * The seed is fixed, so runs on the same runtime face the same layout. Obstacles must exist before
 * the first bake, and the queries reuse one corner list.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zuno.Platform.Navigation;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Bench.Physics;

/// <summary>
/// Path queries over a 40 x 40 floor (quarter-unit cells) with 80 box obstacles: corner to corner,
/// and a short hop; plus a full rebake, which a scene that rebuilds every frame pays per frame.
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private HeadlessHost host = null!;
    private NavSurface surface = null!;
    private readonly List<Vector3> corners = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var floor = new GameObject(host.Engine, "floor");
        surface = floor.AddComponent<NavSurface>();
        surface.Size = new Vector2(40, 40);
        var rng = new Random(3);
        // Every call advances the shared generator, five times per obstacle; adding or reordering
        // calls changes the layout and makes results incomparable with earlier ones.
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        for (int i = 0; i < 80; i++)
        {
            var o = new GameObject(host.Engine, "obstacle" + i, floor.Transform);
            // No box can cover the query corners: a centre at (17, 17) is 3.5 from (19.5, 19.5),
            // while the largest box, 5 x 1.5, reaches only 2.6.
            o.Transform.LocalPosition = new Vector3(R(-17, 17), 0.5f, R(-17, 17));
            o.Transform.LocalRotation = MathUtil.Euler(0, R(0, 180), 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(R(1, 5), 1, R(0.3f, 1.5f));
            o.AddComponent<NavObstacle>();
        }
        surface.BuildNavMesh();
        // Fails the setup if the layout blocks the route, since PathAcrossFloor ignores the result
        // and would otherwise time a failed search.
        if (!surface.CalculatePath(new Vector3(-19.5f, 0, -19.5f), new Vector3(19.5f, 0, 19.5f), corners))
            throw new InvalidOperationException("no path across the floor");
    }

    [Benchmark]
    public int PathAcrossFloor()
    {
        surface.CalculatePath(new Vector3(-19.5f, 0, -19.5f), new Vector3(19.5f, 0, 19.5f), corners);
        return corners.Count;
    }

    [Benchmark]
    public int ShortPath()
    {
        surface.CalculatePath(new Vector3(-2, 0, -2), new Vector3(3, 0, 4), corners);
        return corners.Count;
    }

    [Benchmark]
    public void Rebake() => surface.BuildNavMesh();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
