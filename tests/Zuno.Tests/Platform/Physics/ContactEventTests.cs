/*
 * Drives small scenes through the physics world and checks which trigger and collision callbacks
 * reach which components, in what order and on which step. The tests build objects with
 * PhysicsFixture, attach ContactLog or a small component of their own, advance with Steps and
 * compare what was recorded. Folded results merge repeated stays and so show the sequence of
 * phases, while raw Events serve where exact counts matter. The scenarios run from plain crossings
 * and interrupted contacts to throwing handlers, scene loads and listeners that arrive late.
 */
using System.Numerics;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Tests.Platform.Physics;

/// <summary><see cref="PhysicsWorld"/>: trigger and collision callbacks: enter, stay and exit, sides switched or ended mid-contact, every component told.</summary>
public class ContactEventTests
{
    /// <summary>
    /// The last number is the sum of both half extents along x: 0.5 + 0.5 = 1 for plain shapes, 0.5
    /// + 0.70711 (half the diagonal of a unit box) for a box turned 45 degrees, and 0.5 + 1.5 = 2
    /// for a box stretched three times.
    /// </summary>
    public static TheoryData<Shape, Shape, float, float, float> Crossings => new()
    {
        // walker, zone, zone yaw, zone scale along x, distance between centres at first touch
        { Shape.Sphere, Shape.Box, 0f, 1f, 1f },
        { Shape.Capsule, Shape.Box, 0f, 1f, 1f },
        { Shape.Box, Shape.Box, 0f, 1f, 1f },
        { Shape.Sphere, Shape.Sphere, 0f, 1f, 1f },
        { Shape.Capsule, Shape.Sphere, 0f, 1f, 1f },
        { Shape.Box, Shape.Sphere, 0f, 1f, 1f },
        { Shape.Sphere, Shape.Capsule, 0f, 1f, 1f },
        { Shape.Capsule, Shape.Capsule, 0f, 1f, 1f },
        { Shape.Box, Shape.Capsule, 0f, 1f, 1f },
        // A zone turned 45 degrees reaches out with its corner; a scaled one with its face.
        { Shape.Sphere, Shape.Box, 45f, 1f, 0.5f + 0.70711f },
        { Shape.Capsule, Shape.Box, 45f, 1f, 0.5f + 0.70711f },
        { Shape.Box, Shape.Box, 45f, 1f, 0.5f + 0.70711f },
        { Shape.Capsule, Shape.Box, 0f, 3f, 2f },
        { Shape.Box, Shape.Box, 0f, 3f, 2f },
    };

    /// <summary>
    /// Both sides are logged, and each must name the other: the two logs have to agree in phases
    /// and in length.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_body_walking_through_a_trigger_gets_enter_then_stays_then_one_exit(Shape walkerShape, Shape zoneShape, float yaw, float scaleX, float reach)
    {
        using var f = new PhysicsFixture();
        var zone = f.Make("zone", zoneShape, Vector3.Zero, trigger: true);
        zone.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        zone.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        var zoneLog = zone.AddComponent<ContactLog>();
        var walker = f.Make("walker", walkerShape, new Vector3(-5, 0, 0), body: true);
        var log = walker.AddComponent<ContactLog>();
        walker.AddComponent<DirectWalker>().Step = new Vector3(0.1f, 0, 0);

        // A hundred steps of 0.1 take the walker from x = -5 to about 5, beyond the widest reach
        // of 2 on both sides, so enter and exit both fall within the run.
        f.Steps(100);

        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerStay*:zone", "TriggerExit:zone" }, log.Folded());
        Assert.Equal(new[] { "TriggerEnter:walker", "TriggerStay*:walker", "TriggerExit:walker" }, zoneLog.Folded());
        // Exact shapes: the contact starts and ends within one step of where the surfaces meet.
        Assert.InRange(log.Positions[0].X, -reach - 0.01f, -reach + 0.11f);
        // The exit is reported on the first step without contact, so the walker may be up to one
        // step of 0.1 past the reach, plus 0.01 of slack. For a reach of 1 that allows 0.99 to
        // 1.11.
        Assert.InRange(log.Positions[^1].X, reach - 0.01f, reach + 0.11f);
        // Folding hides how many stays there were, so the raw counts are compared as well.
        Assert.Equal(log.Events.Count, zoneLog.Events.Count);
        // Pairs each recorded step with the one after it: 40, 41, 42 passes, while 40, 42 would
        // betray a missing stay and 40, 40 a doubled event.
        Assert.True(log.Steps.Zip(log.Steps.Skip(1)).All(p => p.Second == p.First + 1), "one event per step, no gaps");
    }

