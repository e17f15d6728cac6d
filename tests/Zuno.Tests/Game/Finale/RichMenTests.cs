/*
 * Exercises the contact between a player and a man in the final area. SetOutcome fixes what a
 * player is worth and Reach makes the contact; a win then shows in the man's isWin, the match's
 * IsEnded, the gate and the objects the pair are parented to. Tests that place a player by hand
 * run some frames afterwards so that contacts are noticed. The opponents' choice is tested apart
 * from movement, by calling GuideOpponent directly and reading the goal stored in the portal.
 */
using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Players;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Finale;

/// <summary><see cref="ZunoRichHumanManager"/>: the rich men of the final area: their prices, the winning rule and the opponents' choice of a man.</summary>
public class RichMenTests
{
    /// <summary>
    /// A price is 8000, plus 20 for each place in the row, plus a draw from 0 to 9, so the third
    /// man asks at most 8000 + 40 + 9 = 8049. The ranges do not overlap, so no seed can change the
    /// order that other tests rely on.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(23)]
    public void Three_men_ask_prices_rising_by_twenty_from_the_final_stage_base(int seed)
    {
        using var f = new FinaleMatch(seed);
        var prices = f.ManList.Select(m => m.price).ToList();
        Assert.Equal(3, prices.Count);
        Assert.InRange(prices[0], 8000, 8009);
        Assert.InRange(prices[1], 8020, 8029);
        Assert.InRange(prices[2], 8040, 8049);
        Assert.All(f.ManList, m => Assert.Equal("$" + ZunoSelectionUI.FormatMoney(m.price), m.priceLabel!.Text));
    }

    /// <summary>
    /// The price itself is enough: at 8005, an outcome of 8005 wins and 8004 does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void An_outcome_at_the_price_wins_the_man_and_one_below_does_not(int offset, bool wins)
    {
        using var f = new FinaleMatch();
        var man = f.ManList[0];
        FinaleMatch.SetOutcome(f.Match.Ui, man.price + offset);

        FinaleMatch.Reach(man, f.Match.Ui);
        // A repeated contact must change nothing, neither undoing a win nor turning a refusal into
        // one.
        FinaleMatch.Reach(man, f.Match.Ui);

        Assert.Equal(wins, man.isWin);
        Assert.Equal(wins, f.Root.IsEnded);
        Assert.Equal(!wins, man.distination!.gate!.GameObject.ActiveSelf);
        if (wins)
        {
            // The pair walks in to the man's anchors in one second and then rides them.
            f.Host.Advance(1.1);
            Assert.Same(man.distination.GetMyTransform(), f.Match.Ui.Transform.Parent);
            Assert.Same(man.distination.GetManTransform(), man.Transform.Parent);
            Assert.True(f.Match.Ui.crown!.ActiveSelf);
        }
        else Assert.Same(man.rootParent, man.Transform.Parent);
    }

    [Fact]
    public void A_won_man_says_yes_at_the_contact_and_yeah_only_when_the_pair_reach_the_end_of_their_walk()
    {
        using var f = new FinaleMatch();
        var audio = f.Host.Audio;
        var man = f.ManList[0];
        FinaleMatch.SetOutcome(f.Match.Ui, man.price);
        // Drops the sounds of the setup, so the counts below cover just what follows the contact.
        audio.Clear();

        FinaleMatch.Reach(man, f.Match.Ui);
        f.Host.RunFrames(1);
        var atContact = audio.Plays.Select(p => p.Clip).ToList();
        Assert.Contains("yes", atContact);
        Assert.DoesNotContain("yeah", atContact);

        // One second of walk-in, then two seconds of walk to its end.
        f.Host.Advance(1.0 + 2.2);
        var all = audio.Plays.Select(p => p.Clip).ToList();
        Assert.Equal(1, all.Count(c => c == "yes"));
        Assert.Equal(1, all.Count(c => c == "yeah"));
        // The counts above guarantee that both clips are present, so neither index is -1 and the
        // comparison really tests the order.
        Assert.True(all.IndexOf("yes") < all.IndexOf("yeah"));
    }

