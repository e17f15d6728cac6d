/*
 * Drives real matches frame by frame and compares the poses of the level's cameras with the
 * player, with one another and with the camera constants. A test builds its own disposable fixture
 * first, because the camera manager is reached through a static instance that the helpers read
 * afresh on each use. Input, money or placement is then set, frames or seconds are run, and the
 * resulting transforms are checked. The last tests cover smaller helpers: the angle of the screen
 * arrow, the projection to screen pixels and the spinner.
 */
using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Finale;

/// <summary><see cref="CameraManager"/>: the three cameras of a level scene, the follow of the main camera and the small scene helpers.</summary>
public class CameraTests
{
    /// <summary>
    /// Read anew on each access, so it belongs to the match now running; used before a match exists
    /// it fails on null.
    /// </summary>
    private static CameraManager Manager => CameraManager.instance!;
    private static Transform Pivot => Manager.cameraPlayerPivot!.Transform;

    /// <summary>
    /// Filters by activity in the hierarchy alone. Callers wrap the result in Assert.Single, which
    /// both proves that one camera is shown and returns it.
    /// </summary>
    private static List<Camera> ShownCameras(PlayedMatch m) =>
        m.Engine.Scenes.ActiveScene!.FindComponents<Camera>().Where(c => c.GameObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// Compares the straight distance, not each axis. A NaN position fails too, since NaN is never
    /// within the tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).Length() <= tolerance, $"Expected {expected}, got {actual}.");

    [Fact]
    public void The_scene_shows_only_the_main_camera_at_the_offset_from_the_human_player()
    {
        using var m = new PlayedMatch();
        Assert.Equal(CameraManager.PlayOffsetPosition, Manager.offsetGameCamPos);
        Assert.Equal(CameraManager.PlayOffsetRotation, Manager.offsetGameCamRot);
        Assert.Same(Manager.cameraPlayerPivot!.pivotTarget, Assert.Single(ShownCameras(m)));
        AssertNear(m.Player.Transform.Position + CameraManager.PlayOffsetPosition, Pivot.Position);
        Assert.True(MathUtil.Angle(MathUtil.Euler(CameraManager.PlayOffsetRotation), Pivot.Rotation) < 1e-3f);
    }

    [Fact]
    public void The_main_camera_follows_her_every_frame_of_a_ride_up_to_the_next_stage()
    {
        using var lift = new LiftMatch();
        var m = lift.Match;
        // The gate lets her ride only from the minimum outcome on, so this must be set before she
        // walks into it.
        m.Info.PlayerOutCome = lift.Minimum(0);
        m.PlaceAt(lift.BeforeGate(0));
        lift.HumanWalks(1);
        float startY = m.Player.Transform.Position.Y;
        int frames = 0, outThere = 0;
        bool rode = false;
        // The blend is zero before the ride as well as after it, so only the latched flag keeps
        // the loop from ending at once. The limit of 400 frames stops a ride that never starts or
        // never ends.
        while (frames++ < 400 && !(rode && Manager.RideBlend <= 0f))
        {
            m.Host.RunFrames(1);
            bool riding = ZunoDoorElevator.IsRiding(m.Portal);
            rode |= riding;
            var her = m.Player.Transform.Position;
            // Exactly at the offset in play, never a frame behind.
            if (Manager.RideBlend <= 0f) AssertNear(her + CameraManager.PlayOffsetPosition, Pivot.Position);
            // Out at its ride place, it rises with the cabin in the same frame.
            else if (Manager.RideBlend >= 1f && m.Player.Transform.LocalPosition.Z == 0f && m.Player.Transform.Parent != lift.Parent(0))
            {
                // Counted because a branch that is never entered would otherwise pass unnoticed.
                // Frames with a blend between 0 and 1 are checked by neither branch.
                outThere++;
                Assert.Equal(her.Y + CameraManager.RideOffset.Y, Pivot.Position.Y, 3);
            }
        }
        Assert.True(outThere > 60, $"{outThere} frames at the ride place");
        // Taking the offset off the pivot leaves her height, which must have grown by one stage.
        Assert.Equal(startY + LevelLayout.StageHeight, Pivot.Position.Y - CameraManager.PlayOffsetPosition.Y, 2);
    }

    /// <summary>Her signs turn with the drawing camera: from the ride camera beside the shaft they read left to right, not mirrored.</summary>
    [Fact]
    public void Her_signs_face_the_drawing_camera_in_play_and_through_the_ride()
    {
        using var lift = new LiftMatch();
        var m = lift.Match;
        m.Info.PlayerOutCome = lift.Minimum(0);
        m.PlaceAt(lift.BeforeGate(0));
        lift.HumanWalks(1);
        var hud = m.Ui.canvasPlayer!.Transform;
        var name = m.Ui.uiCanvas!.Transform;
        // Drops the vertical part and scales back to length one, so only the heading counts. A
        // vector straight up or down has no heading and would give NaN.
        static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));
        int frames = 0, turned = 0;
        bool rode = false;
        while (frames++ < 400 && !(rode && Manager.RideBlend <= 0f))
        {
            m.Host.RunFrames(1);
            rode |= ZunoDoorElevator.IsRiding(m.Portal);
            var camera = m.Engine.ViewCamera!.Transform.Rotation;
            var cameraRight = Flat(Vector3.Transform(Vector3.UnitX, camera));
            foreach (var sign in new[] { hud, name })
            {
                var right = Vector3.Transform(Vector3.UnitX, sign.Rotation);
                // A dot product of 0.98 allows about 11 degrees of difference; a mirrored sign
                // would come out near -1.
                Assert.True(Vector3.Dot(right, cameraRight) > 0.98f, $"frame {frames}: {sign.GameObject.Name} reads along {right}, the camera's right is {cameraRight}");
                Assert.True(MathF.Abs(right.Y) < 1e-4f, "the signs stay upright");
            }
            // Below 0.9 the camera's right is more than about 25 degrees away from the world X
            // axis.
            if (Vector3.Dot(cameraRight, Vector3.UnitX) < 0.9f) turned++;
        }
        Assert.True(rode);
        // The ride camera looks from the side for a good part of the ride: that is what is tested.
        Assert.True(turned > 30, $"{turned} frames with the camera turned");
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void When_she_turns_the_view_keeps_its_heading_within_a_degree(float yaw)
    {
        using var m = new PlayedMatch();
        var straight = Pivot.Rotation;
        m.Player.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        m.Host.RunFrames(1);
        // The smallest yaw tried is 45 degrees, so a view that turned along with her would miss
        // this bound by far.
        Assert.True(MathUtil.Angle(straight, Pivot.Rotation) <= 1.01f, $"Turned by {MathUtil.Angle(straight, Pivot.Rotation)} degrees.");
        AssertNear(m.Player.Transform.Position + CameraManager.PlayOffsetPosition, Pivot.Position);
    }