    /// <summary>
    /// Ways for one side to drop out of a contact while the shapes still overlap in space.
    /// </summary>
    public enum Ending { DisableZoneCollider, DeactivateZone, DestroyZone, DisableWalkerCollider, DeactivateWalker, DestroyWalker, DisableWalkerBody }

    /// <summary>
    /// Destroyed objects cannot be brought back, so those two cases end after the exit check. The
    /// others undo their change and expect a fresh enter.
    /// </summary>
    [Theory]
    [InlineData(Ending.DisableZoneCollider, true)]
    [InlineData(Ending.DeactivateZone, true)]
    [InlineData(Ending.DestroyZone, false)]
    [InlineData(Ending.DisableWalkerCollider, true)]
    [InlineData(Ending.DeactivateWalker, true)]
    [InlineData(Ending.DestroyWalker, false)]
    [InlineData(Ending.DisableWalkerBody, true)]
    public void Ending_one_side_mid_contact_reports_one_exit_and_restoring_it_enters_again(Ending ending, bool restorable)
    {
        using var f = new PhysicsFixture();
        // Zone and walker share the origin and nothing moves them apart, so only the chosen ending
        // can break the contact.
        var zone = f.Make("zone", Shape.Box, Vector3.Zero, trigger: true, size: new Vector3(3));
        var zoneLog = zone.AddComponent<ContactLog>();
        var walker = f.Make("walker", Shape.Capsule, Vector3.Zero, body: true);
        var walkerLog = walker.AddComponent<ContactLog>();
        f.Steps(3);
        Assert.Equal(new[] { "TriggerEnter:walker", "TriggerStay*:walker" }, zoneLog.Folded());

        // Stays empty for the destroy cases, which return before it would be called.
        Action restore = () => { };
        switch (ending)
        {
            case Ending.DisableZoneCollider:
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                restore = () => zone.GetComponent<BoxCollider>()!.Enabled = true;
                break;
            case Ending.DeactivateZone: zone.SetActive(false); restore = () => zone.SetActive(true); break;
            case Ending.DestroyZone: GameObject.Destroy(zone); break;
            case Ending.DisableWalkerCollider:
                walker.GetComponent<CapsuleCollider>()!.Enabled = false;
                restore = () => walker.GetComponent<CapsuleCollider>()!.Enabled = true;
                break;
            case Ending.DeactivateWalker: walker.SetActive(false); restore = () => walker.SetActive(true); break;
            case Ending.DestroyWalker: GameObject.Destroy(walker); break;
            // Both colliders stay enabled and both objects stay active here. The contact ends
            // because neither side has an enabled body any more, so both logs must hear the exit.
            case Ending.DisableWalkerBody:
                walker.GetComponent<Rigidbody>()!.Enabled = false;
                restore = () => walker.GetComponent<Rigidbody>()!.Enabled = true;
                break;
        }
        // Cleared after the change but before the next step, so the exit has to be delivered by a
        // step. One sent at the moment of the change would be wiped here and missed below.
        zoneLog.Clear();
        walkerLog.Clear();
        f.Steps(5);

        // Whichever side is still active hears exactly one exit, and nothing after it. A destroy
        // waits for the end of the frame, so the step of that frame may still report a stay.
        bool destroyed = ending is Ending.DestroyZone or Ending.DestroyWalker;
        // Drops only the leading stays: a stay followed by an exit becomes just the exit, but a
        // stay after the exit is kept and fails the check.
        List<string> Heard(ContactLog l) => destroyed ? l.Events.SkipWhile(e => e.Contains("Stay")).ToList() : l.Events;
        // An object that is no longer active hears nothing, not even its own exit. Disabling just
        // a collider or a body leaves the object active, so in those cases both sides hear one.
        if (zone.ActiveInHierarchy) Assert.Equal(new[] { "TriggerExit:walker" }, Heard(zoneLog));
        else Assert.Empty(Heard(zoneLog));
        if (walker.ActiveInHierarchy) Assert.Equal(new[] { "TriggerExit:zone" }, Heard(walkerLog));
        else Assert.Empty(Heard(walkerLog));
        Assert.Equal(0, f.Engine.Physics.ContactCount);

        if (!restorable) return;
        zoneLog.Clear();
        // Coming back counts as a new contact: an enter has to come first, not a resumed run of
        // stays.
        restore();
        f.Steps(2);
        Assert.Equal(new[] { "TriggerEnter:walker", "TriggerStay*:walker" }, zoneLog.Folded());
    }

