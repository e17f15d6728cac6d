/*
 * Drives the human player's walk by three routes: pointer gestures on the host, direction keys
 * through Input.Steer, and JoyStickMoveData messages sent straight to the portal. The results are
 * read from m.Moving (speed, band, direction and angle), from the player's transform and from the
 * joystick's ring and knob. Position changes in fixed steps while the host runs frames, so the
 * tests run frames after the input and count fixed steps where the exact distance matters. The
 * blocking tests put her in a state such as falling or riding first, and then expect the same
 * input to leave her where she stands.
 */
using System.Numerics;
using Zuno.Platform.Animation;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary><see cref="JoyStick"/>: the joystick and the human player's walking, driven by real pointer gestures.</summary>
public class MovementTests
{
    /// <summary>
    /// The speed is 0.08 plus 0.0035 per level: level 10 gives 0.08 + 0.035 = 0.115 and level 20
    /// gives 0.15, where it stays for 21 and 22.
    /// </summary>
    [Theory]
    [InlineData(0, 0.08f)]
    [InlineData(1, 0.0835f)]
    [InlineData(5, 0.0975f)]
    [InlineData(10, 0.115f)]
    [InlineData(19, 0.1465f)]
    [InlineData(20, 0.15f)]
    [InlineData(21, 0.15f)]
    [InlineData(22, 0.15f)]
    public void Walking_speed_follows_the_speed_upgrade_and_caps_at_level_20(int level, float expected)
    {
        using var m = new PlayedMatch();
        UserManager.SetCurrentUpgradeSpeed(level);
        // The level is set after the match has begun, so the speed has to be worked out when the
        // message arrives.
        m.Portal.OnJoyStickMoveControl(new JoyStickMoveData(SpeedType.NORMAL, Vector3.UnitX));
        Assert.Equal(expected, m.Moving._moveSpeed, 5);
    }

    [Fact]
    public void Fast_band_is_normal_speed_times_the_multiplier_and_stop_is_zero()
    {
        using var m = new PlayedMatch();
        UserManager.SetCurrentUpgradeSpeed(10);
        m.Portal.OnSetMoveSpeed(SpeedType.FAST);
        // 0.096 is 1.2 times 0.08, the walking speed at level 0, and not a multiple of the 0.115
        // that level 10 gives a normal walk.
        Assert.Equal(0.096f, m.Moving._moveSpeed, 5);
        // The message still carries a direction, but the STOP band alone brings the speed to 0.
        m.Portal.OnJoyStickMoveControl(new JoyStickMoveData(SpeedType.STOP, Vector3.UnitY));
        Assert.Equal(0f, m.Moving._moveSpeed);
        Assert.Equal(SpeedType.STOP, m.Moving._speedType);
    }

    [Fact]
    public void A_drag_to_the_right_walks_her_along_plus_x_facing_it_and_the_release_stops_her_at_once()
    {
        using var m = new PlayedMatch();
        // A free strip of floor behind the spawn points, so nobody stands in her way.
        m.PlaceAt(new System.Numerics.Vector3(-3f, 0, -12f));
        var start = m.Player.Transform.Position;
        var from = m.ScreenCentre;
        // The finger stays down from here until Release, so she keeps walking through the frames
        // in between.
        m.Host.Press(from);
        m.Host.Drag(from + new Vector2(200, 0));

        Assert.Equal(SpeedType.NORMAL, m.Moving._speedType);
        Assert.Equal(1f, m.Moving.moveDir.X, 5);
        Assert.Equal(0f, m.Moving.moveDir.Y, 5);
        // The angle counts clockwise from 360 for straight up, so right is 360 + 90 = 450, the
        // same heading as 90.
        Assert.Equal(450f, m.Moving._angle, 3);

        // Distance depends on fixed steps and not on frames, so the steps that really ran in the
        // 60 frames are counted.
        long steps0 = m.Engine.Time.FixedStepCount;
        var before = m.Player.Transform.Position;
        m.Host.RunFrames(60);
        long steps = m.Engine.Time.FixedStepCount - steps0;
        var after = m.Player.Transform.Position;
        // _moveSpeed is a distance per fixed step: 0.08 at level 0, so 50 steps would carry her 4
        // units.
        Assert.Equal(steps * 0.08f, after.X - before.X, 3);
        Assert.Equal(before.Z, after.Z, 4);
        Assert.Equal(start.Y, after.Y, 4);
        // The body turned toward world +x.
        Assert.True(m.Ui.playerRoot!.Transform.Forward.X > 0.99f, $"forward {m.Ui.playerRoot.Transform.Forward}");
        Assert.True(m.Skin.GetComponent<Animator>()!.GetFloat("Movement") > 0f);

        m.Host.Release(from + new Vector2(200, 0));
        // Taken right after the release, with no frame run in between. The exact comparison after
        // 30 frames allows no gliding.
        var stopped = m.Player.Transform.Position;
        m.Host.RunFrames(30);
        Assert.Equal(stopped, m.Player.Transform.Position);
        Assert.Equal(SpeedType.STOP, m.Moving._speedType);
        Assert.Equal(0f, m.Skin.GetComponent<Animator>()!.GetFloat("Movement"));
        // The body's velocity must be zero too, or physics would carry her on after the walk has
        // stopped.
        Assert.Equal(Vector3.Zero, m.Physic.playerRigidbody!.Velocity);
        Assert.False(m.Joystick.ring!.ActiveSelf);
    }