    [Fact]
    public void Without_a_human_player_the_pivot_keeps_its_last_pose()
    {
        using var m = new PlayedMatch();
        var (position, rotation) = (Pivot.Position, Pivot.Rotation);
        // The portal's static instance is what is taken away; she herself stays in the scene and
        // is moved, so a pivot still following her would differ from the saved pose.
        ZunoPlayerPortal.instance = null;
        m.PlaceAt(m.Player.Transform.Position + new Vector3(3f, 0, 2f));
        m.Host.RunFrames(3);
        Assert.Equal(position, Pivot.Position);
        Assert.Equal(rotation, Pivot.Rotation);
    }

    [Fact]
    public void Showing_the_selection_camera_puts_it_exactly_where_the_main_camera_is_with_its_paths_around_it()
    {
        using var m = new PlayedMatch();
        m.PlaceAt(new Vector3(2f, 0, -3f));
        // Lets the main camera catch up with her new place before the selection camera takes over
        // its pose.
        m.Host.RunFrames(1);
        var main = Manager.cameraPlayerPivot!.pivotTarget!;
        Manager.ShowCameraSelection(true);
        Manager.ShowMainCamera(false);

        // No frame runs after the switch, so the pose and the paths must be right as soon as the
        // calls return.
        var selection = Manager.GetCameraSelection()!;
        Assert.Same(selection, Assert.Single(ShownCameras(m)));
        AssertNear(main.Transform.Position, selection.Transform.Position);
        Assert.True(MathUtil.Angle(main.Transform.Rotation, selection.Transform.Rotation) < 1e-3f);
        Assert.Equal(main.FieldOfView, selection.FieldOfView);
        var left = Manager.GetPathSelection2();
        var right = Manager.GetPathSelection3();
        Assert.Equal(2, left.Length);
        Assert.Equal(2, right.Length);
        for (int i = 0; i < 2; i++)
        {
            // The path points are offsets along the world axes from the main camera's position,
            // not turned by its rotation.
            AssertNear(main.Transform.Position + CameraBuilder.TourLeft[i], left[i]);
            AssertNear(main.Transform.Position + CameraBuilder.TourRight[i], right[i]);
        }

        Manager.ShowCameraSelection(false);
        Manager.ShowMainCamera(true);
        Assert.Same(main, Assert.Single(ShownCameras(m)));
    }

