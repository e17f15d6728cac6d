/*
 * Plays the end of a match on a simulated clock: an outcome is forced, a player is brought into
 * contact with a man, and the clock is advanced to just before and just after the moment something
 * is due. The man's distination object carries the walk, and its Option1 to Option3 start the
 * endings once the selection screen is up, so the ending tests go through ToWheel first. Walk
 * positions are compared with the way points, while screens, cameras and level come from the
 * running match. Singletons are read after the FinaleMatch has been built.
 */
using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Finale;

/// <summary><see cref="ZunoDistination"/>: the ending walk after a win: the opponent's walk to the level-failed screen, the human player's walk, tour and endings.</summary>
public class EndingWalkTests
{
    /// <summary>
    /// Allows 0.05 units of drift, enough for a body compared with the anchor it rides. An eased
    /// walk is already this close shortly before it stops, so checks of the exact end use AtPoint.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.05f;
    /// <summary>Exactly there: the eased walk comes this close only when it has ended.</summary>
    private static bool AtPoint(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    [Fact]
    public void An_opponents_win_walks_all_five_way_points_in_four_seconds_and_the_level_failed_screen_follows_1_1_s_later()
    {
        using var f = new FinaleMatch();
        var rival = f.Opponents[1];
        f.ToFinalStage(rival);
        var man = f.ManList[1];
        FinaleMatch.SetOutcome(rival, man.price);
        var walk = man.distination!;
        int level = f.Level;

        // The contact is time zero for the sums below: 1.0 s of walk-in plus 4.0 s of walk ends at
        // 5.0, so the checks at 4.9 and 5.1 bracket it.
        FinaleMatch.Reach(man, rival);
        // One second to walk in to the man, then the walk itself.
        f.Host.Advance(1.0 + 3.9);
        Assert.False(AtPoint(walk.Transform.Position, walk.p5!.Position));
        f.Host.Advance(0.2);
        Assert.True(AtPoint(walk.Transform.Position, walk.p5.Position));
        // Her solid body rode the walk out through the doorway the win opened, onto the terrace.
        Assert.True(Near(rival.Transform.Position, walk.GetMyTransform()!.Position), $"{rival.Transform.Position}");
        var stage = f.Root.GetParentPlayerByLevelStage(f.Level, LevelLayout.FinalStage)!;
        // Measured in the stage's own space, so the result does not depend on where the stage
        // stands in the world; more than HalfLength along Z is beyond the front wall.
        Assert.True(stage.InverseTransformPoint(rival.Transform.Position).Z > LevelLayout.HalfLength + 2f);
        Assert.False(f.Men.exitBarrier!.ActiveSelf);
        Assert.False(f.Shown(f.Screens.levelFail));

        // The clock stands at 5.1. The screen is due at 5.0 + 1.1 = 6.1, and the two checks fall
        // at 6.05 and 6.30.
        f.Host.Advance(0.95);
        Assert.False(f.Shown(f.Screens.levelFail));
        f.Host.Advance(0.25);
        Assert.True(f.Shown(f.Screens.levelFail));
        Assert.False(f.Shown(f.Screens.levelComplete));
        Assert.False(f.Shown(f.Screens.selectionUI));
        // No ad was ready: the thanks panel follows the screen.
        Assert.True(f.Shown(f.Screens.thankSupport));
        Assert.Equal(level, f.Level);
        // The human player lost: she plays her losing state, the pair dances facing back.
        Assert.Equal(new Vector3(0, 180, 0), Round(man.Transform.LocalEulerAngles));
    }

    /// <summary>
    /// Assert.Equal compares vectors exactly, so float noise in the angles is rounded to whole
    /// degrees first. Angles are not wrapped: -180 would not equal 180.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    [Fact]
    public void A_human_win_walks_to_p2_in_two_seconds_tours_with_the_selection_camera_and_then_offers_the_wheel()
    {
        using var f = new FinaleMatch();
        var man = f.HumanWins();
        var walk = man.distination!;
        var cameras = CameraManager.instance!;

        // The human walk stops at p2, at 1.0 + 2.0 = 3.0 s after the contact; the checks are made
        // at 2.9 and 3.1.
        f.Host.Advance(1.0 + 1.9);
        Assert.False(AtPoint(walk.Transform.Position, walk.p2!.Position));
        f.Host.Advance(0.2);
        Assert.True(AtPoint(walk.Transform.Position, walk.p2.Position));
        Assert.True(cameras.cameraSelection!.cameraSelection!.GameObject.ActiveSelf);
        Assert.False(cameras.cameraPlayerPivot!.pivotTarget!.GameObject.ActiveSelf);
        Assert.Equal(1, UserManager.GetCurrentCounterOwnedSkin());

        // The tour starts when the walk ends at 3.0, so it is over at 3.0 + TourSeconds. The clock
        // is at 3.1 here, which puts the two checks 0.2 s before that moment and 0.3 s after it.
        f.Host.Advance(ZunoDistination.TourSeconds - 0.3);
        Assert.False(f.Shown(f.Screens.selectionUI));
        f.Host.Advance(0.5);
        Assert.True(f.Shown(f.Screens.selectionUI));
        Assert.NotNull(f.Screens.selectionUI!.opt1);
        // Reaching the wheel does not raise the level yet; that happens in the ending chosen from
        // it.
        Assert.Equal(0, f.Level);
    }

    /// <summary>Wins, tours and brings up the wheel.</summary>
    private static ZunoDistination ToWheel(FinaleMatch f)
    {
        // The man is taken at the win because his distination is the one whose Option methods act
        // on this pair. Without the assert, a wheel that never came would let the caller start an
        // ending too early.
        var man = f.HumanWins();
        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.selectionUI), 20));
        return man.distination!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_ending_raises_the_level_exactly_once_and_ends_in_the_level_complete_screen(int option)
    {
        using var f = new FinaleMatch();
        var walk = ToWheel(f);
        Action run = option switch { 1 => walk.Option1, 2 => walk.Option2, _ => walk.Option3 };

        // The second call comes before any frame has run, so the guard against repeats must
        // already hold when the first call returns.
        run();
        run();
        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelComplete), 10));
        // A different ending, asked for after the level is complete, must be ignored as well. The
        // 8 s that follow give a wrongly started one time to raise the level a second time.
        walk.Option1();
        f.Host.Advance(8);

        Assert.Equal(1, f.Level);
        Assert.False(f.Shown(f.Screens.levelFail));
    }

    /// <summary>
    /// The three low bits of i choose the side on X, Y and Z: i = 5 is binary 101 and gives (0.5,
    /// -0.5, 0.5).
    /// </summary>
    private static readonly Vector3[] UnitBoxCorners =
        Enumerable.Range(0, 8).Select(i => new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f)).ToArray();

    [Fact]
    public void The_closing_shot_of_the_normal_ending_sees_the_pair_with_nothing_drawn_in_between()
    {
        using var f = new FinaleMatch();
        var walk = ToWheel(f);
        walk.Option1();
        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelComplete), 10));
        var lens = CameraManager.instance!.cameraEndgameFollow!.pivotTarget!;
        Assert.True(lens.GameObject.ActiveInHierarchy);

        var eye = lens.Position;
        var winner = f.Match.Ui.Transform;
        // Two sight lines, to 1.6 and 0.5 above the winner's origin, so that something low which
        // hides just the lower part of the pair is found too.
        foreach (var target in new[] { winner.Position + new Vector3(0, 1.6f, 0), winner.Position + new Vector3(0, 0.5f, 0) })
        {
            foreach (var r in f.Match.Engine.Scenes.ActiveScene!.FindComponents<Zuno.Platform.Rendering.MeshRenderer>(includeInactive: false))
            {
                // The pair themselves and what rides with them do not count.
                if (r.Transform.IsChildOf(walk.Transform)) continue;
                var mesh = r.GetComponent<Zuno.Platform.Rendering.MeshFilter>()?.Mesh;
                if (mesh == null) continue;
                // A primitive is drawn in the unit box around its origin.
                var points = mesh.IsPrimitive ? UnitBoxCorners : mesh.Vertices;
                // The limits start inverted so that the first point replaces both. A mesh without
                // vertices keeps min above max and therefore contains no point.
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                foreach (var v in points)
                {
                    // Corners are moved to world space before the box is grown, so scale and
                    // rotation count. For a rotated object the box is larger than what is drawn,
                    // which makes the check stricter.
                    var w = r.Transform.TransformPoint(v);
                    min = Vector3.Min(min, w);
                    max = Vector3.Max(max, w);
                }
                // Samples the line at every hundredth of its length, 0.1 units apart on a line of
                // 10. The first and last twentieth are left out, so what touches the lens or the
                // target itself does not count.
                for (float k = 0.05f; k < 0.95f; k += 0.01f)
                {
                    var p = Vector3.Lerp(eye, target, k);
                    bool inside = p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z;
                    Assert.False(inside, $"{r.GameObject.Name} stands between the closing camera and the pair");
                }
            }
        }
    }

    [Fact]
    public void The_x2_scene_puts_the_scenes_girl_in_the_winners_place_and_the_next_match_shows_the_winner_again()
    {
        using var f = new FinaleMatch();
        var walk = ToWheel(f);
        walk.Option2();
        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelComplete), 10));
        Assert.False(f.Match.Player.ActiveSelf);
        // Entry 1 of the list must be the x2 scene; the cast throws if the order of the options
        // changes.
        var bikini = (ZunoOptionSelectBikini)ZunoStageUIManager.instance!.listOption[1];
        Assert.True(bikini.girlAnimator!.GameObject.ActiveInHierarchy);

        // The restart has to undo the swap: the player object hidden by the x2 ending must be
        // active again, along with all its parents.
        f.Lobby.OnClickRestart();
        f.Host.RunFrames(2);

        Assert.True(f.Match.Player.ActiveInHierarchy);
        Assert.False(f.Root.IsEnded);
        Assert.False(f.Shown(f.Screens.levelComplete));
    }

    /// <summary>
    /// The walk out is followed from behind: the backdrop behind the men goes for every ending, and
    /// the terrace's runner to the normal ending's scenery for the x2 and x3 walks, which leave it;
    /// the next match has both back.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void The_walk_out_takes_the_backdrop_away_and_the_runner_too_off_it_and_the_next_match_puts_them_back(int option, bool runnerStays)
    {
        using var f = new FinaleMatch();
        var backdrop = f.Men.backdrop!;
        var runner = f.Men.terraceRunner!;
        var walk = ToWheel(f);
        // Both are shown to be present before the ending starts, so their absence afterwards is
        // the work of the ending and not of the setup.
        Assert.True(backdrop.ActiveInHierarchy);
        Assert.True(runner.ActiveInHierarchy);
        Action run = option switch { 1 => walk.Option1, 2 => walk.Option2, _ => walk.Option3 };
        run();
        // One frame is enough: the scenery must go as the walk out begins, not when it finishes.
        f.Host.RunFrames(1);
        Assert.False(backdrop.ActiveSelf);
        Assert.Equal(runnerStays, runner.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelComplete), 10));

        f.Lobby.OnClickRestart();
        f.Host.RunFrames(2);
        Assert.True(backdrop.ActiveSelf);
        Assert.True(runner.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Without_the_reward_scenes_a_watched_video_still_ends_the_level_the_normal_way(int option)
    {
        using var f = new FinaleMatch();
        var walk = ToWheel(f);
        // The wheel must be up before the manager is destroyed, and the frame lets the removal
        // take effect. The check then makes sure that the option below really runs without live
        // reward scenes.
        GameObject.Destroy(ZunoStageUIManager.instance!.GameObject);
        f.Host.RunFrames(1);
        Assert.False(ZunoStageUIManager.instance.IsAlive());

        if (option == 2) walk.Option2(); else walk.Option3();

        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelComplete), 10));
        Assert.Equal(1, f.Level);
        // Standing at p5 shows that the fallback walked the normal route to its end instead of
        // just showing the screen.
        Assert.True(Near(walk.Transform.Position, walk.p5!.Position));
    }
}