    [Fact]
    public void A_drag_up_the_screen_walks_along_plus_z()
    {
        using var m = new PlayedMatch();
        m.PlaceAt(new System.Numerics.Vector3(-1.5f, 0, -12f));
        var before = m.Player.Transform.Position;
        // Pointer y grows downwards, so subtracting 200 drags up the screen; release: false keeps
        // the drag held while the frames run.
        m.Host.DragGesture(m.ScreenCentre, m.ScreenCentre - new Vector2(0, 200), steps: 4, release: false);
        m.Host.RunFrames(20);
        var after = m.Player.Transform.Position;
        Assert.True(after.Z - before.Z > 0.5f);
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(360f, m.Moving._angle, 3);
    }

    [Fact]
    public void A_press_without_drag_shows_the_ring_under_the_finger_and_moves_nothing()
    {
        using var m = new PlayedMatch();
        var before = m.Player.Transform.Position;
        var rotation = m.Ui.playerRoot!.Transform.LocalRotation;
        // Away from the centre on purpose, so that a ring fixed to the middle of the screen would
        // fail.
        var at = m.ScreenCentre + new Vector2(-120, 300);
        m.Host.Press(at);
        m.Host.RunFrames(20);

        Assert.Equal(before, m.Player.Transform.Position);
        Assert.Equal(rotation, m.Ui.playerRoot.Transform.LocalRotation);
        var stick = m.Joystick;
        Assert.True(stick.ring!.ActiveSelf);
        Assert.Equal(Vector3.Zero, stick.dot!.Transform.LocalPosition);
        var ringOnScreen = stick.ring.Transform.Position;
        // UI space is y up from the bottom; the host's pointer is y down from the top.
        Assert.Equal(at.X, ringOnScreen.X, 1);
        Assert.Equal(m.Engine.Device.ScreenHeight - at.Y, ringOnScreen.Y, 1);
    }

