/*
 * Checks the match root on a MiniMatch, a small match built in code whose stages, spawn points and
 * opponents each test chooses. Constructing it already configures the match, so most tests assert
 * on records and positions straight away; others change something and call the root again.
 * Time-based behaviour is driven by advancing the host by hand, so bills appear only when a test
 * moves the clock.
 */
using System.Numerics;
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Match;

/// <summary><see cref="ZunoRoot"/>: the match root on a small hand-built match: elevator minimums, the opponents' records and their spawn points.</summary>
public class ZunoRootTests
{
    [Theory]
    // maxLevel of the stage -> outcome needed with the default money steps.
    [InlineData(0, 0)]
    [InlineData(1, 4500)]
    [InlineData(2, 1500 + 3000 + 4500 + 7000 + 9000)]
    [InlineData(3, 1500 + 3000 + 4500 + 7000 + 9000 + 1500)]
    public void Elevator_minimum_sums_the_money_steps_of_the_stage(int stage, int expected)
    {
        // Stages carry maxLevel 0, 2, 5 and 6; every step index above 4 counts the first step again.
        using var m = new MiniMatch(maxLevels: new[] { 0, 2, 5, 6 });
        // A stage with maxLevel 2 needs the first two steps, 1500 + 3000 = 4500. With maxLevel 6
        // the five steps give 25000, and the sixth adds the first step again for 26500.
        Assert.Equal(expected, m.Root.GetMinMoneyToGoPass(stage));
    }

    [Fact]
    public void Elevator_minimum_is_zero_for_a_stage_the_floor_lacks()
    {
        using var m = new MiniMatch();
        // Stage 9 does not exist, and both lookups answer 0 instead of throwing.
        Assert.Equal(0, m.Root.GetMinMoneyToGoPass(9));
        Assert.Equal(0, m.Root.GetMaxLevelToPass(0, 9));
    }

    [Fact]
    public void Opponents_without_data_get_no_record_but_count_in_the_ids()
    {
        using var m = new MiniMatch(opponentsWithData: new[] { true, false, true });
        var ids = PlayerManager.instance.history.Single().players.Select(p => p.PlayerId).ToList();
        // The middle opponent has no data, so it gets no record, yet the next one is still AI_2:
        // ids come from the list position, not from a count of records.
        Assert.Equal(new[] { UserManager.GetPlayerId(), "AI_0", "AI_2" }, ids);
        Assert.Equal("TestPhone", ids[0]);
    }

    [Fact]
    public void Opponent_k_stands_on_point_k_of_the_shuffled_list()
    {
        using var m = new MiniMatch(opponentsWithData: new[] { true, true, true }, aiPoints: 5);
        // The list is read after the match was configured, so it is already in shuffled order and
        // index k matches opponent k.
        var points = m.Stages[0].playerSpawnPosDefault!.AITransformPos;
        for (int k = 0; k < 3; k++)
        {
            // The height of the point is dropped, so the expected position has Y at 0.
            var expected = points[k].Transform.Position with { Y = 0 };
            Assert.Equal(expected, m.Opponents[k].Transform.Position);
            Assert.Same(m.Parents[0], m.Opponents[k].Transform.Parent);
        }
        var human = m.Stages[0].playerSpawnPosDefault!.PlayerTransformPos[0].Transform.Position with { Y = 0 };
        Assert.Equal(human, m.Me.Transform.Position);
    }

    [Fact]
    public void Placement_ignores_the_parent_translation_and_the_point_height()
    {
        // The point's world position is only turned into the parent's axes, so a shifted parent shifts the player.
        using var m = new MiniMatch(parentPosition: new Vector3(10, 0, 0));
        var point = m.Stages[0].playerSpawnPosDefault!.PlayerTransformPos[0].Transform.Position;
        Assert.Equal(new Vector3(point.X, 0, point.Z), m.Me.Transform.LocalPosition);
        // With the parent at X 10, a point at world X 2 would give local X 2 and world X 12.
        Assert.Equal(new Vector3(point.X + 10, 0, point.Z), m.Me.Transform.Position);
        Assert.Equal(Quaternion.Identity, m.Me.Transform.LocalRotation);
    }

