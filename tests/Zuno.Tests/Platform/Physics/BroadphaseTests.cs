using System.Numerics;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Tests.Platform.Physics;

/// <summary><see cref="SpatialHash"/>: the hashed broadphase finds exactly the pairs testing every pair finds, and follows enable, disable and removals.</summary>
public class BroadphaseTests
{
    /// <summary>
    /// A crowded random scene: what the hashed broadphase finds must be exactly what testing every
    /// pair finds, including big floors, tiny shapes, rotated and scaled ones and bodies on parents.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 7f)]
    public void The_broadphase_finds_the_same_contacts_as_testing_every_pair(int seed, float cellSize)
    {
        using var f = new PhysicsFixture();
        f.Engine.Physics.CellSize = cellSize;
        var rng = new Random(seed);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var all = new List<Collider>();

        var floor = new GameObject(f.Engine, "floor");
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.Size = new Vector3(60, 1, 60);
        floorBox.Center = new Vector3(0, -0.5f, 0);
        all.Add(floorBox);

        for (int i = 0; i < 300; i++)
        {
            bool body = i % 10 == 0;
            var go = new GameObject(f.Engine, "o" + i);
            GameObject holder = go;
            if (body)
            {
                go.AddComponent<Rigidbody>().IsKinematic = true; // no velocity integration before the contacts are found
                if (i % 20 == 0) holder = new GameObject(f.Engine, "part" + i, go.Transform);
            }
            go.Transform.Position = new Vector3(R(-25, 25), R(0, 3), R(-25, 25));
            go.Transform.LocalRotation = MathUtil.Euler(R(0, 360), R(0, 360), R(0, 360));
            go.Transform.LocalScale = new Vector3(R(0.3f, 2f), R(0.3f, 2f), R(0.3f, 2f));
            Collider c = (i % 3) switch
            {
                0 => holder.AddComponent<BoxCollider>(),
                1 => holder.AddComponent<SphereCollider>(),
                _ => holder.AddComponent<CapsuleCollider>(),
            };
            c.IsTrigger = i % 7 == 0;
            c.Center = new Vector3(R(-0.3f, 0.3f), 0, 0);
            all.Add(c);
        }

        // Contacts are found before solids are pushed apart: compare against the shapes as placed.
        var shapes = all.Select(c => { c.ComputeShape(out var sh); return sh; }).ToList();
        f.Steps(1);

        var expected = new HashSet<ulong>();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                var a = all[i];
                var b = all[j];
                var ba = a.AttachedRigidbody;
                var bb = b.AttachedRigidbody;
                if (ba == null && bb == null || ba == bb) continue;
                var info = Narrowphase.Test(shapes[i], shapes[j]);
                bool trigger = a.IsTrigger || b.IsTrigger;
                if (trigger ? info.Depth >= 0 : info.Depth > -PhysicsWorld.ContactOffset) expected.Add(ContactPair.KeyOf(a, b));
            }

        Assert.NotEmpty(expected);
        Assert.Equal(expected.OrderBy(k => k), f.Engine.Physics.LiveContactKeys.OrderBy(k => k));
    }

    [Fact]
    public void Registration_follows_enable_and_disable_and_survives_removals_from_the_middle()
    {
        using var f = new PhysicsFixture();
        var objs = Enumerable.Range(0, 10).Select(i => f.Make("s" + i, Shape.Sphere, new Vector3(i * 3, 0, 0))).ToList();
        Assert.Equal(10, f.Engine.Physics.ColliderCount);
        objs[3].SetActive(false);
        objs[0].GetComponent<SphereCollider>()!.Enabled = false;
        GameObject.Destroy(objs[9]);
        f.Steps(1);
        Assert.Equal(7, f.Engine.Physics.ColliderCount);

        // The ones left still make contacts: a body dropped on each finds exactly its sphere.
        var probe = f.Make("probe", Shape.Sphere, new Vector3(6, 0, 0), trigger: true, body: true);
        var log = probe.AddComponent<ContactLog>();
        f.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:s2" }, log.Events);
        objs[3].SetActive(true);
        probe.Transform.Position = new Vector3(9, 0, 0);
        f.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:s2", "TriggerExit:s2", "TriggerEnter:s3" }, log.Events);
    }
}

/// <summary><see cref="SpatialHash"/>: a still collider is found anew whenever its pose or one of its settings changed.</summary>
public class StaticChangeTests
{
    public enum Change { Move, MoveParent, Resize, Recentre, Rotate, RemoveBody }