    [Fact]
    public void The_end_game_camera_takes_the_main_view_then_sinks_and_straightens()
    {
        using var m = new PlayedMatch();
        var end = Manager.GetEndGameCamera()!;
        var rig = end.pivotTarget!;
        // Stays usable as the reference after the main camera is hidden, since its transform can
        // still be read.
        var main = Manager.cameraPlayerPivot!.pivotTarget!.Transform;
        Manager.ShowMainCamera(false);
        Manager.ShowEndGameCamera(true);
        m.Host.RunFrames(1);
        Assert.Same(rig.GameObject.GetComponent<Camera>(), Assert.Single(ShownCameras(m)));
        AssertNear(main.Position, rig.Position);
        Assert.True(MathUtil.Angle(main.Rotation, rig.Rotation) < 1e-3f);

        end.PlayEndAction(2.4f);
        // Just past the 2.4 seconds passed in: the turn must be complete while the sink still has
        // more than 0.01 to go. Half a second later the sink must have reached its end too.
        m.Host.Advance(2.45);
        Assert.True(MathUtil.Angle(Quaternion.Identity, rig.LocalRotation) < 1e-2f);
        Assert.True(rig.LocalPosition.Y > ZunoCameraEndgameFollow.EndDrop + 0.01f, "The sink ends after the turn.");
        m.Host.Advance(0.5);
        Assert.Equal(ZunoCameraEndgameFollow.EndDrop, rig.LocalPosition.Y, 3);
        // Only the rig's local pose has changed; the transform that carries the follow still
        // stands at the main view.
        AssertNear(main.Position, end.Transform.Position);
    }

    [Fact]
    public void While_customizing_the_end_game_camera_stays_where_it_is()
    {
        using var m = new PlayedMatch();
        var end = Manager.GetEndGameCamera()!;
        m.Host.RunFrames(1);
        var before = end.Transform.Position;
        end.isCustomizing = true;
        m.PlaceAt(m.Player.Transform.Position + new Vector3(-2f, 0, 3f));
        m.Host.RunFrames(2);
        Assert.Equal(before, end.Transform.Position);
        end.isCustomizing = false;
        // One frame is enough to return to the main camera, so the follow does not ease back.
        m.Host.RunFrames(1);
        AssertNear(Manager.cameraPlayerPivot!.pivotTarget!.Transform.Position, end.Transform.Position);
    }

    /// <summary>
    /// Zero is straight up and positive angles turn counterclockwise: a target to the right gives
    /// -90, one to the left 90, and (-30, -30), down and left, gives 135.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 0f)]
    [InlineData(100f, 0f, -90f)]
    [InlineData(-100f, 0f, 90f)]
    [InlineData(100f, 100f, -45f)]
    [InlineData(-30f, -30f, 135f)]
    public void The_screen_arrow_turns_its_tip_toward_the_target(float dx, float dy, float degrees)
    {
        var from = new Vector2(540f, 960f);
        Assert.Equal(degrees, ArrowQuest.PointingAngle(from, from + new Vector2(dx, dy)), 3);
    }

    [Fact]
    public void The_screen_arrow_keeps_its_angle_on_a_target_under_it()
    {
        // With both points equal there is no direction; NaN tells this apart from 0, which means
        // straight up.
        Assert.True(float.IsNaN(ArrowQuest.PointingAngle(new Vector2(3f, 4f), new Vector2(3f, 4f))));
    }

    [Fact]
    public void A_point_straight_ahead_of_the_camera_is_projected_to_the_middle_of_the_screen_and_up_is_up()
    {
        using var m = new PlayedMatch();
        var cam = Manager.cameraPlayerPivot!.pivotTarget!;
        var t = cam.Transform;
        // The middle of a 1080 x 1920 screen is (540, 960), whatever the distance ahead.
        var centre = ArrowQuest.WorldToScreenPoint(cam, t.Position + t.Forward * 10f, 1080, 1920);
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
        var higher = ArrowQuest.WorldToScreenPoint(cam, t.Position + t.Forward * 10f + t.Up, 1080, 1920);
        var right = ArrowQuest.WorldToScreenPoint(cam, t.Position + t.Forward * 10f + t.Right, 1080, 1920);
        // Screen Y grows upward here, so a higher point has the larger value.
        Assert.True(higher.Y > 960f);
        Assert.True(right.X > 540f);
    }

    [Fact]
    public void The_spinner_turns_once_about_the_vertical_axis_every_3_6_seconds()
    {
        using var world = new GameWorld();
        var spinner = world.Add<Rotate>("Spinner");
        spinner.Transform.LocalEulerAngles = new Vector3(20f, 10f, 0f);
        world.Host.RunFrames(1);
        var start = spinner.Transform.Rotation;
        world.Host.Advance(1.8);
        // One turn in 3.6 seconds is 100 degrees a second, so 1.8 seconds make 180, and the 2
        // degrees allowed equal 0.02 seconds. Without this halfway check, a spinner that stands
        // still would pass the full-turn check below.
        Assert.True(MathF.Abs(MathUtil.Angle(start, spinner.Transform.Rotation) - 180f) < 2f);
        world.Host.Advance(1.8);
        Assert.True(MathUtil.Angle(start, spinner.Transform.Rotation) < 2f);
        Assert.Equal(20f, spinner.Transform.EulerAngles.X, 1);
    }
}