    [Fact]
    public void A_man_who_comes_into_being_around_her_is_not_won_until_she_steps_out_and_in()
    {
        using var f = new FinaleMatch();
        var man = f.ManList[0];
        FinaleMatch.SetOutcome(f.Match.Ui, man.price);
        var me = f.Match;
        var at = man.Transform.Position;
        // He must be switched off before she is placed; otherwise her arrival would be an ordinary
        // contact and win him at once.
        man.GameObject.SetActive(false);
        me.PlaceAt(at);
        f.Host.RunFrames(3);

        // He appears with her already inside his reach. Five frames of overlap must not count,
        // because a win needs her to enter.
        man.GameObject.SetActive(true);
        f.Host.RunFrames(5);
        Assert.False(man.isWin);
        Assert.False(f.Root.IsEnded);

        // Four units away is outside his reach. The frames before her return let the exit be
        // noticed, so that coming back is a fresh entry.
        me.PlaceAt(at + new Vector3(0, 0, -4f));
        f.Host.RunFrames(3);
        me.PlaceAt(at);
        f.Host.RunFrames(3);
        Assert.True(man.isWin);
        Assert.True(f.Root.IsEnded);
    }

    [Fact]
    public void Behind_the_men_the_doorway_to_the_terrace_stays_closed_while_the_match_runs()
    {
        using var f = new FinaleMatch();
        var me = f.Match.Ui.Transform;
        // Between the row of men and the front wall, steered straight at the doorway.
        me.LocalPosition = new Vector3(0, 0, LevelLayout.HalfLength - 1.2f);
        f.Host.RunFrames(1);
        f.Host.Engine.Input.Steering.Set(new Vector2(0, 1));
        f.Host.Advance(2);
        f.Host.Engine.Input.Steering.Set(Vector2.Zero);

        Assert.True(f.Men.exitBarrier!.ActiveInHierarchy);
        // She starts at HalfLength - 1.2, so the lower bound proves that she did move towards the
        // doorway, and the upper bound that the barrier held her inside the wall.
        Assert.InRange(me.LocalPosition.Z, LevelLayout.HalfLength - 1.1f, LevelLayout.HalfLength - StageBuilder.WallInset);
        Assert.False(f.Root.IsEnded);
    }

    [Fact]
    public void The_elevator_comes_up_clear_of_the_men_and_its_riders_land_without_touching_one()
    {
        using var f = new FinaleMatch();
        var stage = f.Root.GetParentPlayerByLevelStage(f.Level, LevelLayout.FinalStage)!;
        foreach (var man in f.ManList)
        {
            var at = stage.InverseTransformPoint(man.Transform.Position);
            // The cabin's floor spans 3.8 by 2.8 around the rider's spot; a man is half a metre wide.
            bool inCabin = MathF.Abs(at.X) < 1.9f + 0.5f && at.Z > ElevatorBuilder.Position.Z + ElevatorBuilder.CenterLift.Z - 1.4f - 0.5f;
            Assert.False(inCabin, $"a man stands where the cabin comes up, at {at}");
        }

        // She steps out of the cabin rich enough for every man: nobody is touched, nothing ends.
        FinaleMatch.SetOutcome(f.Match.Ui, 9000);
        // Placed at the step-out spot itself, since a man's reach could extend further than the
        // floor area checked above.
        f.Match.Ui.Transform.LocalPosition = ElevatorBuilder.Position + ElevatorBuilder.StepOutSpot;
        f.Host.RunFrames(5);
        Assert.False(f.Root.IsEnded);
        Assert.All(f.ManList, m => Assert.False(m.isWin));
    }

    [Fact]
    public void Only_the_first_of_two_affordable_contacts_ends_the_match()
    {
        using var f = new FinaleMatch();
        var rival = f.Opponents[0];
        f.ToFinalStage(rival);
        // 9000 is above the highest possible price of 8049, so money cannot be what holds back the
        // second contact.
        FinaleMatch.SetOutcome(f.Match.Ui, 9000);
        FinaleMatch.SetOutcome(rival, 9000);
        var (first, second) = (f.ManList[0], f.ManList[2]);

        FinaleMatch.Reach(first, f.Match.Ui);
        f.Host.RunFrames(1);
        FinaleMatch.Reach(second, rival);
        f.Host.Advance(1.5);

        Assert.True(f.Root.IsEnded);
        // The flag records an affordable contact even after the match is over, so it does not tell
        // who won. What the second contact must not do is start a walk, which the parents and the
        // gate show.
        Assert.True(second.isWin);
        // The second man stays at home with his gate shut, and the rival walks nowhere.
        Assert.Same(second.rootParent, second.Transform.Parent);
        Assert.True(second.distination!.gate!.GameObject.ActiveSelf);
        Assert.NotSame(second.distination.GetMyTransform(), rival.Transform.Parent);
        Assert.Same(first.distination!.GetMyTransform(), f.Match.Ui.Transform.Parent);
    }