    public enum Setting { SphereRadius, CapsuleRadius, CapsuleHeight, CapsuleDirection }

    /// <summary>
    /// A still collider is refreshed only when its pose or one of its settings changed: each setting
    /// of a round shape, changed while nothing moves, must reach the contacts.
    /// </summary>
    [Theory]
    [InlineData(Setting.SphereRadius)]
    [InlineData(Setting.CapsuleRadius)]
    [InlineData(Setting.CapsuleHeight)]
    [InlineData(Setting.CapsuleDirection)]
    public void A_still_round_static_whose_setting_changes_is_found_at_its_new_size(Setting setting)
    {
        using var f = new PhysicsFixture();
        var zoneObj = f.Make("zone", setting == Setting.SphereRadius ? Shape.Sphere : Shape.Capsule, new Vector3(3, 0, 0), trigger: true);
        var ball = f.Make("ball", Shape.Sphere, Vector3.Zero, body: true);
        var log = ball.AddComponent<ContactLog>();
        if (zoneObj.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Radius = 0.5f;
            capsule.Height = 1f;
            capsule.Direction = CapsuleAxis.Y;
        }
        else zoneObj.GetComponent<SphereCollider>()!.Radius = 0.5f;
        // Long enough for the zone to settle among the still statics.
        f.Steps(30);
        Assert.Empty(log.Folded());

        switch (setting)
        {
            case Setting.SphereRadius: zoneObj.GetComponent<SphereCollider>()!.Radius = 2.8f; break;
            case Setting.CapsuleRadius: zoneObj.GetComponent<CapsuleCollider>()!.Radius = 2.8f; break;
            case Setting.CapsuleHeight: zoneObj.GetComponent<CapsuleCollider>()!.Direction = CapsuleAxis.X; f.Steps(2); zoneObj.GetComponent<CapsuleCollider>()!.Height = 6f; break;
            case Setting.CapsuleDirection: zoneObj.GetComponent<CapsuleCollider>()!.Height = 6f; f.Steps(2); zoneObj.GetComponent<CapsuleCollider>()!.Direction = CapsuleAxis.X; break;
        }
        f.Steps(2);
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerStay*:zone" }, log.Folded());
    }

    /// <summary>Static shapes are hashed once and kept: every way of changing one must be noticed.</summary>
    [Theory]
    [InlineData(Change.Move)]
    [InlineData(Change.MoveParent)]
    [InlineData(Change.Resize)]
    [InlineData(Change.Recentre)]
    [InlineData(Change.Rotate)]
    [InlineData(Change.RemoveBody)]
    public void A_changed_static_collider_is_found_where_it_now_is(Change change)
    {
        using var f = new PhysicsFixture();
        var holder = new GameObject(f.Engine, "holder");
        var zoneObj = f.Make("zone", Shape.Box, new Vector3(5, 0, 0), trigger: true, parent: holder.Transform);
        var zone = zoneObj.GetComponent<BoxCollider>()!;
        zone.Size = new Vector3(1, 1, 4);
        var ball = f.Make("ball", Shape.Sphere, Vector3.Zero, body: true);
        var log = ball.AddComponent<ContactLog>();
        if (change == Change.RemoveBody)
        {
            // Here the zone starts as a body far away, and the ball's own body is the one that is kept.
            zoneObj.Transform.Position = Vector3.Zero;
            zoneObj.AddComponent<Rigidbody>();
        }
        f.Steps(3);
        Assert.Equal(change == Change.RemoveBody ? new[] { "TriggerEnter:zone", "TriggerStay*:zone" } : Array.Empty<string>(), log.Folded());
        log.Clear();

        switch (change)
        {
            case Change.Move: zoneObj.Transform.Position = new Vector3(0.5f, 0, 0); break;
            case Change.MoveParent: holder.Transform.Position = new Vector3(-4.5f, 0, 0); break;
            case Change.Resize: zone.Size = new Vector3(10, 1, 4); break;
            case Change.Recentre: zone.Center = new Vector3(-4.5f, 0, 0); break;
            case Change.Rotate: zoneObj.Transform.LocalRotation = MathUtil.Euler(0, 90, 0); zoneObj.Transform.Position = new Vector3(2.3f, 0, 0); break;
            case Change.RemoveBody: GameObject.Destroy(zoneObj.GetComponent<Rigidbody>()); break;
        }
        f.Steps(2);

        // Rotated a quarter turn the 4-long side lies along x and reaches from 0.3 to 4.3. A zone that
        // loses its body becomes static where it stands: the contact simply goes on.
        var expected = change == Change.RemoveBody ? new[] { "TriggerStay*:zone" } : new[] { "TriggerEnter:zone", "TriggerStay*:zone" };
        Assert.Equal(expected, log.Folded());
    }
    [Fact]
    public void A_static_that_keeps_moving_settles_and_moves_again_is_always_found_where_it_is()
    {
        // A spinning cash point's bills move every step: they are hashed with the bodies until they
        // have stood still a while, then with the still statics; either way contacts follow them.
        using var f = new PhysicsFixture();
        var zoneObj = f.Make("zone", Shape.Box, new Vector3(8, 0, 0), trigger: true);
        var ball = f.Make("ball", Shape.Sphere, Vector3.Zero, body: true);
        var log = ball.AddComponent<ContactLog>();
        f.Steps(40);
        for (int step = 0; step < 30; step++)
        {
            // Sliding in from x = 8 to x = 0.5 over the steps, turning as it goes.
            zoneObj.Transform.Position = new Vector3(8f - step * 0.25f, 0, 0);
            zoneObj.Transform.LocalRotation = MathUtil.Euler(0, step * 12f, 0);
            f.Steps(1);
            bool touching = 8f - step * 0.25f <= 1.0f;
            Assert.Equal(touching, log.Events.Count(e => e == "TriggerEnter:zone") == 1);
        }
        f.Steps(40);
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerStay*:zone" }, log.Folded());
        log.Clear();

        // Settled among the still statics, it is still seen leaving at once.
        zoneObj.Transform.Position = new Vector3(8, 0, 0);
        f.Steps(1);
        Assert.Equal(new[] { "TriggerExit:zone" }, log.Folded());
        zoneObj.Transform.Position = Vector3.Zero;
        f.Steps(1);
        Assert.Equal(new[] { "TriggerExit:zone", "TriggerEnter:zone" }, log.Folded());
    }
}

