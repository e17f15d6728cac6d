using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Finale;

/// <summary>
/// <see cref="CameraManager"/>: frame by frame through the camera that draws: a ride up every stage of a level, the winning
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
        probe.Refresh(camera!.Transform.Position);
        var inside = probe.NearPlaneInside(camera);
        Assert.True(inside == null, $"{moment}: the camera at {camera.Transform.Position} is inside '{inside}'.");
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
                // From the cabin's start to the camera's return behind her nothing hides her, through
                // the floor she comes up into and the camera's way back in over her. Only on the ride
                // up to the top floor, for the few frames the camera beside the building rises past
                // the edge of that floor's terrace (level with its slab), may the edge stand between.
                float floor = lift.Parent(stage + 1).Position.Y;
                float eye = camera!.Transform.Position.Y;
                bool pastTerraceEdge = stage + 1 == LevelLayout.FinalStage && eye > floor - 0.5f && eye < floor + 0.05f;
                bool inCabin = m.Player.Transform.Parent?.GameObject.GetComponentInParent<ZunoDoorElevator>() != null;
                if (rode && (inCabin || !riding) && !pastTerraceEdge)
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

/// <summary><see cref="CameraManager"/>: the winning tour and the three endings, frame by frame, for a win of each of the three men.</summary>
public class EndingFramingTests
{
    private static readonly Vector3 Chest = new(0f, 1.1f, 0f);

    /// <summary>The two people the shot is about: the man and the girl who won him (in the x2 scene, the scene's own girl in her place).</summary>
    private static (Transform Man, Transform Girl) Pair(ZunoManFinalPlayer man, Transform winner)
    {
        var bikini = ZunoStageUIManager.instance?.listOption.OfType<ZunoOptionSelectBikini>().FirstOrDefault();
        if (!winner.GameObject.ActiveInHierarchy && bikini?.girlAnimator is { } girl && girl.GameObject.ActiveInHierarchy)
            return (bikini.manAnimator!.Transform, girl.Transform);
        return (man.Transform, winner);
    }

    private static void AssertFramed(CameraProbe probe, string moment, ZunoManFinalPlayer man, Transform winner, bool middleThird, bool clearSight = false)
    {
        var camera = probe.Shown();
        Assert.NotNull(camera);
        probe.Refresh(camera!.Transform.Position, 25f);
        var inside = probe.NearPlaneInside(camera);
        Assert.True(inside == null, $"{moment}: the camera at {camera.Transform.Position} is inside '{inside}'.");
        var (a, b) = Pair(man, winner);
        foreach (var p in new[] { a, b })
            Assert.True(CameraProbe.InView(camera, p.Position + Chest), $"{moment}: {p.Name} at {p.Position} is off the screen at {CameraProbe.OnScreen(camera, p.Position + Chest).At} (camera at {camera.Transform.Position}).");
        if (middleThird)
        {
            var mid = CameraProbe.OnScreen(camera, (a.Position + b.Position) / 2f + Chest).At;
            Assert.True(mid.X > 1f / 3f && mid.X < 2f / 3f && mid.Y > 0.25f && mid.Y < 0.75f, $"{moment}: the pair is framed at {mid}, not in the middle (camera at {camera.Transform.Position}).");
        }
        if (!middleThird && !clearSight) return;
        foreach (var p in new[] { a, b })
        {
            // The two of them may stand in front of each other; nothing else may.
            var hiding = probe.Hiding(camera, p.Position + Chest, t => t.IsChildOf(a) || t.IsChildOf(b));
            Assert.True(hiding == null, $"{moment}: '{hiding}' stands between the camera and {p.Name}.");
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    public void The_tour_and_each_ending_keep_the_pair_in_sight_and_close_on_them_in_the_middle(int option, int manIndex)
    {
        using var f = new FinaleMatch();
        var probe = new CameraProbe(f.Match.Engine);
        var man = f.ManList[manIndex];
        var winner = f.Match.Ui.Transform;
        FinaleMatch.SetOutcome(f.Match.Ui, man.price);
        FinaleMatch.Reach(man, f.Match.Ui);
        var selection = CameraManager.instance!.cameraSelection!;
        int frame = 0;
        // The walk-in and the tour, up to the wheel.
        while (!f.Shown(f.Screens.selectionUI))
        {
            Assert.True(frame++ < 60 * 20, "The wheel never came.");
            f.Host.RunFrames(1);
            bool touring = selection.cameraSelection!.GameObject.ActiveSelf;
            AssertFramed(probe, $"tour frame {frame}", man, winner, middleThird: touring && selection.lookTarget != null && frame > 60 * 4);
        }
        var walk = man.distination!;
        Action run = option switch { 1 => walk.Option1, 2 => walk.Option2, _ => walk.Option3 };
        run();
        // The x2 and x3 scenes' people are copies made when the final stage showed; list them anew.
        probe.Rescan();
        frame = 0;
        while (!f.Shown(f.Screens.levelComplete))
        {
            Assert.True(frame++ < 60 * 15, "The level-complete screen never came.");
            f.Host.RunFrames(1);
            // The walk out follows them from behind, across the final area's backdrop: it must
            // never stand between the camera and them.
            AssertFramed(probe, $"ending {option} frame {frame}", man, winner, middleThird: false, clearSight: true);
        }
        AssertFramed(probe, $"ending {option}, closing shot", man, winner, middleThird: true);
    }
}
