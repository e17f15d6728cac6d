/*
 * Checks Transform's local and world values against poses worked out by hand, against its own
 * matrices and, for child order, against a plain list. A world pose depends on every ancestor, so
 * several tests read a pose first, then change something above it and read again, which would
 * expose a stale cached value. TurnedParent supplies the common awkward parent, and the Near
 * overloads compare with a tolerance because turning and scaling leave rounding errors. The two
 * long tests use seeded random runs, so a failure repeats with the same steps.
 */
using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Scene;

/// <summary><see cref="Transform"/>: poses in parents: turns, reparenting with or without the world pose, and the children's order.</summary>
public class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, so the tolerance bounds the error of the whole vector and not of each
    /// component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the two rotations, in degrees, instead of component by
    /// component.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(MathUtil.Angle(expected, actual) < degrees, $"expected {expected}, got {actual} ({MathUtil.Angle(expected, actual)} deg apart)");

    /// <summary>A parent at (1, 2, 3), turned 90 degrees of yaw and scaled by 2.</summary>
    private Transform TurnedParent()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void Yaw_of_plus_90_turns_forward_toward_plus_x()
    {
        var t = new GameObject("t").Transform;
        // A turn about y takes +z to +x and +x to -z. Those two results fix the direction of
        // positive yaw that the worked positions in the other tests rely on.
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Reparenting_while_keeping_the_world_pose_changes_only_the_local_values()
    {
        var parent = TurnedParent();
        var child = new GameObject("child").Transform;
        child.LocalPosition = new Vector3(5, 0, 0);
        child.LocalEulerAngles = new Vector3(0, 30, 0);

        child.SetParent(parent, worldPositionStays: true);

        Near(new Vector3(5, 0, 0), child.Position);
        Near(MathUtil.Euler(0, 30, 0), child.Rotation);
        Near(Vector3.One, child.LossyScale);
        // (5,0,0) is 4 along +x and 3 along -z from the parent; the parent's -z is its local +x.
        Near(new Vector3(1.5f, -1f, 2f), child.LocalPosition);
        // The world yaw of 30 less the parent's 90 leaves -60, and a world scale of 1 under a
        // parent scaled by 2 needs a local scale of 0.5.
        Near(MathUtil.Euler(0, -60, 0), child.LocalRotation);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_pose_keeps_the_local_values()
    {
        var parent = TurnedParent();
        var child = new GameObject("child").Transform;
        child.LocalPosition = new Vector3(5, 0, 0);
        child.LocalEulerAngles = new Vector3(0, 30, 0);

        child.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(5, 0, 0), child.LocalPosition);
        // Scaled to (10,0,0), turned by the parent's yaw (+x goes to -z), then moved by (1,2,3).
        Near(new Vector3(1, 2, -7), child.Position);
        // With the local values kept, the parent's turn and scale add on top: 30 + 90 = 120
        // degrees, and 1 * 2 = 2.
        Near(MathUtil.Euler(0, 120, 0), child.Rotation);
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Leaving_a_parent_while_keeping_the_world_pose_writes_the_world_pose_into_the_local_values()
    {
        var parent = TurnedParent();
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // The world pose has to be read while the parent is still there. Local (0, 0, 1) is scaled
        // to (0, 0, 2), turned to (2, 0, 0) and moved to (3, 2, 3), which must become the local
        // position afterwards.
        var world = child.Position;
        var rotation = child.Rotation;

        child.SetParent(null, worldPositionStays: true);

        Assert.Null(child.Parent);
        Near(world, child.LocalPosition);
        Near(rotation, child.LocalRotation);
        Near(new Vector3(2, 2, 2), child.LocalScale);
        // A transform without a parent must be listed among its scene's roots again.
        Assert.Contains(child.GameObject, host.Engine.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Moving_an_ancestor_moves_a_descendant_whose_world_pose_was_read_before()
    {
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle", root).Transform;
        var leaf = new GameObject("leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // This read is part of the test: it gives the leaf a world pose that the two changes below
        // must make out of date.
        Near(new Vector3(0, 0, 1), leaf.Position);

        root.Position = new Vector3(10, 0, 0);
        middle.LocalEulerAngles = new Vector3(0, 90, 0);

        // The middle's yaw turns the leaf's (0, 0, 1) into (1, 0, 0), and the root adds (10, 0,
        // 0).
        Near(new Vector3(11, 0, 0), leaf.Position);
        Near(Vector3.UnitX, leaf.Forward);
    }

    [Fact]
    public void Setting_world_values_under_a_turned_scaled_parent_lands_where_asked()
    {
        var parent = TurnedParent();
        var child = new GameObject("child", parent).Transform;
        // The setter has to undo the parent's pose. The offset (-5, 5, 6) from the parent, turned
        // back by 90 degrees and halved, gives the local position (-3, 2.5, -2.5).
        child.Position = new Vector3(-4, 7, 9);
        child.Rotation = MathUtil.Euler(10, 20, 30);

        Near(new Vector3(-4, 7, 9), child.Position);
        Near(MathUtil.Euler(10, 20, 30), child.Rotation);
        // The point and direction conversions must agree with the setter and be inverses of each
        // other.
        Near(new Vector3(-4, 7, 9), parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        Near(new Vector3(0, 0, 1), parent.InverseTransformDirection(parent.TransformDirection(Vector3.UnitZ)));
    }

    /// <summary>
    /// What happens to the parent chain between the two placements. None is the control case, in
    /// which the parent's pose from the first placement is still right.
    /// </summary>
    public enum ParentChange { None, Moved, Turned, Scaled, AncestorMoved, AncestorTurned, Reparented }

    /// <summary>
    /// A child placed in the world twice, with its parent (or the parent's parent) changed in
    /// between: the second placement must take the parent's new pose, not the one it had when the
    /// child was first placed.
    /// </summary>
    [Theory]
    [InlineData(ParentChange.None)]
    [InlineData(ParentChange.Moved)]
    [InlineData(ParentChange.Turned)]
    [InlineData(ParentChange.Scaled)]
    [InlineData(ParentChange.AncestorMoved)]
    [InlineData(ParentChange.AncestorTurned)]
    [InlineData(ParentChange.Reparented)]
    public void Placing_a_child_in_the_world_takes_its_parents_pose_as_it_is_now(ParentChange change)
    {
        var root = new GameObject("root").Transform;
        var parent = TurnedParent();
        // The root is unmoved at this point, so the parent keeps the world pose (1, 2, 3) with yaw
        // 90 until a case changes it.
        parent.SetParent(root, false);
        var elsewhere = new GameObject("elsewhere").Transform;
        elsewhere.LocalPosition = new Vector3(-4, 0, 7);
        elsewhere.LocalEulerAngles = new Vector3(10, -50, 0);
        var child = new GameObject("child", parent).Transform;
        child.Position = new Vector3(3, 1, -2);
        // Reading back after the first placement gives both child and parent a chance to keep a
        // pose that the change below makes stale.
        Near(new Vector3(3, 1, -2), child.Position);

        switch (change)
        {
            case ParentChange.Moved: parent.LocalPosition += new Vector3(0, 5, 0); break;
            case ParentChange.Turned: parent.LocalEulerAngles = new Vector3(0, 20, 45); break;
            case ParentChange.Scaled: parent.LocalScale = new Vector3(0.5f, 3, 1); break;
            case ParentChange.AncestorMoved: root.LocalPosition = new Vector3(8, 0, 0); break;
            case ParentChange.AncestorTurned: root.LocalEulerAngles = new Vector3(0, 0, 90); break;
            case ParentChange.Reparented: child.SetParent(elsewhere, false); break;
        }
        var target = new Vector3(-6, 2, 9);
        child.Position = target;
        Near(target, child.Position);
        // Reading Position back could succeed merely because the setter remembered its input, so
        // the local value is checked through the parent's matrix too. With AncestorMoved the
        // parent stands at (9, 2, 3), and the local position must be (-3, 0, -7.5); the parent's
        // earlier pose would give (-3, 0, -3.5).
        Near(Vector3.Transform(target, child.Parent!.WorldToLocalMatrix), child.LocalPosition);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;

        // Both calls would close a loop in the hierarchy. They are ignored without an exception,
        // and the existing links stay as they were.
        a.SetParent(b);
        a.SetParent(a);

        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
    }

    /// <summary>
    /// The x values stay below 90 or above 270, where each rotation has one set of angles to come
    /// back to. An x between those bounds can be written with a smaller tilt and different y and z,
    /// so it could not be compared angle by angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 270f, 0f)]
    [InlineData(300f, 135f, 200f)]
    [InlineData(0f, 359f, 1f)]
    [InlineData(80f, 10f, 350f)]
    [InlineData(89.5f, 30f, 20f)]
    [InlineData(271f, 200f, 100f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var e = MathUtil.ToEuler(q);

        Near(q, MathUtil.Euler(e));
        Assert.Equal(x, e.X, 0.02f);
        // Angles come back in the range from 0 to 360, so 359 must return as 359 and not as -1.
        Assert.Equal(y, e.Y, 0.02f);
        Assert.Equal(z, e.Z, 0.02f);
    }

    /// <summary>
    /// At an x of 90 or 270, y and z turn about the same axis, so many pairs describe one rotation.
    /// Only the rotation is compared, with a wider tolerance than usual.
    /// </summary>
    [Theory]
    [InlineData(90f, 40f, 0f)]
    [InlineData(270f, 40f, 25f)]
    public void Euler_angles_looking_straight_up_or_down_give_the_same_rotation(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        Near(q, MathUtil.Euler(MathUtil.ToEuler(q)), 0.05f);
    }
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Children_keep_their_order_through_reparenting_reordering_and_destroys_at_either_end_and_between(int seed)
    {
        // A random run of the operations a pool and a cash column make, checked against a plain list.
        var random = new Random(seed);
        var root = new GameObject("root").Transform;
        var elsewhere = new GameObject("elsewhere").Transform;
        var model = new List<Transform>();
        for (int step = 0; step < 3000; step++)
        {
            // Out of ten values, four append, four move a child away, one reorders and one
            // destroys. An empty list forces an append, so the other branches have a child to
            // pick.
            int op = random.Next(10);
            if (op < 4 || model.Count == 0)
            {
                var t = new GameObject($"c{step}").Transform;
                t.SetParent(root, false);
                model.Add(t);
            }
            else if (op < 8)
            {
                // Off the front (the oldest), off the back (the newest) or from between.
                int at = op == 4 ? 0 : op == 5 ? model.Count - 1 : random.Next(model.Count);
                model[at].SetParent(elsewhere, false);
                model.RemoveAt(at);
            }
            else if (op == 8)
            {
                var t = model[random.Next(model.Count)];
                // The range includes Count itself, one past the last index, to test that a too
                // large index means the end.
                int to = random.Next(model.Count + 1);
                t.SetSiblingIndex(to);
                model.Remove(t);
                // The index counts places after the child has been taken out: moving a to 1 in a,
                // b, c gives b, a, c. With three children and an index of 3, only two remain after
                // the removal, so the list clamps to 2 and appends.
                model.Insert(Math.Min(to, model.Count), t);
            }
            else
            {
                var t = model[random.Next(model.Count)];
                GameObject.Destroy(t.GameObject);
                // The destroy is given a frame to take effect before the list drops the child.
                host.RunFrames(1);
                model.Remove(t);
            }
            // Comparing everything on each step would be slow, so it is done every 97th step. The
            // last step, 2999, is not a multiple of 97 and is named separately.
            if (step % 97 == 0 || step == 2999)
            {
                Assert.Equal(model.Count, root.ChildCount);
                Assert.Equal(model, root.Children.ToArray());
                Assert.Equal(model, root.Children);
                for (int k = 0; k < model.Count; k++)
                {
                    Assert.Same(model[k], root.GetChild(k));
                    // The index a child reports and its place in the list are checked both ways,
                    // since removals at the front or between shift the later children.
                    Assert.Equal(k, model[k].GetSiblingIndex());
                }
            }
        }
        // ChildCount is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(root.ChildCount));
    }
    [Fact]
    public void World_poses_follow_every_ancestor_whether_or_not_they_were_read_in_between()
    {
        // Only children whose pose was read since are told of a change: the rest must still be right.
        var root = new GameObject("root").Transform;
        var kids = Enumerable.Range(0, 6).Select(i =>
        {
            var k = new GameObject($"k{i}").Transform;
            k.SetParent(root, false);
            k.LocalPosition = new Vector3(i, 0, 0);
            var g = new GameObject($"g{i}").Transform;
            g.SetParent(k, false);
            g.LocalPosition = new Vector3(0, 1, 0);
            return (k, g);
        }).ToArray();
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(0, 0, 100);
        var random = new Random(5);
        for (int step = 0; step < 200; step++)
        {
            root.LocalPosition = new Vector3(step, 0, 0);
            // The root moves and turns on every step, so a pose kept from an earlier step is out
            // of date.
            root.LocalEulerAngles = new Vector3(0, step * 7 % 360, 0);
            var (k, g) = kids[random.Next(kids.Length)];
            if (step % 3 == 0) _ = g.Position;                        // some grandchildren read, some not
            // Moves the grandchild between its own parent and the unrelated one, keeping its local
            // (0, 1, 0). Its old parent's changes must then no longer reach it.
            if (step % 17 == 0) g.SetParent(g.Parent == k ? other : k, false);
            if (step % 5 == 0) k.LocalPosition += new Vector3(0, 0, 0.5f);
            foreach (var (kk, gg) in kids)
            {
                // Skipping about half the pairs at random leaves a changing mix of poses that were
                // read and poses that were not.
                if (random.Next(2) == 0) continue;
                var parent = gg.Parent!;
                Near(Vector3.Transform(Vector3.Zero, kk.LocalToWorldMatrix), kk.Position);
                Near(Vector3.Transform(new Vector3(0, 1, 0), parent.LocalToWorldMatrix), gg.Position);
                // Works the position out without the direct parent's matrix, which could itself be
                // stale. The children of root are never turned or scaled, so their local matrix is
                // a plain translation: with k2 at (2, 0, 0), g2 is at (2, 1, 0) in root's space.
                // Under other, which never moves again, the answer is fixed at (0, 1, 100).
                Near(parent == other ? new Vector3(0, 1, 100) : Vector3.Transform(Vector3.Transform(new Vector3(0, 1, 0),
                    Matrix4x4.CreateTranslation(kk.LocalPosition)), root.LocalToWorldMatrix), gg.Position);
            }
        }
    }

    public enum Local { Position, Rotation, Scale }

    [Theory]
    [InlineData(Local.Position)]
    [InlineData(Local.Rotation)]
    [InlineData(Local.Scale)]
    public void Setting_a_local_value_again_keeps_a_child_fresh_and_a_new_one_still_moves_it(Local which)
    {
        var parent = TurnedParent();
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // Changes one local value of the parent. A factor of 1 writes exactly what TurnedParent
        // already set, and a factor of 2 writes something new.
        void Set(float k)
        {
            switch (which)
            {
                case Local.Position: parent.LocalPosition = new Vector3(1, 2, 3) * k; break;
                case Local.Rotation: parent.LocalEulerAngles = new Vector3(0, 90 * k, 0); break;
                default: parent.LocalScale = new Vector3(2, 2, 2) * k; break;
            }
        }
        // The pose is read before its version, so that the version noted belongs to this position.
        var was = child.Position;
        int version = child.PoseVersion;

        // Readers that keep a pose by its version (physics, layout) need not read it again.
        Set(1);
        Assert.Equal(version, child.PoseVersion);
        Assert.Equal(was, child.Position);

        Set(2);
        Assert.NotEqual(version, child.PoseVersion);
        Near(Vector3.Transform(new Vector3(0, 0, 1), parent.LocalToWorldMatrix), child.Position);
        // Guards against a change too small to prove anything. From (3, 2, 3) the child goes to
        // (4, 4, 6) by position, (1, 2, 1) by rotation or (5, 2, 3) by scale, at least 2 units
        // away each time.
        Assert.True(Vector3.Distance(was, child.Position) > 0.5f);
    }
}
