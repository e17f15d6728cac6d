/*
 * Guards the shortcut that lets a round shape spinning about the vertical skip its refresh. The
 * first theory changes the scene during the spin and uses two probe spheres, one just within reach
 * and one just beyond, to show that contacts follow the new pose and size. The second compares the
 * cached shape with a freshly computed one after each step. The last two tests pin down the matrix
 * property the shortcut depends on and show that a box, which is not round, still gains and loses
 * contacts as it turns.
 */
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Tests.Platform.Physics;

/// <summary>
/// A shape on a point that keeps spinning about the vertical (a cash point's bill): whatever else
/// changes while it turns, contacts are found where the shape is now and at its size now.
/// </summary>
public class SpinningShapeTests
{
    /// <summary>
    /// Each value is one edit made during the spin. The switch in the test below performs it, and
    /// the reach in the test data has to match the result.
    /// </summary>
    public enum Change { None, PointMoved, PointScaled, ShapeScaled, MovedAlongAxis, MovedOffAxis, Reparented, RadiusSet, PointTilted }

    [Theory]
    // shape, what changes while spinning, the shape's reach (world radius) afterwards
    [InlineData(Shape.Sphere, Change.None, 0.5f)]
    [InlineData(Shape.Capsule, Change.None, 0.5f)]
    [InlineData(Shape.Sphere, Change.PointMoved, 0.5f)]
    [InlineData(Shape.Capsule, Change.PointMoved, 0.5f)]
    [InlineData(Shape.Sphere, Change.PointScaled, 1.5f)]
    [InlineData(Shape.Capsule, Change.PointScaled, 1.5f)]
    [InlineData(Shape.Sphere, Change.ShapeScaled, 1.5f)]
    [InlineData(Shape.Capsule, Change.ShapeScaled, 1.5f)]
    [InlineData(Shape.Sphere, Change.MovedAlongAxis, 0.5f)]
    [InlineData(Shape.Capsule, Change.MovedAlongAxis, 0.5f)]
    [InlineData(Shape.Sphere, Change.MovedOffAxis, 0.5f)]
    [InlineData(Shape.Capsule, Change.MovedOffAxis, 0.5f)]
    [InlineData(Shape.Sphere, Change.Reparented, 0.5f)]
    [InlineData(Shape.Capsule, Change.Reparented, 0.5f)]
    [InlineData(Shape.Sphere, Change.RadiusSet, 1.2f)]
    [InlineData(Shape.Capsule, Change.RadiusSet, 1.2f)]
    [InlineData(Shape.Sphere, Change.PointTilted, 0.5f)]
    public void A_round_trigger_changed_while_spinning_is_found_at_its_new_place_and_size(Shape shape, Change change, float reach)
    {
        // The test runs in three phases: spin until the contacts are steady, make the change and
        // spin on, then place both probes around the shape's present position and look at the
        // events.
        using var f = new PhysicsFixture();
        var point = new GameObject(f.Engine, "point");
        var other = new GameObject(f.Engine, "other point");
        other.Transform.Position = new Vector3(-6, 0, 3);
        var bill = f.Make("bill", shape, Vector3.Zero, trigger: true, parent: point.Transform);
        // The capsule gets the same radius 0.5 as the sphere, so both shapes share one reach in
        // the horizontal plane where the probes sit.
        if (bill.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Radius = 0.5f;
            capsule.Height = 1.8f;
        }
        // The probes: radius 0.5, one just inside the shape's reach, one just outside.
        var inside = f.Make("inside", Shape.Sphere, new Vector3(0.9f, 0, 0), body: true);
        var outside = f.Make("outside", Shape.Sphere, new Vector3(-1.1f, 0, 0), body: true);
        var inLog = inside.AddComponent<ContactLog>();
        var outLog = outside.AddComponent<ContactLog>();
        int step = 0;
        // The step counter lives outside this function, so later calls continue the turn from the
        // angle reached instead of starting over. The other point turns the opposite way and is
        // ready to take over the bill.
        void Spin(int n)
        {
            for (int k = 0; k < n; k++, step++)
            {
                point.Transform.LocalRotation = MathUtil.Euler(0, step * 7f, 0);
                other.Transform.LocalRotation = MathUtil.Euler(0, -step * 5f, 0);
                f.Steps(1);
            }
        }
        // Long enough to have settled among the still shapes.
        Spin(60);
        // The inner probe overlaps by 0.1, as 0.9 is less than 0.5 + 0.5, and the outer one is
        // clear by 0.1. Folded shortens a run of repeated stay events to one entry.
        Assert.Equal(new[] { "TriggerEnter:bill", "TriggerStay*:bill" }, inLog.Folded());
        Assert.Empty(outLog.Events);

        switch (change)
        {
            case Change.PointMoved: point.Transform.Position = new Vector3(4, 0, -2); break;
            // A scale of 3 on the point or on the shape itself turns radius 0.5 into the expected
            // reach of 1.5.
            case Change.PointScaled: point.Transform.LocalScale = new Vector3(3); break;
            case Change.ShapeScaled: bill.Transform.LocalScale = new Vector3(3); break;
            // The shape stays on the spin axis here, so it moves once and then turns in place.
            // Moved off the axis, it circles the point and has a new position at each step.
            case Change.MovedAlongAxis: bill.Transform.LocalPosition = new Vector3(0, 2.5f, 0); break;
            case Change.MovedOffAxis: bill.Transform.LocalPosition = new Vector3(2, 0, 0); break;
            // Without keeping the world position, the bill's zero local position puts it at the
            // other point, so it jumps to (-6, 0, 3).
            case Change.Reparented: bill.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case Change.RadiusSet:
                if (bill.GetComponent<SphereCollider>() is { } sphere) sphere.Radius = 1.2f;
                else bill.GetComponent<CapsuleCollider>()!.Radius = 1.2f;
                break;
            case Change.PointTilted: point.Transform.LocalRotation = MathUtil.Euler(30, 0, 0); break;
        }
        if (change == Change.PointTilted)
        {
            // Turning about another axis: a sphere still covers the same space, wherever it turns.
            for (int k = 0; k < 10; k++)
            {
                point.Transform.LocalRotation = MathUtil.Euler(30 + k * 9f, k * 7f, k * 3f);
                f.Steps(1);
            }
        }
        else Spin(10);
        // Events from the settling phase and from the change itself must not count toward the
        // rounds below.
        inLog.Clear();
        outLog.Clear();

        // Put the probes about where the shape is after one more turn, then take that turn.
        for (int round = 0; round < 3; round++)
        {
            // The rotation for the coming step is set before the bill's position is read, because
            // a shape off the axis moves with it. A tilted point keeps the last rotation from its
            // loop.
            var rotation = MathUtil.Euler(0, step * 7f, 0);
            if (change != Change.PointTilted) point.Transform.LocalRotation = rotation;
            other.Transform.LocalRotation = MathUtil.Euler(0, -step * 5f, 0);
            var at = bill.Transform.Position;
            // 2.1 radians is about 120 degrees, so the three rounds probe the shape from three
            // sides spread around it.
            var side = new Vector3(MathF.Cos(round * 2.1f), 0, MathF.Sin(round * 2.1f));
            // The probe's own radius is 0.5. With a reach of 1.5 the inner one sits 1.9 away,
            // overlapping by 0.1, and the outer one 2.1 away, clear by 0.1.
            inside.Transform.Position = at + side * (reach + 0.5f - 0.1f);
            outside.Transform.Position = at - side * (reach + 0.5f + 0.1f);
            step++;
            f.Steps(1);
            // The word none stands in for an empty log, so a missing contact fails with a readable
            // message instead of an index error.
            Assert.Contains(inLog.Events.Count > 0 ? inLog.Events[^1] : "none", new[] { "TriggerEnter:bill", "TriggerStay:bill" });
            // An exit is allowed, since the outer probe may have been touching before it was
            // moved: a shape grown to reach 1.5 covers its old place at distance 1.1.
            Assert.DoesNotContain(outLog.Events, e => e.StartsWith("TriggerEnter") || e.StartsWith("TriggerStay"));
            outLog.Clear();
        }
    }

