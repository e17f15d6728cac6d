/*
 * Runs agents over baked floors in a headless host and judges where they went. NavWorld builds the
 * scene: a floor with a NavSurface, an optional wall, and agents whose Trail records their
 * positions. Tests place things in floor coordinates through World and turn results back through
 * Local, so the same numbers hold when the floor is moved or turned. Obstacles added after the
 * surface is in use count only once BuildNavMesh runs again. PathQualityTests measures planned
 * paths against a Dijkstra search over the same cells, and AgentPhysicsTests adds a gate that
 * physics sees but the bake does not.
 */
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Navigation;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Navigation;

/// <summary>Records where its agent stood after every frame.</summary>
internal sealed class Trail : Component
{
    public readonly List<Vector3> Points = new();
    protected internal override void LateUpdate() => Points.Add(Transform.Position);
}

/// <summary>A 20 x 20 floor, optionally under a moved parent, with a wall 8 wide across its middle.</summary>
internal sealed class NavWorld : IDisposable
{
    public NavWorld(Vector3? parentPosition = null, float parentYaw = 0f, bool wall = true)
    {
        Host = new HeadlessHost();
        var root = new GameObject(Host.Engine, "stage");
        root.Transform.Position = parentPosition ?? Vector3.Zero;
        root.Transform.LocalRotation = MathUtil.Euler(0, parentYaw, 0);
        Floor = new GameObject(Host.Engine, "floor", root.Transform);
        Surface = Floor.AddComponent<NavSurface>();
        Surface.Size = new Vector2(20, 20);
        // Added before any agent uses the surface, so the wall is part of the first bake without a
        // call to BuildNavMesh.
        if (wall) Wall = AddWall(new Vector3(0, 1, 0), new Vector3(8, 2, 1));
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public GameObject Floor { get; }
    public NavSurface Surface { get; }
    public GameObject? Wall { get; }

    /// <summary>
    /// Position and size are in the floor's space, so the wall moves and turns with it. On a
    /// surface already in use, call BuildNavMesh afterwards or paths still run through the new
    /// wall.
    /// </summary>
    public GameObject AddWall(Vector3 localPosition, Vector3 size)
    {
        var w = new GameObject(Engine, "wall", Floor.Transform);
        w.Transform.LocalPosition = localPosition;
        w.AddComponent<BoxCollider>().Size = size;
        w.AddComponent<NavObstacle>();
        return w;
    }

    public Vector3 World(float x, float z) => Floor.Transform.TransformPoint(new Vector3(x, 0, z));
    public Vector3 Local(Vector3 world) => Floor.Transform.InverseTransformPoint(world);

    /// <summary>
    /// The agent is not a child of the floor: World turns the floor coordinates into a world
    /// position once, at creation.
    /// </summary>
    public NavAgent Agent(float x, float z, string name = "agent")
    {
        var go = new GameObject(Engine, name);
        go.Transform.Position = World(x, z);
        go.AddComponent<Trail>();
        return go.AddComponent<NavAgent>();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary><see cref="NavAgent"/>: agents on a floor with a wall: paths, stops, speeds, destinations off the ground, and agents keeping apart.</summary>
public class NavigationTests
{
    public static TheoryData<float, float, float, float> Placements => new()
    {
        // parent x, y, z, yaw
        { 0, 0, 0, 0 },
        { 10, 5, -3, 90 },
        { -4, 16.778f, 7, 30 },
    };

    /// <summary>Distance from a local point to the wall's footprint (8 x 1 around the origin).</summary>
    private static float WallGap(Vector3 local)
    {
        // Each axis counts only what lies beyond the half size (4 and 0.5), so a point inside the
        // footprint gives 0. For x = 7, z = 4.5 the parts are 3 and 4, and the gap is 5.
        var d = new Vector2(MathF.Max(MathF.Abs(local.X) - 4, 0), MathF.Max(MathF.Abs(local.Z) - 0.5f, 0));
        return d.Length();
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_agent_reaches_a_point_behind_a_wall_by_the_short_way_around_it(float px, float py, float pz, float yaw)
    {
        using var w = new NavWorld(new Vector3(px, py, pz), yaw);
        var agent = w.Agent(1, -5);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(w.World(1, 5)));

        // Back in floor coordinates, the expected figures below are the same for each placement.
        var corners = agent.Corners.Select(w.Local).ToList();
        float length = corners.Zip(corners.Skip(1)).Sum(p => Vector3.Distance(p.First, p.Second));
        // Around the right end of the wall grown by the agent radius: (4.4, -0.9) and (4.4, 0.9).
        float shortest = 2 * MathF.Sqrt(3.4f * 3.4f + 4.1f * 4.1f) + 1.8f;
        Assert.InRange(length, shortest - 0.3f, shortest + 0.5f);
        Assert.All(corners, c => Assert.True(c.X > 0, $"goes around the nearer end, corner {c}"));

        Assert.True(w.Host.RunUntil(() => Vector3.Distance(agent.Transform.Position, w.World(1, 5)) < 0.01f, 10));
        // The wait above ends within 0.01 of the goal; the extra frames let the agent come fully
        // to rest before its velocity is compared with zero.
        w.Host.RunFrames(10);
        var trail = agent.GetComponent<Trail>()!.Points.Select(w.Local).ToList();
        // 0.4 is the agent's radius, and 0.2 of it is allowed as slack.
        Assert.All(trail, p => Assert.True(WallGap(p) > 0.4f - 0.2f, $"walked into the wall at {p}"));
        Assert.All(trail, p => Assert.Equal(0f, p.Y, 3));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance, 3);
        // Arriving does not discard the path.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void The_agent_stops_within_its_stopping_distance_and_never_exceeds_its_speed_or_acceleration()
    {
        using var w = new NavWorld(wall: false);
        var agent = w.Agent(0, -6);
        agent.Speed = 2f;
        agent.Acceleration = 4f;
        agent.StoppingDistance = 1f;
        agent.SetDestination(w.World(0, 6));
        // The agent has 11 units to cover at 2 per second, about 6 s with starting and braking, so
        // 12 s leaves it standing at the end.
        w.Host.Advance(12);

        var trail = agent.GetComponent<Trail>()!.Points;
        // The trail holds one point per frame, so distance divided by this step is speed. That
        // holds only while Advance runs frames of 1/60 s.
        float dt = 1f / 60f;
        var speeds = trail.Zip(trail.Skip(1)).Select(p => Vector3.Distance(p.First, p.Second) / dt).ToList();
        Assert.All(speeds, v => Assert.True(v <= 2f + 1e-3f, $"speed {v}"));
        // (The last frames before the stop may cut a step short to end exactly on the mark.)
        Assert.All(speeds.Zip(speeds.Skip(1)).Where(p => p.First > 0.5f && p.Second > 0.5f), p => Assert.True(MathF.Abs(p.Second - p.First) <= 4f * dt + 1e-2f, $"speed jumped {p.First} -> {p.Second}"));
        // The agent must really reach its top speed, or the limits above would also pass for one
        // that crawls.
        Assert.Contains(speeds, v => v > 1.99f);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, w.World(0, 6)), 1f - 1e-3f, 1.02f);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance + 0.02f);
    }