    /// <summary>Notes, at each trigger enter, whether the other side had only just appeared.</summary>
    private sealed class ArrivalLog : Component
    {
        public readonly List<bool> Enters = new();
        /// <summary>
        /// The flag is read inside the callback because it is short-lived: the test below finds it
        /// down again after two steps.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Enters.Add(other.JustAppeared);
    }

    /// <summary>
    /// Runs once by disabling the collider alone and once by deactivating its whole object, since
    /// both ways of returning must raise JustAppeared.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_that_comes_back_around_a_body_says_it_just_appeared_and_a_later_walk_in_does_not(bool byObject)
    {
        using var f = new PhysicsFixture();
        var zone = f.Make("zone", Shape.Box, Vector3.Zero, trigger: true, size: new Vector3(3));
        var walker = f.Make("walker", Shape.Capsule, Vector3.Zero, body: true);
        var log = walker.AddComponent<ArrivalLog>();
        var collider = zone.GetComponent<BoxCollider>()!;
        void Show(bool e) { if (byObject) zone.SetActive(e); else collider.Enabled = e; }
        f.Steps(2);
        Show(false);
        f.Steps(2);
        // Forgets the enter from when the scene was first built; only the return is under test.
        log.Enters.Clear();

        Show(true);
        // The flag is up as soon as the collider returns, before any step has run.
        Assert.True(collider.JustAppeared);
        f.Steps(1);
        Assert.Equal(new[] { true }, log.Enters);
        f.Steps(1);
        Assert.False(collider.JustAppeared);

        // Out and back in: an entry like any other.
        walker.Transform.Position = new Vector3(6, 0, 0);
        // The zone reaches 1.5 from the origin, so at x = 6 the walker is well clear and the
        // contact ends before it is put back.
        f.Steps(2);
        walker.Transform.Position = Vector3.Zero;
        f.Steps(2);
        Assert.Equal(new[] { true, false }, log.Enters);
    }

    /// <summary>
    /// The contact changes kind while the shapes still touch, so it has to close as a collision
    /// before it opens as a trigger.
    /// </summary>
    [Fact]
    public void A_solid_switched_to_trigger_ends_the_collision_and_lets_the_walker_through_as_a_trigger()
    {
        using var f = new PhysicsFixture();
        var wall = f.Make("wall", Shape.Box, Vector3.Zero);
        var walker = f.Make("walker", Shape.Sphere, new Vector3(-3, 0, 0), body: true);
        var log = walker.AddComponent<ContactLog>();
        var legs = walker.AddComponent<DirectWalker>();
        legs.Step = new Vector3(0.1f, 0, 0);

        f.Steps(40);
        // Unhindered, 40 steps of 0.1 would carry the walker from x = -3 to 1. The wall's half
        // width and the sphere's radius, 0.5 each, hold it at about -1.
        Assert.InRange(walker.Transform.Position.X, -1.01f, -0.999f);
        Assert.Equal(new[] { "CollisionEnter:wall", "CollisionStay*:wall" }, log.Folded());

        wall.GetComponent<BoxCollider>()!.IsTrigger = true;
        f.Steps(40);
        // From x = -1, 40 free steps lead to about 3. The trigger is left behind at x = 1, so its
        // exit falls within the run too.
        Assert.True(walker.Transform.Position.X > 2f, "the walker passes the former solid");
        Assert.Equal(new[] { "CollisionEnter:wall", "CollisionStay*:wall", "CollisionExit:wall", "TriggerEnter:wall", "TriggerStay*:wall", "TriggerExit:wall" }, log.Folded());
        // The switch shows from the very next step: the exit and the new enter come in the same step.
        int exit = log.Events.IndexOf("CollisionExit:wall");
        Assert.Equal(log.Steps[exit], log.Steps[exit + 1]);
    }