/// <summary><see cref="SpatialHash"/>: a static that turns or creeps while covering (nearly) the same space.</summary>
public class StillShapeTests
{
    [Fact]
    public void A_round_trigger_spinning_in_place_keeps_its_contact_and_is_found_as_it_turns()
    {
        using var f = new PhysicsFixture();
        var point = new GameObject(f.Engine, "point");
        var bill = f.Make("bill", Shape.Capsule, Vector3.Zero, trigger: true, parent: point.Transform);
        var capsule = bill.GetComponent<CapsuleCollider>()!;
        capsule.Radius = 0.5f;
        capsule.Height = 1.8f;
        var ball = f.Make("ball", Shape.Sphere, new Vector3(0.9f, 0, 0), body: true);
        var far = f.Make("far", Shape.Sphere, new Vector3(-1.2f, 0, 0), body: true);
        var log = ball.AddComponent<ContactLog>();
        var farLog = far.AddComponent<ContactLog>();
        for (int step = 0; step < 120; step++)
        {
            point.Transform.LocalRotation = MathUtil.Euler(0, step * 7f, 0);
            f.Steps(1);
        }
        Assert.Equal(new[] { "TriggerEnter:bill", "TriggerStay*:bill" }, log.Folded());
        Assert.Empty(farLog.Events);

        // Still spinning, it is found where it is moved to.
        point.Transform.Position = new Vector3(-0.5f, 0, 0);
        f.Steps(2);
        Assert.Equal(new[] { "TriggerEnter:bill", "TriggerStay*:bill" }, farLog.Folded());
    }

    [Fact]
    public void A_static_creeping_by_less_than_the_tolerance_each_step_is_never_far_behind()
    {
        using var f = new PhysicsFixture();
        // Spheres of radius 0.5 with their surfaces 40 micrometres apart.
        var zone = f.Make("zone", Shape.Sphere, Vector3.Zero, trigger: true);
        var ball = f.Make("ball", Shape.Sphere, new Vector3(1f + 4e-5f, 0, 0), body: true);
        var log = ball.AddComponent<ContactLog>();
        f.Steps(3);
        Assert.Empty(log.Events);
        int touchedAt = -1;
        for (int step = 1; step <= 30 && touchedAt < 0; step++)
        {
            zone.Transform.Position += new Vector3(4e-6f, 0, 0);
            f.Steps(1);
            if (log.Events.Count > 0) touchedAt = step;
        }
        // The gap closes after 10 steps; the kept shape lags by at most the tolerance (2.5 steps).
        Assert.InRange(touchedAt, 9, 14);
    }
}