    /// <summary>
    /// Each value is a different parent chain above the spinning point, chosen to vary tilt, scale
    /// and the size of the coordinates.
    /// </summary>
    public enum Base { None, Placed, Turned, Leaning, UnevenlyScaled, Far, LargePoint }

    /// <summary>
    /// A skipped refresh is acceptable only while the kept shape still matches the pose within the
    /// still tolerance. Here that is checked after each of 400 steps.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, Base.None)]
    [InlineData(Shape.Capsule, Base.None)]
    [InlineData(Shape.Sphere, Base.Placed)]
    [InlineData(Shape.Capsule, Base.Placed)]
    [InlineData(Shape.Sphere, Base.Turned)]
    [InlineData(Shape.Capsule, Base.Turned)]
    [InlineData(Shape.Sphere, Base.Leaning)]
    [InlineData(Shape.Capsule, Base.Leaning)]
    [InlineData(Shape.Sphere, Base.UnevenlyScaled)]
    [InlineData(Shape.Capsule, Base.UnevenlyScaled)]
    [InlineData(Shape.Sphere, Base.Far)]
    [InlineData(Shape.Capsule, Base.Far)]
    [InlineData(Shape.Sphere, Base.LargePoint)]
    [InlineData(Shape.Capsule, Base.LargePoint)]
    public void A_spinning_round_shape_kept_as_it_was_is_one_a_full_refresh_would_also_have_kept(Shape shape, Base under)
    {
        using var f = new PhysicsFixture();
        Transform? parent = null;
        if (under != Base.None)
        {
            var g = new GameObject(f.Engine, "base");
            // Coordinates near 300 have float steps of about 0.00003, so rounding in the matrices
            // is coarser there than near the origin.
            g.Transform.Position = under == Base.Far ? new Vector3(300, 2, -250) : new Vector3(7, 0.5f, -3);
            if (under == Base.Turned) g.Transform.LocalRotation = MathUtil.Euler(0, 33, 0);
            if (under == Base.Leaning) g.Transform.LocalRotation = MathUtil.Euler(20, 0, 10);
            if (under == Base.UnevenlyScaled) g.Transform.LocalScale = new Vector3(2, 1, 0.5f);
            parent = g.Transform;
        }
        var point = new GameObject(f.Engine, "point", parent);
        point.Transform.LocalPosition = new Vector3(1.5f, 0.25f, -2);
        // Scaling the point by 40 also scales the bill's radius and its offset: 0.6 above the
        // point becomes 24.
        if (under == Base.LargePoint) point.Transform.LocalScale = new Vector3(40);
        var bill = f.Make("bill", shape, Vector3.Zero, trigger: true, parent: point.Transform);
        bill.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var collider = bill.GetComponent<Collider>()!;
        if (collider is CapsuleCollider capsule)
        {
            // The raised centre still lies on the spin axis, so turning must not shift the
            // capsule.
            capsule.Center = new Vector3(0, 0.4f, 0);
            capsule.Radius = 0.5f;
            capsule.Height = 1.8f;
        }
        f.Make("ball", Shape.Sphere, new Vector3(50, 0, 50), body: true);
        float angle = 0;
        for (int step = 0; step < 400; step++)
        {
            // The uneven turn, between 1.37 and about 2.05 degrees, avoids a short cycle of
            // repeated angles. It runs to about -683 degrees without being wrapped.
            angle -= 1.37f + (step % 7) * 0.113f;
            point.Transform.LocalRotation = MathUtil.Euler(0, angle, 0);
            f.Steps(1);
            // The shape kept is always within the still tolerance of the one the pose gives now.
            collider.ComputeShape(out var now);
            // The fresh shape is compared with the one in use, not with the previous step's, so
            // small errors that add up over many skipped refreshes would show.
            Assert.True(now.Nearly(collider.cachedShape, Collider.StillTolerance), $"step {step}");
        }
    }