    [Fact]
    public void A_trigger_switched_to_solid_collides_and_pushes_the_body_out()
    {
        using var f = new PhysicsFixture();
        var block = f.Make("block", Shape.Box, Vector3.Zero, trigger: true);
        // The surfaces meet at a distance of 1, so at 0.6 the ball is 0.4 deep, with the block's
        // face toward positive x as its nearest way out.
        var ball = f.Make("ball", Shape.Sphere, new Vector3(0.6f, 0, 0), body: true);
        var log = ball.AddComponent<ContactLog>();
        f.Steps(2);
        block.GetComponent<BoxCollider>()!.IsTrigger = false;
        f.Steps(2);

        Assert.Equal(new[] { "TriggerEnter:block", "TriggerStay*:block", "TriggerExit:block", "CollisionEnter:block", "CollisionStay*:block" }, log.Folded());
        Assert.True(ball.Transform.Position.X >= 1f, $"pushed out to the near face, at {ball.Transform.Position.X}");
        Assert.True(log.LastNormal.X > 0.99f, "the normal points from the block toward the ball");
    }

    /// <summary>
    /// The body sits on the parent and the collider on a child. Both of these objects hear the
    /// zone, while the zone's events name the child that carries the collider, not the parent that
    /// carries the body.
    /// </summary>
    [Fact]
    public void Contacts_reach_every_component_of_both_objects_and_of_a_body_on_a_parent()
    {
        using var f = new PhysicsFixture();
        var zone = f.Make("zone", Shape.Box, Vector3.Zero, trigger: true, size: new Vector3(2));
        var zoneLogs = new[] { zone.AddComponent<ContactLog>(), zone.AddComponent<ContactLog>() };
        var player = new GameObject(f.Engine, "player");
        player.Transform.Position = new Vector3(-4, 0, 0);
        player.AddComponent<Rigidbody>();
        var rootLog = player.AddComponent<ContactLog>();
        player.AddComponent<DirectWalker>().Step = new Vector3(0.2f, 0, 0);
        var shape = f.Make("shape", Shape.Capsule, Vector3.Zero, parent: player.Transform);
        // Puts the capsule's centre level with the zone's top face at y = 1, so its lower half
        // passes through.
        shape.Transform.LocalPosition = new Vector3(0, 1, 0);
        var shapeLog = shape.AddComponent<ContactLog>();

        // Sixty steps of 0.2 carry the player from x = -4 to about 8, in and out of the zone.
        f.Steps(60);

        foreach (var zl in zoneLogs) Assert.Equal(new[] { "TriggerEnter:shape", "TriggerStay*:shape", "TriggerExit:shape" }, zl.Folded());
        foreach (var l in new[] { rootLog, shapeLog }) Assert.Equal(new[] { "TriggerEnter:zone", "TriggerStay*:zone", "TriggerExit:zone" }, l.Folded());
    }

    /// <summary>
    /// The shapes overlap completely, yet there is no event and no movement, because a contact
    /// needs a body on at least one side.
    /// </summary>
    [Fact]
    public void Two_colliders_without_a_body_never_make_a_contact()
    {
        using var f = new PhysicsFixture();
        var a = f.Make("a", Shape.Box, Vector3.Zero, trigger: true).AddComponent<ContactLog>();
        var b = f.Make("b", Shape.Sphere, Vector3.Zero).AddComponent<ContactLog>();
        f.Steps(3);
        Assert.Empty(a.Events);
        Assert.Empty(b.Events);
        Assert.Equal(Vector3.Zero, b.Transform.Position);
    }

    /// <summary>
    /// Ends the contact from inside its own enter callback, while the events of that step are still
    /// being delivered.
    /// </summary>
    private sealed class Closer : Component
    {
        public int Exits;
        protected internal override void OnTriggerEnter(Collider other) => other.Enabled = false;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void A_handler_that_disables_the_other_collider_on_enter_gets_its_exit_in_the_same_step()
    {
        using var f = new PhysicsFixture();
        var zone = f.Make("zone", Shape.Box, Vector3.Zero, trigger: true);
        var closer = zone.AddComponent<Closer>();
        var ball = f.Make("ball", Shape.Sphere, Vector3.Zero, body: true);
        var log = ball.AddComponent<ContactLog>();
        f.Steps(1);
        Assert.Equal(1, closer.Exits);
        // The ball must hear its enter as well, even though the zone's handler disables the ball's
        // collider during the same step.
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerExit:zone" }, log.Events);
        Assert.Equal(log.Steps[0], log.Steps[1]);
        // The ball's collider stays disabled, so further steps add nothing to the two events
        // already heard.
        f.Steps(3);
        Assert.Equal(2, log.Events.Count);
    }
}

/// <summary><see cref="PhysicsWorld"/>: a throwing contact handler keeps no other handler from its contacts.</summary>
public class ContactErrorTests
{
    private sealed class Faulty : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("faulty enter");
    }