    [Fact]
    public void The_arrows_show_exactly_the_men_the_human_player_can_afford()
    {
        using var f = new FinaleMatch();
        // Prices rise along the row, so exactly the middle man's price affords the first two men,
        // and equality counts as enough.
        FinaleMatch.SetOutcome(f.Match.Ui, f.ManList[1].price);

        f.Men.CheckGateIndicator();

        Assert.Equal(new[] { true, true, false }, f.ManList.Select(m => m.arrowIndicator!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_reset_of_the_final_stage_draws_new_prices_and_brings_every_man_home()
    {
        using var f = new FinaleMatch();
        var man = f.HumanWins();
        // After the one-second walk-in he hangs on the walk's anchor. The check that follows makes
        // sure he has left home, or the reset would have nothing to bring back.
        f.Host.Advance(1.5);
        Assert.NotSame(man.rootParent, man.Transform.Parent);

        f.Men.ResetUI();

        Assert.All(f.ManList, m =>
        {
            Assert.Same(m.rootParent, m.Transform.Parent);
            Assert.False(m.isWin);
            Assert.True(m.distination!.gate!.GameObject.ActiveSelf);
            // Exactly one body may be active per man after the reset: two would be drawn over each
            // other and none would leave him invisible.
            Assert.Single(m.manFinalPlayerAnimationHandle!.listBodyMan, b => b.body!.ActiveSelf);
        });
    }

    [Fact]
    public void An_opponent_keeps_the_man_she_chose_while_she_can_afford_him_and_drops_her_goal_when_she_cannot()
    {
        using var f = new FinaleMatch();
        var rival = f.Opponents[0];
        f.ToFinalStage(rival);
        var portal = rival.GetComponent<ZunoEnemyPlayerPortal>()!;
        var trigger = f.Root.GetZunoFinalArea(f.Level, LevelLayout.FinalStage)!.GetComponentInChildren<ZunoTriggerAIFinal>()!;
        FinaleMatch.SetOutcome(rival, 9000);

        trigger.GuideOpponent(rival.GameObject);
        var chosen = portal.finalDistination;
        Assert.Contains(f.ManList, m => m.GameObject == chosen);
        // With 9000 she can afford all three, so a choice made afresh on each call would very
        // likely change within thirty calls.
        for (int step = 0; step < 30; step++)
        {
            trigger.GuideOpponent(rival.GameObject);
            Assert.Same(chosen, portal.finalDistination);
        }

        // One below the cheapest price leaves no man within her means, so the goal must be cleared
        // and not kept from before.
        FinaleMatch.SetOutcome(rival, f.ManList[0].price - 1);
        trigger.GuideOpponent(rival.GameObject);
        Assert.Null(portal.finalDistination);
    }

    [Fact]
    public void A_chosen_man_who_became_too_dear_is_replaced_by_an_affordable_one()
    {
        using var f = new FinaleMatch();
        var rival = f.Opponents[0];
        var portal = rival.GetComponent<ZunoEnemyPlayerPortal>()!;
        var trigger = f.Root.GetZunoFinalArea(f.Level, LevelLayout.FinalStage)!.GetComponentInChildren<ZunoTriggerAIFinal>()!;
        // The dearest man is set as her goal directly, bypassing the choice. Her outcome then
        // equals the cheapest price, so the first man is the one possible replacement and the
        // result does not depend on chance.
        portal.SetFinalDistination(f.ManList[2].GameObject);
        FinaleMatch.SetOutcome(rival, f.ManList[0].price);

        trigger.GuideOpponent(rival.GameObject);

        Assert.Same(f.ManList[0].GameObject, portal.finalDistination);
    }
}
