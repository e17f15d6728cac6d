/*
 * Runs whole physics steps through PhysicsFixture and checks where bodies end up once they have
 * been pushed out of solids. DirectWalker drives an object by a fixed Step and records its
 * Positions, while ContactLog records the contact events, so a test can judge each step as well as
 * the final state. The scenes cover a gate that later opens, two capsules meeting, a floor, a
 * narrow gap, and a shape at a NaN position. Each test builds its own fixture, so nothing carries
 * over between them.
 */
using System.Numerics;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Tests.Platform.Physics;

/// <summary><see cref="Rigidbody"/>: bodies kept out of solids: gates, capsules, floors, walls, and shapes at undefined positions.</summary>
public class SeparationTests
{
    public static TheoryData<Shape, float, bool, bool, bool> Gates => new()
    {
        // walker shape, gate yaw, gate thickness from scale (else from size), body on a parent object, kinematic body
        { Shape.Capsule, 0f, false, false, false },
        { Shape.Sphere, 0f, false, false, false },
        { Shape.Box, 0f, false, false, false },
        { Shape.Capsule, 25f, false, false, false },
        { Shape.Box, 25f, false, false, false },
        { Shape.Capsule, 0f, true, false, false },
        { Shape.Capsule, 25f, true, true, false },
        { Shape.Sphere, 0f, false, true, false },
        { Shape.Capsule, 0f, false, false, true },
        { Shape.Capsule, 25f, true, true, true },
    };

    /// <summary>
    /// The gate stands at the origin and the walker comes from x = -3. The first half proves that
    /// no recorded position enters the gate, the second that disabling the collider lets the same
    /// walker through.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gates))]
    public void A_walker_set_into_a_closed_gate_never_passes_and_walks_on_once_it_opens(Shape shape, float yaw, bool scaled, bool bodyOnParent, bool kinematic)
    {
        using var f = new PhysicsFixture();
        const float thickness = 0.2f;
        var gate = new GameObject(f.Engine, "gate");
        gate.Transform.LocalRotation = MathUtil.Euler(0, 90 + yaw, 0); // its thin local z faces the walker
        var box = gate.AddComponent<BoxCollider>();
        if (scaled)
        {
            // Scale times a unit box and a plain size describe the same 30 by 3 by 0.2 gate, so
            // the result must not depend on which one carries the thickness.
            gate.Transform.LocalScale = new Vector3(30, 3, thickness);
            box.Size = Vector3.One;
        }
        else box.Size = new Vector3(30, 3, thickness);
        var gateLog = gate.AddComponent<ContactLog>();

        GameObject walker;
        if (bodyOnParent)
        {
            walker = new GameObject(f.Engine, "walker");
            walker.AddComponent<Rigidbody>();
            f.Make("shape", shape, Vector3.Zero, parent: walker.Transform);
        }
        else walker = f.Make("walker", shape, Vector3.Zero, body: true);
        // Placed only after the hierarchy exists, so that a shape on a child object moves along
        // with the parent that holds the body.
        walker.Transform.Position = new Vector3(-3, 0, 0);
        walker.GetComponent<Rigidbody>()!.IsKinematic = kinematic;
        var legs = walker.AddComponent<DirectWalker>();
        // A step of 0.15 is less than the thickness 0.2, but over 120 steps it adds up to 18
        // units, far beyond the gate if nothing held the walker back.
        legs.Step = new Vector3(0.15f, 0, 0);

        f.Steps(120);

        // In the gate's frame the walker must stay on the near side: its half width plus the gate's.
        float halfWalker = shape == Shape.Box ? HalfBoxAlong(gate, yaw) : 0.5f;
        // Checking each recorded position also catches a walker that slips in for one step and is
        // pushed back later.
        foreach (var p in legs.Positions)
        {
            // The inverse transform divides by the gate's scale, so a scaled gate needs the
            // thickness multiplied back in: local -3 is -0.6 in world units. For a capsule the
            // limit is -(0.1 + 0.5) = -0.6.
            float z = gate.Transform.InverseTransformPoint(p).Z * (scaled ? thickness : 1f);
            Assert.True(z <= -(thickness / 2 + halfWalker) + 1e-3f, $"walker at {p} reached {z} into the gate");
        }
        // Without this, a walker that never moved would pass the loop above.
        Assert.True(legs.Positions[^1].X > -1f, "the walker got to the gate");
        // The other side is named by its body's object, wherever its collider sits.
        Assert.Equal("CollisionEnter:walker", gateLog.Events[0]);

        box.Enabled = false;
        // Clearing the record makes the last position one taken after the gate opened.
        legs.Positions.Clear();
        f.Steps(40);
        Assert.True(legs.Positions[^1].X > 2f, $"the walker passes the open gate, at {legs.Positions[^1]}");
        Assert.Equal("CollisionExit:walker", gateLog.Events[^1]);
    }