    /// <summary>
    /// With RethrowErrors set, the exception comes out of the Steps call; without it the step
    /// returns normally. What the other handlers hear must be the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throwing_handler_does_not_keep_the_other_handlers_from_their_contacts(bool rethrow)
    {
        using var f = new PhysicsFixture();
        f.Engine.RethrowErrors = rethrow;
        var zone = f.Make("zone", Shape.Box, Vector3.Zero, trigger: true);
        zone.AddComponent<Faulty>();
        // Shares its object with the faulty handler, so the throw must not cut off delivery within
        // one object; the ball's log checks the other side.
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = f.Make("ball", Shape.Sphere, Vector3.Zero, body: true);
        var ballLog = ball.AddComponent<ContactLog>();

        if (rethrow) Assert.Throws<InvalidOperationException>(() => f.Steps(1));
        else f.Steps(1);
        // The contact has to survive the throwing step: these two steps must bring stays, not a
        // second enter.
        f.Steps(2);

        Assert.Equal(new[] { "TriggerEnter:ball", "TriggerStay*:ball" }, zoneLog.Folded());
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerStay*:zone" }, ballLog.Folded());
    }
}

/// <summary><see cref="PhysicsWorld"/>: contacts across a scene load, and a listener added during a lasting contact.</summary>
public class SceneContactTests
{
    [Fact]
    public void Loading_another_scene_ends_the_old_scenes_contacts_and_leaves_nothing_registered()
    {
        using var f = new PhysicsFixture();
        ContactLog? keptLog = null;
        f.Host.Register("Level", _ =>
        {
            f.Make("zone", Shape.Box, Vector3.Zero, trigger: true, size: new Vector3(4));
            f.Make("wall", Shape.Box, new Vector3(0.9f, 0, 0));
            f.Make("ball", Shape.Sphere, Vector3.Zero, body: true);
        });
        f.Host.Register("Empty", _ => { });
        // Loaded before the survivor is made, so that the survivor goes through only the second
        // load.
        f.Host.Load("Level");
        // A survivor kept across loads stands in the zone too and must hear it go.
        var kept = f.Make("kept", Shape.Capsule, new Vector3(-1.5f, 0, 0), body: true);
        GameObject.DontDestroyOnLoad(kept);
        keptLog = kept.AddComponent<ContactLog>();
        f.Steps(2);
        // No other pair counts: zone and wall overlap but neither has a body, and the kept
        // capsule, reaching from x = -2 to -1, touches neither the ball nor the wall.
        Assert.Equal(3, f.Engine.Physics.ContactCount); // ball-zone, ball-wall, kept-zone
        keptLog.Clear();

        f.Host.Load("Empty");
        f.Steps(2);

        // Raw events, so the survivor must hear exactly one exit and no further stay from the zone
        // that went with its scene.
        Assert.Equal(new[] { "TriggerExit:zone" }, keptLog.Events);
        Assert.Equal(0, f.Engine.Physics.ContactCount);
        // What remains registered is the survivor's own collider and body.
        Assert.Equal(1, f.Engine.Physics.ColliderCount);
        Assert.Equal(1, f.Engine.Physics.BodyCount);
    }

    [Fact]
    public void A_listener_added_to_an_object_in_a_lasting_contact_hears_its_stays_from_the_next_step()
    {
        using var f = new PhysicsFixture();
        var zone = f.Make("zone", Shape.Box, Vector3.Zero, trigger: true, size: new Vector3(3));
        var walker = f.Make("walker", Shape.Capsule, Vector3.Zero, body: true);
        walker.AddComponent<DirectWalker>().Walking = false; // hears no contacts
        // Some steps in which neither side listens for stays, so that physics has had them to skip.
        f.Steps(3);

        var zoneLog = zone.AddComponent<ContactLog>();
        var walkerLog = walker.AddComponent<ContactLog>();
        f.Steps(2);

        // One stay for each of the two steps and no enter, since the contact began before these
        // listeners existed.
        Assert.Equal(new[] { "TriggerStay:walker", "TriggerStay:walker" }, zoneLog.Events);
        Assert.Equal(new[] { "TriggerStay:zone", "TriggerStay:zone" }, walkerLog.Events);
    }
}