    /// <summary>
    /// A finger 300 away is past the rim, so the knob is held at 155; at 100 it is still inside and
    /// the knob goes the full distance.
    /// </summary>
    [Theory]
    [InlineData(300f, 155f)]
    [InlineData(100f, 100f)]
    public void A_knob_60_wide_follows_the_finger_inside_the_ring_and_stops_at_its_rim(float pixelsAway, float knobDistance)
    {
        using var m = new PlayedMatch();
        var stick = m.Joystick;
        // The expected 155 belongs to this knob width, so the test sets the size itself.
        stick.dot!.GetRectTransform().SizeDelta = new Vector2(60, 60);
        float scale = stick.Transform.LossyScale.X;
        var from = m.ScreenCentre;
        m.Host.Press(from);
        // The distances are in the joystick's own units. Multiplying by its scale turns them into
        // screen pixels, so the result does not depend on the screen size.
        m.Host.Drag(from + new Vector2(pixelsAway * scale, 0));
        Assert.Equal(knobDistance, stick.dot!.Transform.LocalPosition.X, 1);
        Assert.Equal(0f, stick.dot.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_fall_blocks_moving_and_turning_for_one_and_a_half_seconds()
    {
        using var m = new PlayedMatch();
        m.Portal.PlayStateFalling();
        m.Portal.PlayStateFalling(); // a second call while falling changes nothing
        var before = m.Player.Transform.Position;
        var rotation = m.Ui.playerRoot!.Transform.LocalRotation;
        // The drag begins during the fall and is never released.
        m.Host.DragGesture(m.ScreenCentre, m.ScreenCentre + new Vector2(200, 0), steps: 2, release: false);

        // 1.4 s is just short of the 1.5 s fall, and the 0.2 s added below takes it just past the
        // end.
        m.Host.Advance(1.4);
        Assert.True(m.Portal.IsFalling());
        Assert.Equal(before, m.Player.Transform.Position);
        Assert.Equal(rotation, m.Ui.playerRoot.Transform.LocalRotation);

        m.Host.Advance(0.2);
        Assert.False(m.Portal.IsFalling());
        m.Host.RunFrames(10);
        // She sets off from the drag that was held all along; no new press is needed once the fall
        // is over.
        Assert.True(m.Player.Transform.Position.X > before.X);
    }

    [Fact]
    public void Riding_the_elevator_blocks_walking_too()
    {
        using var m = new PlayedMatch();
        m.Portal.SetIsGoElevator(true);
        var before = m.Player.Transform.Position;
        // The same held drag that moves her in the other tests, so only the elevator state can be
        // what stops her.
        m.Host.DragGesture(m.ScreenCentre, m.ScreenCentre + new Vector2(200, 0), steps: 2, release: false);
        m.Host.RunFrames(20);
        Assert.Equal(before, m.Player.Transform.Position);
    }

    [Fact]
    public void Before_the_match_starts_a_drag_moves_nothing()
    {
        using var m = new PlayedMatch(start: false);
        var before = m.Player.Transform.Position;
        // Sent to the portal directly, past the joystick, so the movement code itself must refuse
        // to walk before the start.
        m.Portal.OnJoyStickMoveControl(new JoyStickMoveData(SpeedType.NORMAL, Vector3.UnitX));
        m.Host.RunFrames(20);
        Assert.Equal(before, m.Player.Transform.Position);
    }

    [Fact]
    public void Direction_keys_send_the_same_messages_as_a_drag()
    {
        using var m = new PlayedMatch();
        var before = m.Player.Transform.Position;
        // One call is enough for all 20 frames: the direction holds until it is set to zero.
        m.Engine.Input.Steer(new Vector2(1, 0));
        m.Host.RunFrames(20);
        Assert.Equal(SpeedType.NORMAL, m.Moving._speedType);
        Assert.True(m.Player.Transform.Position.X > before.X + 0.5f);
        m.Engine.Input.Steer(Vector2.Zero);
        // Steering takes effect on the next frame, so the stop needs one frame before her resting
        // position is read.
        m.Host.RunFrames(1);
        var stopped = m.Player.Transform.Position;
        m.Host.RunFrames(10);
        Assert.Equal(stopped, m.Player.Transform.Position);
        Assert.Equal(SpeedType.STOP, m.Moving._speedType);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, -1f)]
    public void Direction_keys_show_the_joystick_with_its_knob_pushed_their_way(float x, float y)
    {
        using var m = new PlayedMatch();
        var stick = m.Joystick;
        // At unit length the dot product below is the cosine of the angle between knob and keys,
        // and above 0.99 means within about 8 degrees. The diagonal (-1, -1) becomes about (-0.71,
        // -0.71).
        var direction = Vector2.Normalize(new Vector2(x, y));
        m.Engine.Input.Steer(new Vector2(x, y));
        Assert.Equal(Vector3.Zero, stick.dot!.Transform.LocalPosition); // queued: nothing before the frame
        m.Host.RunFrames(1);

        Assert.True(stick.ring!.ActiveInHierarchy, "the ring is hidden while keys steer");
        var knob = stick.dot.Transform.LocalPosition;
        // More than half the radius makes the push easy to see, and it also rules out a zero
        // vector, which could not be normalised on the next line.
        Assert.True(new Vector2(knob.X, knob.Y).Length() > stick.radius / 2f, $"the knob sits at {knob}");
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(knob.X, knob.Y)), direction) > 0.99f, $"the knob points {knob}");

        m.Engine.Input.Steer(Vector2.Zero);
        m.Host.RunFrames(1);
        Assert.Equal(Vector3.Zero, stick.dot.Transform.LocalPosition);
        Assert.False(stick.ring.ActiveSelf);
    }
}
