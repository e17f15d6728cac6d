using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Tests.Game.Screens;

namespace Zuno.Tests.Game.Finale;

/// <summary>
/// Frame by frame through the camera that draws: a ride up every stage of a level, the winning
/// tour and each of the three endings. The near plane never cuts into a slab, wall, pillar or other
/// solid, and she (or the pair) stays on the screen.
/// </summary>
public class CameraFramingTests
{
    private static readonly Vector3 Chest = new(0f, 1.1f, 0f);
    private static readonly Vector3 Head = new(0f, 1.9f, 0f);

    private static void AssertFrame(CameraProbe probe, Camera? camera, string moment, params Vector3[] mustSee)
    {
        Assert.NotNull(camera);
        probe.Refresh();
        var inside = probe.NearPlaneInside(camera!);
        Assert.True(inside == null, $"{moment}: the camera at {camera!.Transform.Position} is inside '{inside}'.");
        foreach (var p in mustSee)
            Assert.True(CameraProbe.InView(camera, p), $"{moment}: {p} is off the screen at {CameraProbe.OnScreen(camera, p).At} (camera at {camera.Transform.Position}).");
    }

    [Fact]
    public void Every_frame_of_the_rides_up_a_level_keeps_the_camera_outside_the_floors_and_her_in_sight()
    {
        using var lift = new LiftMatch();
        var m = lift.Match;
        var probe = new CameraProbe(m.Engine);
        var cameras = CameraManager.instance!;
        for (int stage = 0; stage < LevelLayout.FinalStage; stage++)
        {
            m.Info.PlayerOutCome = Math.Max(m.Info.PlayerOutCome, lift.Minimum(stage));
            m.PlaceAt(lift.BeforeGate(stage));
            lift.HumanWalks(1);
            int frames = 0, rideFrames = 0, seen = 0;
            bool rode = false;
            while (frames++ < 600)
            {
                m.Host.RunFrames(1);
                bool riding = ZunoDoorElevator.IsRiding(m.Portal);
                if (riding) { lift.HumanWalks(0); rode = true; rideFrames++; }
                var her = m.Player.Transform.Position;
                var camera = probe.Shown();
                AssertFrame(probe, camera, $"stage {stage} frame {frames}", her + Chest, her + Head);
                // Standing in the cabin, the camera out there at its place, nothing hides her; only
                // for the moment the cabin comes up through the floor above (and its terrace) may that floor.
                float below = lift.Parent(stage + 1).Position.Y - her.Y;
                if (riding && cameras.RideBlend >= 1f && MathF.Abs(m.Player.Transform.LocalPosition.Z) < 0.05f && !(below > 0f && below < 2f))
                {
                    var chest = probe.Hiding(camera!, her + Chest);
                    var head = probe.Hiding(camera!, her + Head);
                    Assert.True(chest == null || head == null, $"stage {stage} frame {frames}: '{chest}' and '{head}' hide her at {her} from {camera!.Transform.Position}.");
                    seen++;
                }
                if (rode && !riding && cameras.RideBlend <= 0f) break;
            }
            Assert.True(rode && m.Info.PlayerInternalLevel == stage + 1, $"She did not ride up from stage {stage}.");
            // A ride is frames enough to be sampled through: the cabin alone takes 2.5 s.
            Assert.True(rideFrames > 100 && seen > 50, $"{rideFrames} frames, {seen} of them checked for a clear sight");
            // Back in play the camera is exactly at the play offset again.
            Assert.True(Vector3.Distance(m.Player.Transform.Position + CameraManager.PlayOffsetPosition, cameras.cameraPlayerPivot!.Transform.Position) < 1e-3f);
        }
    }
}