    [Fact]
    public void Fewer_spawn_points_than_opponents_leave_the_rest_in_place()
    {
        using var m = new MiniMatch(opponentsWithData: new[] { true, true, true }, aiPoints: 2);
        // Two points serve the first two opponents; the third gets none and stays at its parent's
        // origin.
        Assert.Equal(Vector3.Zero, m.Opponents[2].Transform.LocalPosition);
        Assert.NotEqual(m.Opponents[0].Transform.Position, m.Opponents[1].Transform.Position);
    }

    [Fact]
    public void Configuring_frees_every_spawn_point()
    {
        using var m = new MiniMatch();
        // The occupied point is on stage 1, not on the stage where play begins, so the check
        // covers stages beyond the first.
        m.Stages[1].playerSpawnPosDefault!.AITransformPos[0].SetOccupied(true);
        m.Root.InitNewMatch();
        Assert.All(m.Stages.SelectMany(s => s.playerSpawnPosDefault!.AITransformPos.Concat(s.playerSpawnPosDefault.PlayerTransformPos)),
            p => Assert.False(p.IsOccupied()));
    }

    [Fact]
    public void Losing_animation_plays_for_everyone_but_the_listed_ids()
    {
        using var m = new MiniMatch();
        m.Root.PlayLosingExcludePlayer(new List<string> { UserManager.GetPlayerId() });
        Assert.Equal(0, m.Me.GetComponent<MiniMatch.RecordingAnimation>()!.Losses);
        Assert.All(m.Opponents, o => Assert.Equal(1, o.GetComponent<MiniMatch.RecordingAnimation>()!.Losses));

        // Losses add up over both calls. The human goes from 0 to 1, while opponent 1 keeps the 1
        // from the first call because it is now excluded.
        m.Root.PlayLosingExcludePlayer(new List<string> { "AI_1" });
        Assert.Equal(1, m.Me.GetComponent<MiniMatch.RecordingAnimation>()!.Losses);
        Assert.Equal(1, m.Opponents[1].GetComponent<MiniMatch.RecordingAnimation>()!.Losses);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1500, 0, true)] // stage 0 has maxLevel 1 here: the minimum is exactly 1500
    [InlineData(1499, 0, false)]
    public void Gate_arrow_shows_once_the_outcome_reaches_the_minimum(long outcome, int stage, bool shown)
    {
        using var m = new MiniMatch(maxLevels: new[] { 1, 2 });
        var arrowObj = new Zuno.Platform.Scene.GameObject("Arrow", m.Stages[stage].Transform);
        arrowObj.AddComponent<ZunoArrowFloorNext>();
        // The root finds the arrow through indicatorGate, so it must be set before the status is
        // updated.
        m.Stages[stage].indicatorGate = arrowObj.Transform;
        // The outcome is written straight into the record. The minimum is inclusive: 1500 shows
        // the arrow and 1499 does not.
        m.Me.GetComponent<PlayerData>()!.playerInfo!.PlayerOutCome = outcome;
        m.Root.UpdateGateIndicatorStatus();
        Assert.Equal(shown, arrowObj.ActiveSelf);
    }

    [Fact]
    public void A_bill_appears_under_its_parent_after_the_delay()
    {
        using var m = new MiniMatch();
        // The bill takes its value from this static setting, so it is set before the bill is
        // requested.
        Config.moneyValueGet = 20;
        var spot = new Zuno.Platform.Scene.GameObject("Spot");
        spot.Transform.Position = new Vector3(3, 0, 3);
        m.Root.CreateMoney(spot.Transform, 1f);
        m.World.Host.Advance(0.5);
        Assert.Equal(0, spot.Transform.ChildCount);
        // 0.5 + 0.6 = 1.1 passes the delay of 1, while the first step alone did not.
        m.World.Host.Advance(0.6);
        var bill = Assert.Single(spot.Transform.Children).GameObject.GetComponent<ZunoCashMoney>()!;
        Assert.Equal(20, bill.moneyValue);
        Assert.Equal(Vector3.Zero, bill.Transform.LocalPosition);
    }

    [Fact]
    public void Showing_the_main_menu_cancels_a_pending_bill()
    {
        using var m = new MiniMatch();
        var spot = new Zuno.Platform.Scene.GameObject("Spot");
        m.Root.CreateMoney(spot.Transform, 1f);
        // The delayed bill waits as a routine, so resetting the routines drops it. Advancing by 2,
        // well past the delay of 1, then creates nothing.
        SystemRoutine.instance.ResetAllRoutines();
        m.World.Host.Advance(2);
        Assert.Equal(0, spot.Transform.ChildCount);
    }
}