    [Fact]
    public void A_stopped_agent_holds_still_and_walks_on_when_resumed()
    {
        using var w = new NavWorld(wall: false);
        var agent = w.Agent(0, -6);
        agent.SetDestination(w.World(0, 6));
        w.Host.Advance(1);
        agent.Stop();
        // No frame has run since Stop, so the velocity must drop to zero within the call itself
        // and not by braking.
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var held = agent.Transform.Position;
        w.Host.Advance(1);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.IsStopped);

        // No new destination is given: the one set before the stop must have been kept.
        agent.Resume();
        Assert.True(w.Host.RunUntil(() => Vector3.Distance(agent.Transform.Position, w.World(0, 6)) < 0.01f, 10));
    }

    [Theory]
    [InlineData(30f, 0f, 9.99f, 0f)]   // beyond the floor's edge: to the edge
    [InlineData(0f, -0.2f, 0f, -1.125f)] // inside the wall: to the nearer side of it
    public void A_destination_off_the_walkable_ground_leads_to_the_nearest_walkable_point(float dx, float dz, float ex, float ez)
    {
        using var w = new NavWorld();
        var agent = w.Agent(0, -5);
        agent.SetDestination(w.World(dx, dz));
        w.Host.Advance(8);
        var end = w.Local(agent.Transform.Position);
        Assert.InRange(end.X, ex - 0.3f, ex + 0.3f);
        // For the wall case, -1.125 is the middle of the last walkable cell, which runs from -1.25
        // to -1. The tolerance also admits a stop at the cell's edge.
        Assert.InRange(end.Z, ez - 0.3f, ez + 0.3f);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(w.Surface.IsOnSurface(agent.Transform.Position));
    }

    [Fact]
    public void Agents_sent_to_the_same_point_end_apart_from_each_other()
    {
        using var w = new NavWorld(wall: false);
        var agents = new[] { w.Agent(-3, -5, "a"), w.Agent(0, -5, "b"), w.Agent(3, -5, "c") };
        foreach (var a in agents) a.SetDestination(w.World(0, 5));
        w.Host.Advance(8);
        for (int i = 0; i < agents.Length; i++)
            for (int j = i + 1; j < agents.Length; j++)
            {
                float d = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                // 0.8 is two radii of 0.4, the distance at which two agents touch; 0.02 is slack.
                Assert.True(d >= 0.8f - 0.02f, $"{agents[i].Name} and {agents[j].Name} are {d} apart");
            }
        // Three agents cannot share one point, so each has to be merely near it, within two body
        // widths.
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.Transform.Position, w.World(0, 5)) < 1.6f));
    }

    [Theory]
    [InlineData(0f)]    // head-on, pressing her straight at the wall
    [InlineData(0.3f)]  // a little aside, pressing her along it as well
    public void An_agent_pressed_against_a_wall_by_another_stays_out_of_it_and_the_two_stay_apart(float aside)
    {
        using var w = new NavWorld();
        // The wall spans z -0.5..0.5; grown by the radius and rounded to whole cells, walkable ground ends at z = -1.
        var held = w.Agent(0, -1.3f, "held");
        w.Host.Frame(1.0 / 60);
        held.Stop();
        var walker = w.Agent(aside, -5, "walker");
        // The goal lies inside the wall, so the walker is led to the ground in front of it, where
        // the held agent stands, and presses on her.
        walker.SetDestination(w.World(aside, 0));
        // Both rules are checked after each of the 240 frames, since a brief overlap would be gone
        // by the end.
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            w.Host.Frame(1.0 / 60);
            Assert.True(w.Surface.IsOnSurface(held.Transform.Position), $"pressed into the wall at {w.Local(held.Transform.Position)}");
            float d = Vector3.Distance(held.Transform.Position, walker.Transform.Position);
            Assert.True(d >= 0.8f - 0.02f, $"{d} apart in frame {frame}");
        }
    }

    [Fact]
    public void A_small_shove_onto_blocked_ground_between_frames_is_undone_and_a_placement_is_not()
    {
        using var w = new NavWorld();
        var agent = w.Agent(0, -1.2f);
        w.Host.RunFrames(2);
        var stood = agent.Transform.Position;
        // A move of 0.25 that ends 0.05 past the last walkable line at z = -1.
        agent.Transform.Position = w.World(0, -0.95f);
        w.Host.Frame(1.0 / 60);
        // She returns to exactly where she stood, not to the nearest walkable point, which would
        // be close to z = -1.
        Assert.Equal(stood, agent.Transform.Position);

        // Set down well inside the margin (farther than a shove): she walks out by herself.
        agent.Transform.Position = w.World(0, -0.6f);
        w.Host.Frame(1.0 / 60);
        // z = -0.6 is 0.6 away from where she stood. Only the return to the old place is ruled out
        // here; how far she gets in one frame is left open.
        Assert.NotEqual(stood, agent.Transform.Position);
    }

    [Fact]
    public void An_agent_sent_into_an_obstacle_stops_at_the_edge_of_the_ground_beside_it()
    {
        using var w = new NavWorld();
        var agent = w.Agent(0, -5);
        // This goal is 0.3 inside the wall's near face at z = -0.5, so it can't be reached itself.
        agent.SetDestination(w.World(0, -0.2f));
        w.Host.Advance(5);
        // Walkable ground ends at z = -1; the middle of the last cell would leave her half a cell short.
        Assert.InRange(w.Local(agent.Transform.Position).Z, -1.05f, -0.99f);
        Assert.True(w.Surface.IsOnSurface(agent.Transform.Position));
    }

    [Fact]
    public void Only_enabled_agents_over_a_surface_are_on_the_mesh_and_a_warp_puts_one_back()
    {
        using var w = new NavWorld();
        // The floor ends at x = 10, so this agent starts 30 units beyond it.
        var off = w.Agent(40, 0);
        Assert.False(off.IsOnNavMesh);
        Assert.False(off.SetDestination(w.World(0, 5)));
        // A refused destination must leave nothing behind that would move the agent in later
        // frames.
        w.Host.RunFrames(5);
        Assert.Equal(w.World(40, 0), off.Transform.Position);

        Assert.True(off.Warp(w.World(-6, -6)));
        Assert.True(off.IsOnNavMesh);
        Assert.True(w.Engine.Navigation.IsOnNavMesh(w.World(-6, -6)));
        Assert.False(w.Engine.Navigation.IsOnNavMesh(w.World(0, 0)), "inside the wall");
        Assert.False(w.Engine.Navigation.IsOnNavMesh(w.World(-6, -6) + new Vector3(0, 3, 0)), "too high above the floor");

        // The agent still stands on the walkable ground the warp chose, so the switch alone
        // accounts for the two refusals.
        off.Enabled = false;
        Assert.False(off.IsOnNavMesh);
        Assert.False(off.SetDestination(w.World(0, 5)));
    }

    [Fact]
    public void An_agent_placed_just_off_the_edge_belongs_to_the_surface_and_walks_onto_it()
    {
        using var w = new NavWorld();
        // 0.3 beyond the edge at x = -10 still counts as on the surface; the agent at the end of
        // the test, 2 beyond it, does not.
        var agent = w.Agent(-10.3f, -5);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(w.World(-6, -5)));
        Assert.True(w.Host.RunUntil(() => Vector3.Distance(agent.Transform.Position, w.World(-6, -5)) < 0.01f, 5));
        Assert.False(w.Agent(-12, -5, "far").IsOnNavMesh);
    }

    [Fact]
    public void An_agent_bumped_into_the_margin_of_a_wall_steps_back_out_instead_of_cutting_through()
    {
        using var w = new NavWorld();
        var agent = w.Agent(1, -5);
        agent.SetDestination(w.World(1, 5));
        // Around the right end of the wall grown by her radius. Past its first corner a bump puts her
        // beside the wall, where the line from there to the next corner runs through it.
        Assert.True(w.Host.RunUntil(() => w.Local(agent.Transform.Position).Z > -0.3f, 5));
        // 0.1 in front of the wall's face at z = -0.5, and so well inside the 0.4 margin.
        agent.Transform.Position = w.World(3.5f, -0.6f);
        var trail = agent.GetComponent<Trail>()!;
        // Drops the walk before the bump, so that only the way back out is judged.
        trail.Points.Clear();
        Assert.True(w.Host.RunUntil(() => Vector3.Distance(agent.Transform.Position, w.World(1, 5)) < 0.01f, 10));
        // The bump itself leaves a gap of 0.1, so the limit has to lie below that.
        Assert.All(trail.Points.Select(w.Local), p => Assert.True(WallGap(p) > 0.05f, $"walked into the wall at {p}"));
    }

    [Fact]
    public void A_rebuild_takes_new_and_removed_obstacles_into_account_and_agents_replan()
    {
        using var w = new NavWorld(wall: false);
        var agent = w.Agent(0, -5);
        agent.SetDestination(w.World(0, 5));
        // Two corners are just the start and the goal: a straight line with nothing in the way.
        Assert.Equal(2, agent.Corners.Count);

        // Agents re-plan after a bake that changed something, and the version is how such a change
        // shows from outside.
        int unchanged = w.Surface.Version;
        w.Surface.BuildNavMesh();
        Assert.Equal(unchanged, w.Surface.Version); // nothing moved: paths stay as they are

        var block = w.AddWall(new Vector3(0, 1, 0), new Vector3(8, 2, 1));
        // Asking again forces a fresh plan, which shows that adding the wall alone does not alter
        // the baked ground.
        agent.SetDestination(w.World(0, 5));
        Assert.Equal(2, agent.Corners.Count); // still the old bake
        int version = w.Surface.Version;
        w.Surface.BuildNavMesh();
        Assert.Equal(version + 1, w.Surface.Version);
        // The agent takes up the new bake during a frame. SetDestination is not called again, so
        // the new path is her own re-plan.
        w.Host.RunFrames(1);
        Assert.True(agent.Corners.Count > 2, "the agent re-planned around the new wall");
        Assert.True(w.Host.RunUntil(() => Vector3.Distance(agent.Transform.Position, w.World(0, 5)) < 0.01f, 10));
        Assert.All(agent.GetComponent<Trail>()!.Points.Select(w.Local), p => Assert.True(WallGap(p) > 0.2f, $"at {p}"));

        // A deactivated obstacle is left out of the next bake, which opens the straight way back.
        block.SetActive(false);
        w.Surface.BuildNavMesh();
        agent.SetDestination(w.World(0, -5));
        Assert.Equal(2, agent.Corners.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Turning_follows_the_motion_only_when_switched_on(bool updateRotation)
    {
        using var w = new NavWorld(wall: false);
        var agent = w.Agent(-5, 0);
        agent.UpdateRotation = updateRotation;
        agent.SetDestination(w.World(5, 0));
        w.Host.Advance(1.5);
        // The agent starts out facing +Z and travels along +X, so following the motion means a
        // quarter turn. A dot product above 0.99 allows about 8 degrees of error.
        var forward = agent.Transform.Forward;
        if (updateRotation) Assert.True(Vector3.Dot(forward, Vector3.UnitX) > 0.99f, $"faces {forward}");
        else Assert.Equal(Vector3.UnitZ, forward);
    }

    [Fact]
    public void Obstacles_come_from_rectangles_and_optionally_from_solid_child_colliders()
    {
        using var w = new NavWorld(wall: false);
        w.Surface.ObstacleRects.Add(new NavRect(new Vector2(-5, 0), new Vector2(2, 2)));
        var solid = new GameObject(w.Engine, "crate", w.Floor.Transform);
        solid.Transform.LocalPosition = new Vector3(5, 0.5f, 0);
        // A collider without a NavObstacle: the first bake below ignores it, and the second takes
        // it in.
        solid.AddComponent<BoxCollider>();
        var trigger = new GameObject(w.Engine, "bill", w.Floor.Transform);
        // Low enough to stand in an agent's way, so being a trigger is what keeps it out of the
        // bake.
        trigger.Transform.LocalPosition = new Vector3(0, 0.5f, 5);
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        var above = new GameObject(w.Engine, "ceiling lamp", w.Floor.Transform);
        above.Transform.LocalPosition = new Vector3(0, 3f, -5);
        above.AddComponent<BoxCollider>();
        var nav = w.Engine.Navigation;

        w.Surface.BuildNavMesh();
        Assert.False(nav.IsOnNavMesh(w.World(-5, 0)));
        Assert.True(nav.IsOnNavMesh(w.World(5, 0)));

        // The setting takes effect with the next bake, not by itself.
        w.Surface.CollectChildColliders = true;
        w.Surface.BuildNavMesh();
        Assert.False(nav.IsOnNavMesh(w.World(5, 0)));
        // A box 1 wide at x = 5 reaches 5.5, and the radius of 0.4 takes that to 5.9: 5.8 is
        // blocked and 6.1 is open.
        Assert.False(nav.IsOnNavMesh(w.World(5.8f, 0)), "grown by the agent radius");
        Assert.True(nav.IsOnNavMesh(w.World(6.1f, 0)));
        Assert.True(nav.IsOnNavMesh(w.World(0, 5)), "triggers are walked through");
        Assert.True(nav.IsOnNavMesh(w.World(0, -5)), "above head height");
    }

    [Fact]
    public void A_walled_in_goal_gets_the_nearest_reachable_point_without_crossing_walls()
    {
        using var w = new NavWorld(wall: false);
        // A closed pen around (0, 5).
        w.AddWall(new Vector3(0, 1, 3), new Vector3(4, 2, 0.5f));
        w.AddWall(new Vector3(0, 1, 7), new Vector3(4, 2, 0.5f));
        // The side walls are 4.5 long, so they overlap the front and back walls at the corners and
        // leave no gap to slip through.
        w.AddWall(new Vector3(-2, 1, 5), new Vector3(0.5f, 2, 4.5f));
        w.AddWall(new Vector3(2, 1, 5), new Vector3(0.5f, 2, 4.5f));
        w.Surface.BuildNavMesh();
        var agent = w.Agent(0, -5);
        // The goal is 0.55 behind the front wall's inner face at 3.25, clear of the 0.4 margin:
        // walkable ground, only cut off. The call still returns true, because a nearest reachable
        // point exists.
        Assert.True(agent.SetDestination(w.World(0, 3.8f)));
        w.Host.Advance(8);
        var end = w.Local(agent.Transform.Position);
        // In front of the pen's near wall (face at 2.75, grown by the radius), nearest to the goal.
        Assert.InRange(end.Z, 2.75f - 0.4f - 0.3f, 2.75f - 0.4f);
        Assert.InRange(end.X, -0.3f, 0.3f);
        // These limits are the pen's outer faces: 2 + 0.25 in x, and 3 - 0.25 to 7 + 0.25 in z.
        Assert.DoesNotContain(agent.GetComponent<Trail>()!.Points.Select(w.Local), p => MathF.Abs(p.X) < 2.25f && p.Z > 2.75f && p.Z < 7.25f);
    }

    [Fact]
    public void Agents_on_stacked_floors_each_walk_their_own()
    {
        using var w = new NavWorld();
        var upper = new GameObject(w.Engine, "upper");
        upper.Transform.Position = new Vector3(0, 16.778f, 0);
        upper.AddComponent<NavSurface>().Size = new Vector2(20, 20);
        var high = new GameObject(w.Engine, "high");
        high.Transform.Position = new Vector3(1, 16.778f, -5);
        var agent = high.AddComponent<NavAgent>();

        // Both floors cover the same x and z, so height alone decides which surface the agent
        // belongs to.
        Assert.Same(upper.GetComponent<NavSurface>(), agent.Surface);
        agent.SetDestination(new Vector3(1, 0, 5)); // a point of the lower floor: taken on its own floor
        Assert.Equal(2, agent.Corners.Count); // the lower floor's wall is not in the way up here
        Assert.True(w.Host.RunUntil(() => Vector3.Distance(high.Transform.Position, new Vector3(1, 16.778f, 5)) < 0.01f, 10));
    }
}

/// <summary><see cref="NavSurface"/>: paths among random obstacles: clear, and no longer than the best grid path.</summary>
public class PathQualityTests
{
    /// <summary>Grid distance by a plain Dijkstra, with the same moves the planner allows.</summary>
    private static float GridDistance(NavSurface s, Vector2 from, Vector2 to)
    {
        const float cell = 0.25f;
        // One count serves both axes because the floor is square: 20 / 0.25 = 80 cells. The -10
        // below is the floor's near corner, so the middle of cell 0 is at -9.875.
        int n = s.CellsX;
        bool W(int i, int k) => i >= 0 && k >= 0 && i < n && k < n && s.IsWalkable(new Vector2(-10 + (i + 0.5f) * cell, -10 + (k + 0.5f) * cell));
        (int, int) C(Vector2 p) => ((int)MathF.Floor((p.X + 10) / cell), (int)MathF.Floor((p.Y + 10) / cell));
        var dist = new Dictionary<(int, int), float>();
        var queue = new PriorityQueue<(int, int), float>();
        var start = C(from);
        dist[start] = 0;
        queue.Enqueue(start, 0);
        while (queue.TryDequeue(out var c, out var d))
        {
            // The queue cannot lower a priority, so a cell is queued again whenever a shorter way
            // is found. An entry worse than the recorded distance is outdated and skipped.
            if (d > dist[c]) continue;
            // Cells leave the queue in order of distance, so the goal's first valid entry is
            // already the shortest. Distances are counted in cells and scaled to floor units here.
            if (c == C(to)) return d * cell;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0 || !W(c.Item1 + dx, c.Item2 + dz)) continue;
                    // A diagonal step needs both cells beside it free; otherwise the reference
                    // path would cut across the corner of an obstacle.
                    if (dx != 0 && dz != 0 && (!W(c.Item1 + dx, c.Item2) || !W(c.Item1, c.Item2 + dz))) continue;
                    var nb = (c.Item1 + dx, c.Item2 + dz);
                    float nd = d + (dx != 0 && dz != 0 ? MathF.Sqrt(2) : 1);
                    if (dist.TryGetValue(nb, out var old) && old <= nd) continue;
                    dist[nb] = nd;
                    queue.Enqueue(nb, nd);
                }
        }
        // The queue ran dry without meeting the goal, so the two points are not connected; the
        // caller skips such a pair.
        return float.PositiveInfinity;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Paths_among_random_obstacles_are_clear_and_no_longer_than_the_best_grid_path(int seed)
    {
        using var host = new HeadlessHost();
        var floor = new GameObject(host.Engine, "floor");
        var s = floor.AddComponent<NavSurface>();
        s.Size = new Vector2(20, 20);
        // The seed fixes both the layout and the queried points, so a failing case can be run
        // again.
        var rng = new Random(seed);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        for (int i = 0; i < 25; i++)
        {
            var o = new GameObject(host.Engine, "o" + i, floor.Transform);
            o.Transform.LocalPosition = new Vector3(R(-8, 8), 0.5f, R(-8, 8));
            o.Transform.LocalRotation = MathUtil.Euler(0, R(0, 180), 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(R(1, 4), 1, R(0.3f, 1.5f));
            o.AddComponent<NavObstacle>();
        }
        s.BuildNavMesh();

        var corners = new List<Vector3>();
        int checkedPaths = 0;
        for (int q = 0; q < 60; q++)
        {
            var a = new Vector2(R(-9.5f, 9.5f), R(-9.5f, 9.5f));
            var b = new Vector2(R(-9.5f, 9.5f), R(-9.5f, 9.5f));
            // Points that fall on blocked ground are dropped, since a path would then start or end
            // somewhere other than asked.
            if (!s.IsWalkable(a) || !s.IsWalkable(b)) continue;
            float grid = GridDistance(s, a, b);
            if (float.IsInfinity(grid)) continue;
            Assert.True(s.CalculatePath(new Vector3(a.X, 0, a.Y), new Vector3(b.X, 0, b.Y), corners));
            var plane = corners.Select(c => new Vector2(c.X, c.Z)).ToList();
            // The path must begin and end at the exact points asked for, not at the middles of
            // their cells.
            Assert.Equal(a, plane[0]);
            Assert.Equal(b, plane[^1]);
            for (int i = 1; i < plane.Count; i++) Assert.True(s.Clear(plane[i - 1], plane[i]), $"segment {plane[i - 1]} -> {plane[i]} crosses blocked ground");
            // The limit below adds 0.36 for the ends, just over a cell's diagonal of 0.25 x 1.414
            // = 0.354, and the factor 1.002 leaves room for rounding.
            float length = plane.Zip(plane.Skip(1)).Sum(p => Vector2.Distance(p.First, p.Second));
            // The grid path runs cell centre to centre; the ends add at most a cell's diagonal.
            Assert.True(length <= grid * 1.002f + 0.36f, $"path {length} longer than the grid's {grid}");
            // No path can be shorter than the straight line, so this catches one that lacks a part
            // of the way.
            Assert.True(length >= Vector2.Distance(a, b) - 1e-3f);
            checkedPaths++;
        }
        // Pairs are skipped above, so without this count a layout that blocks nearly everything
        // would pass unchecked.
        Assert.True(checkedPaths >= 10, $"only {checkedPaths} paths checked");
    }
}

/// <summary><see cref="NavAgent"/>: an agent with a solid body, held by a closed gate until it opens.</summary>
public class AgentPhysicsTests
{
    private sealed class Hits : Component
    {
        /// <summary>
        /// Counts the starts of contact, so an agent that bounced off the gate and came back would
        /// raise it above one.
        /// </summary>
        public int Enters;
        protected internal override void OnCollisionEnter(Collision collision) => Enters++;
    }

    [Fact]
    public void An_agent_with_a_solid_body_is_held_by_a_closed_gate_and_walks_through_once_it_opens()
    {
        using var w = new NavWorld(wall: false);
        var gate = new GameObject(w.Engine, "gate", w.Floor.Transform);
        gate.Transform.LocalPosition = new Vector3(0, 1.25f, 2);
        var gateBox = gate.AddComponent<BoxCollider>();
        gateBox.Size = new Vector3(20, 2.5f, 0.3f); // across the whole floor, and not baked as an obstacle
        var hits = gate.AddComponent<Hits>();

        var agent = w.Agent(0, -4);
        agent.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = agent.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Center = new Vector3(0, 1, 0);
        agent.SetDestination(w.World(0, 6));

        // The gate's near face is at 2 - 0.15 = 1.85. Less the capsule's radius of 0.35, the
        // agent's centre is held at z = 1.5, which the range below surrounds.
        w.Host.Advance(5);
        // Physics holds it out at every fixed step; a frame without one may show a frame's walk into it.
        Assert.InRange(agent.Transform.Position.Z, 2 - 0.15f - 0.35f - 0.1f, 2 - 0.15f - 0.35f + agent.Speed / 60f + 1e-3f);
        Assert.Equal(1, hits.Enters);
        // Being pushed back by physics must not cost the agent its place on the surface.
        Assert.True(agent.IsOnNavMesh);

        // No rebuild is needed: the gate was never baked, so the path already leads through it and
        // the agent has kept pressing on.
        gateBox.Enabled = false;
        Assert.True(w.Host.RunUntil(() => Vector3.Distance(agent.Transform.Position, w.World(0, 6)) < 0.01f, 6));
    }
}