    /// <summary>
    /// In System.Numerics matrices the second row is where the local y axis goes and the last row
    /// is the translation. A turn about y leaves that axis alone, and the child sits on it, so both
    /// rows should stay equal. The base leans and is scaled unevenly to show that parents above the
    /// turn do not matter.
    /// </summary>
    [Fact]
    public void A_turn_about_the_vertical_leaves_the_second_and_last_rows_of_a_placed_child_bit_for_bit()
    {
        // The skip of a spinning bill's refresh rests on this property of the matrices.
        using var f = new PhysicsFixture();
        var g = new GameObject(f.Engine, "base");
        g.Transform.Position = new Vector3(12.3f, 0.7f, -41.9f);
        g.Transform.LocalRotation = MathUtil.Euler(15, 47, -8);
        g.Transform.LocalScale = new Vector3(1.7f, 0.9f, 1.2f);
        var point = new GameObject(f.Engine, "point", g.Transform);
        point.Transform.LocalPosition = new Vector3(0.3f, 1.1f, -0.6f);
        point.Transform.LocalScale = new Vector3(1.1f, 2.3f, 0.8f);
        var child = new GameObject(f.Engine, "bill", point.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        Matrix4x4? first = null;
        for (int k = 1; k < 720; k++)
        {
            var q = MathUtil.Euler(0, k * 0.5f - 180f + k * 0.0137f, 0);
            point.Transform.LocalRotation = q;
            // Rotations that SpinTurn does not accept as a turn about y are passed over, since the
            // shortcut makes no promise for them.
            if (!SpinTurn.IsTurnAboutY(point.Transform.LocalRotation)) continue;
            var m = child.Transform.LocalToWorldMatrix;
            first ??= m;
            var a = first.Value;
            // No tolerance is given: even a difference in the last bit fails.
            Assert.Equal(new Vector4(a.M21, a.M22, a.M23, a.M24), new Vector4(m.M21, m.M22, m.M23, m.M24));
            Assert.Equal(new Vector4(a.M41, a.M42, a.M43, a.M44), new Vector4(m.M41, m.M42, m.M43, m.M44));
        }
        // Fails if every rotation was passed over, which would leave the loop without a single
        // comparison.
        Assert.NotNull(first);
    }

    /// <summary>
    /// The bar reaches 1.5 along its length but only 0.2 across, and the ball covers x from 0.8 to
    /// 1.8. Each quarter turn must therefore switch the contact on or off.
    /// </summary>
    [Fact]
    public void A_spinning_box_is_refreshed_every_step_and_sweeps_its_contacts()
    {
        using var f = new PhysicsFixture();
        var point = new GameObject(f.Engine, "point");
        f.Make("bar", Shape.Box, Vector3.Zero, trigger: true, parent: point.Transform, size: new Vector3(3, 1, 0.4f));
        var ball = f.Make("ball", Shape.Sphere, new Vector3(1.3f, 0, 0), body: true);
        var log = ball.AddComponent<ContactLog>();
        // The bar stands still for 30 steps first, so the turns begin from a settled contact.
        f.Steps(30);
        Assert.Equal(new[] { "TriggerEnter:bar", "TriggerStay*:bar" }, log.Folded());
        // Quarter turns: the bar's long side reaches the ball only when it points along x.
        for (int q = 1; q <= 6; q++)
        {
            log.Clear();
            point.Transform.LocalRotation = MathUtil.Euler(0, q * 90f, 0);
            f.Steps(1);
            // One event per turn is expected: odd quarters point the bar along z and end the
            // contact, even ones bring it back.
            Assert.Equal(q % 2 == 1 ? new[] { "TriggerExit:bar" } : new[] { "TriggerEnter:bar" }, log.Events);
        }
    }
}