    /// <summary>A unit box walker against a face turned by yaw reaches out by its projected half extent.</summary>
    private static float HalfBoxAlong(GameObject gate, float yaw)
    {
        // The walker box stays aligned to the world, so its reach toward a turned face is the sum
        // of both projected half sides. At 25 degrees that is 0.5 * (0.9063 + 0.4226) = 0.6645,
        // against 0.5 at zero.
        float r = yaw * MathUtil.Deg2Rad;
        return 0.5f * (MathF.Abs(MathF.Cos(r)) + MathF.Abs(MathF.Sin(r)));
    }

    /// <summary>
    /// Both capsules have radius 0.5 and stand upright at the same height, so the distance between
    /// their centres must not fall below 1 at any step.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, false, 0f)]
    [InlineData(1f, 3f, false, false, 0f)]
    [InlineData(1f, 1f, false, true, 0f)]  // a standing kinematic b does not give way
    [InlineData(1f, 1f, false, false, 0.3f)] // off centre: they slide past each other
    [InlineData(1f, 1f, true, true, 0f)]   // two kinematic walkers, as players are
    public void Two_capsules_driven_into_each_other_end_apart(float massA, float massB, bool aKinematic, bool bKinematic, float offset)
    {
        using var f = new PhysicsFixture();
        var a = f.Make("a", Shape.Capsule, new Vector3(-2, 0, 0), body: true);
        var b = f.Make("b", Shape.Capsule, new Vector3(2, 0, offset), body: true);
        a.GetComponent<Rigidbody>()!.Mass = massA;
        a.GetComponent<Rigidbody>()!.IsKinematic = aKinematic;
        var bodyB = b.GetComponent<Rigidbody>()!;
        bodyB.Mass = massB;
        bodyB.IsKinematic = bKinematic;
        var legsA = a.AddComponent<DirectWalker>();
        legsA.Step = new Vector3(0.1f, 0, 0);
        var legsB = b.AddComponent<DirectWalker>();
        // A kinematic b stands still only against a non-kinematic a. When both are kinematic, b
        // walks as well.
        bool bStands = bKinematic && !aKinematic;
        legsB.Step = bStands ? Vector3.Zero : new Vector3(-0.1f, 0, 0);
        var logA = a.AddComponent<ContactLog>();
        var logB = b.AddComponent<ContactLog>();

        f.Steps(60);

        for (int i = 0; i < legsA.Positions.Count; i++)
        {
            var d = legsB.Positions[i] - legsA.Positions[i];
            Assert.True(d.Length() >= 1f - 1e-3f, $"step {i}: centres {d.Length()} apart, radii sum to 1");
        }
        Assert.Equal("CollisionEnter:b", logA.Events[0]);
        Assert.Equal("CollisionEnter:a", logB.Events[0]);
        // One enter event means the contact held while they pushed, rather than breaking and
        // starting again.
        Assert.Single(logA.Events, e => e.StartsWith("CollisionEnter"));
        // The limit 0.9 leaves room for the offset case: with centres 0.3 apart in z and 1 apart
        // in all, the normal's x part is about 0.954.
        Assert.True(logA.EnterNormal.X < -0.9f, $"a is pushed back toward -x, normal {logA.EnterNormal}");
        Assert.True(logB.EnterNormal.X > 0.9f, $"b is pushed back toward +x, normal {logB.EnterNormal}");

        float mid = (legsA.Positions[^1].X + legsB.Positions[^1].X) / 2;
        // Exact equality is meant here: a standing kinematic body may not be moved at all. With
        // equal masses, opposite steps keep the midpoint at zero.
        if (bStands) Assert.Equal(new Vector3(2, 0, offset), b.Transform.Position);
        else if (massA == massB) Assert.InRange(mid, -0.05f, 0.05f);
        else Assert.True(mid < -1f, $"the heavier b drives a back, the pair is centred at {mid}");
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_a_floor_and_stops_falling()
    {
        using var f = new PhysicsFixture();
        f.Make("floor", Shape.Box, new Vector3(0, -0.5f, 0), size: new Vector3(20, 1, 20));
        var ball = f.Make("ball", Shape.Sphere, new Vector3(0, 3, 0), body: true);
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = true;

        f.Steps(150);

        // The floor's top is at -0.5 + 0.5 = 0, so a ball of radius 0.5 rests at 0.5.
        Assert.InRange(ball.Transform.Position.Y, 0.5f - 1e-3f, 0.5f + 0.02f);
        // A little downward speed is allowed, but not the speed that would build up if gravity
        // kept adding to a body held by the floor.
        Assert.InRange(body.Velocity.Y, -0.25f, 0f);
    }

    /// <summary>
    /// Ten steps at speed 1 move the body 0.2, which fixes a step at 0.02 seconds. A kinematic body
    /// keeps its place whatever its velocity.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.2f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(false, -2f, -0.4f)]
    public void Velocity_moves_only_non_kinematic_bodies(bool kinematic, float vx, float expectedX)
    {
        using var f = new PhysicsFixture();
        var go = f.Make("b", Shape.Sphere, Vector3.Zero, body: true);
        var body = go.GetComponent<Rigidbody>()!;
        body.IsKinematic = kinematic;
        body.Velocity = new Vector3(vx, 0, 0);
        f.Steps(10);
        Assert.Equal(expectedX, go.Transform.Position.X, 3);
    }

    /// <summary>
    /// The ball starts 0.2 deep in the left wall, since -0.3 - 0.5 = -0.8 against the face at -0.6,
    /// and 0.2 deep in the back wall, whose face is at 0.7. A single step must resolve both.
    /// </summary>
    [Fact]
    public void A_body_squeezed_between_two_walls_is_pushed_out_of_both()
    {
        using var f = new PhysicsFixture();
        f.Make("left", Shape.Box, new Vector3(-1.1f, 0, 0), size: new Vector3(1, 4, 4));
        f.Make("right", Shape.Box, new Vector3(1.0f, 0, 0), size: new Vector3(1, 4, 4));
        f.Make("back", Shape.Box, new Vector3(0, 0, 1.2f), size: new Vector3(4, 4, 1));
        var ball = f.Make("ball", Shape.Sphere, new Vector3(-0.3f, 0, 0.4f), body: true);
        f.Steps(1);
        var p = ball.Transform.Position;
        Assert.InRange(p.X, -0.1f - 1e-3f, -0.1f + 1e-3f); // out of the left wall, whose face is at -0.6, and still clear of the right one at 0.5
        Assert.True(p.Z <= 0.2f + 1e-3f, $"out of the back wall, at {p}");
    }

    /// <summary>
    /// Every ordered comparison with NaN is false, so an overlap test that looks for a separation
    /// and finds none could report a hit. The box is 100 wide so that a NaN handled as zero would
    /// swallow the ball.
    /// </summary>
    [Fact]
    public void A_shape_placed_at_an_undefined_position_touches_nothing_and_moves_nothing()
    {
        using var f = new PhysicsFixture();
        var broken = f.Make("broken", Shape.Box, new Vector3(float.NaN, 0, 0), size: new Vector3(100));
        var log = broken.AddComponent<ContactLog>();
        var ball = f.Make("ball", Shape.Sphere, Vector3.Zero, body: true);
        f.Steps(3);
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
        Assert.Empty(log.Events);
    }
}
