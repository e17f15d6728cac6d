/*
 * Checks where the race bar puts each player's dot, how the dots are stacked, who gets which
 * portrait and which status icon an outcome earns. The layout tests use Bar, a small world with
 * its own 600-wide track, where outcomes are written into the records and Refresh lets the dots
 * finish their move. Later tests use the bar of a running match or of a lift ride, to show that
 * purchases and catch-up rides reach the dots by themselves. Positions follow from outcome divided
 * by the final stage's minimum, times the bar's width.
 */
using Zuno.Content.Screens;
using Zuno.Match;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;
using Zuno.World;

namespace Zuno.Tests.Game.Players;

/// <summary><see cref="ZunoBar"/>: the race bar: dots by outcome, the ranking order, portraits and the status icons.</summary>
public class RaceBarTests
{
    /// <summary>A bar of the game's own make on a 600-wide track, with three opponents and the human player.</summary>
    private sealed class Bar : IDisposable
    {
        /// <summary>
        /// The opponents come first and the human player last, so with three opponents her index is
        /// 3. The width is set before the players are handed over, as dot positions are measured
        /// against it.
        /// </summary>
        public Bar(long[] opponents, long human)
        {
            World = new GameWorld();
            UI = RaceBarBuilder.Build();
            UI.MaxWidth = 600f;
            for (int k = 0; k < opponents.Length; k++) Players.Add(Player<EnemyPlayerData>("AI_" + k, opponents[k]));
            Players.Add(Player<MyPlayerData>(UserManager.GetPlayerId(), human));
            UI.AddListPlayer(Players.Cast<PlayerData?>().ToList());
        }

        public GameWorld World { get; }
        public ZunoBar UI { get; }
        public List<PlayerData> Players { get; } = new();

        private PlayerData Player<T>(string id, long outcome) where T : PlayerData, new()
        {
            var data = World.Add<T>(id);
            data.playerInfo = new PlayerInfo { PlayerId = id, PlayerOutCome = outcome };
            return data;
        }

        /// <summary>
        /// Relies on dots being given out in the order of Players, so one index serves both lists.
        /// </summary>
        public ZunoPlayerDot DotOf(int player) => UI.listPlayerDot[player];

        public void Refresh()
        {
            UI.UpdatePlayerRunner();
            // The dots slide to their places, so a position read before MoveSeconds is over would
            // lie somewhere on the way. The extra 0.05 s is a margin.
            World.Host.Advance(ZunoBar.MoveSeconds + 0.05);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The final minimum here is 8000 on a 600-wide track: 4000 gives 600 * 4000 / 8000 = 300. An
    /// outcome of 20000 would give 1500 and is held at the end of the track, 600.
    /// </summary>
    [Theory]
    [InlineData(4000, 300f)]
    [InlineData(0, 0f)]
    [InlineData(8000, 600f)]
    [InlineData(20000, 600f)]
    public void On_stage_zero_a_dot_stands_at_its_share_of_the_final_minimum(long outcome, float x)
    {
        using var bar = new Bar(new long[] { outcome }, 0);
        bar.Refresh();
        Assert.Equal(x, bar.DotOf(0).Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// The dot starts at 600 * 6000 / 8000 = 450. A target of 300 lowers the outcome to 4000, yet
    /// the dot stays at 450; a target of 600 raises it to 8000, and the dot goes on to 600.
    /// </summary>
    [Theory]
    [InlineData(300, 450f)]
    [InlineData(600, 600f)]
    public void On_a_later_stage_a_dot_never_moves_back(long target, float x)
    {
        using var bar = new Bar(new long[] { 6000 }, 0);
        UserManager.SetCurrentStage(1);
        bar.Refresh();
        Assert.Equal(450f, bar.DotOf(0).Transform.LocalPosition.X, 2);
        // Turns a position on the track back into the money that belongs there, for example 300 *
        // 8000 / 600 = 4000.
        bar.Players[0].playerInfo!.PlayerOutCome = target * 8000 / 600;
        bar.Refresh();
        Assert.Equal(x, bar.DotOf(0).Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_dots_are_stacked_richest_first_and_poorest_on_top()
    {
        using var bar = new Bar(new long[] { 300, 900, 0 }, 600);
        bar.Refresh();
        // Dots without a player are left out. A higher sibling index lies on top, so ascending
        // order runs from the richest to the poorest.
        var order = bar.UI.listPlayerDot.Where(d => d.GetPlayerInfo() != null).OrderBy(d => d.Transform.GetSiblingIndex()).Select(d => d.GetPlayerInfo()!.PlayerOutCome);
        Assert.Equal(new long[] { 900, 600, 300, 0 }, order);
        // Traced by index: player 1 has 900, player 3 (the human) 600, player 0 300 and player 2
        // nothing, so their dots take sibling indices 0 to 3 in that order.
        Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { 1, 3, 0, 2 }.Select(i => bar.DotOf(i).Transform.GetSiblingIndex()));
    }

    [Fact]
    public void A_stage_whose_final_minimum_is_zero_keeps_every_dot_at_the_start()
    {
        // With a minimum of zero a plain float division would give infinity for 500 and NaN for 0,
        // so the opponents cover both cases.
        using var bar = new Bar(new long[] { 500, 0 }, 900);
        var configs = ZunoItemConfigs.instance!;
        // The final minimum is half the sum of these two values, so both must be zero.
        configs.lM3 = 0;
        configs.lM4 = 0;
        Assert.Equal(0, configs.GetMinMoneyFinalStage(0));
        bar.Refresh();
        foreach (var dot in bar.UI.listPlayerDot.Where(d => d.GetPlayerInfo() != null))
        {
            Assert.False(float.IsNaN(dot.Transform.LocalPosition.X));
            Assert.Equal(0f, dot.Transform.LocalPosition.X);
        }
    }

    [Fact]
    public void Opponents_never_get_the_human_players_portrait_and_hers_is_raised_and_marked()
    {
        using var bar = new Bar(new long[] { 0, 0, 0 }, 0);
        var portraits = bar.UI.listPlayerImageSprite;
        var human = bar.DotOf(3);
        // Single also demands that exactly one portrait is marked as the human player's.
        Assert.Same(portraits.Single(p => p.IsPlayer).sprite, human.playerIcon!.Sprite);
        Assert.Equal(ZunoPlayerDot.HumanRaise, human.playerIcon.Transform.LocalPosition.Y);
        Assert.True(human.humanMarker!.ActiveSelf);
        for (int k = 0; k < 3; k++)
        {
            Assert.NotSame(human.playerIcon.Sprite, bar.DotOf(k).playerIcon!.Sprite);
            Assert.Equal(0f, bar.DotOf(k).playerIcon!.Transform.LocalPosition.Y);
            Assert.False(bar.DotOf(k).humanMarker!.ActiveSelf);
        }
        // Four used portraits for four players means that no two of them share one.
        Assert.Equal(4, portraits.Count(p => p.IsUsed));
    }

    [Fact]
    public void Portraits_go_first_free_and_an_opponent_without_one_shows_none()
    {
        // A bare bar with two handmade portraits, so that they run out after one opponent.
        using var world = new GameWorld();
        var bar = world.Add<ZunoBar>();
        Sprite S(string n) => new(n);
        bar.listPlayerImageSprite.AddRange(new[]
        {
            new ImageSpriteProgressPlayer { sprite = S("rival") },
            new ImageSpriteProgressPlayer { sprite = S("you"), IsPlayer = true },
        });
        Assert.Equal("rival", bar.GetProgressPlayerUI("AI_0")!.Name);
        // One portrait is still free, but it is marked for the human player, so the second
        // opponent gets null instead.
        Assert.Null(bar.GetProgressPlayerUI("AI_1"));
        Assert.Equal("you", bar.GetProgressPlayerUI(UserManager.GetPlayerId())!.Name);
        // Frees the portraits already given out; without it none would be left for the next
        // request.
        bar.ResetListPlayerDot();
        // The human player takes the first free one, whether or not it is meant for her.
        Assert.Equal("rival", bar.GetProgressPlayerUI(UserManager.GetPlayerId())!.Name);
    }

    /// <summary>A match started by tap to play, which shows the race bar; its opponents stopped.</summary>
    private static PlayedMatch Played()
    {
        var m = new PlayedMatch(start: false);
        m.TapToPlay();
        m.Host.RunFrames(2);
        // With the opponents stopped, only the test's own steps move their money and so their
        // dots.
        m.Root.ResetAgent();
        // On a bar of zero width every position would be 0, and the comparisons made with it would
        // mean little.
        Assert.True(ZunoGamePlayController.instance!.levelBar!.MaxWidth > 0, "the race bar is not shown");
        return m;
    }

    [Fact]
    public void The_lift_flag_marks_the_first_stage_minimum_on_the_same_scale()
    {
        using var m = Played();
        var bar = ZunoGamePlayController.instance!.levelBar!;
        var configs = ZunoItemConfigs.instance!;
        // The first stage's minimum divided by the final one, times the width. The cast cuts the
        // halved sum down to a whole amount of money.
        float expected = bar.MaxWidth * m.Root.GetMinMoneyToGoPass(0) / (int)((configs.lM3 + configs.lM4) * 0.5f);
        Assert.Equal(expected, bar.f2!.Transform.LocalPosition.X, 2);
        Assert.True(expected > 0f && expected < bar.MaxWidth);
    }

    [Fact]
    public void An_opponents_purchase_moves_her_dot_and_every_player_of_the_level_has_one()
    {
        using var m = Played();
        var bar = ZunoGamePlayController.instance!.levelBar!;
        var ai = m.Root.aiManager!.listAIAgent[1]!;
        var data = ai.GetComponent<PlayerData>()!;
        var dot = bar.listPlayerDot.Single(d => d.playerData == data);
        Assert.Equal(1 + m.Root.aiManager.listAIAgent.Count, bar.listPlayerDot.Count(d => d.GetPlayerInfo() != null));

        // Earning and then spending 4000 leaves the income as it was and raises the outcome by
        // 4000, half of the 8000 scale. Nothing here asks the bar to update: the purchase must do
        // that.
        data.AddMoney(4000);
        ai.GetComponent<ZunoPlayerPortal>()!.SubtractMoney(4000);
        m.Host.Advance(ZunoBar.MoveSeconds + 0.05);
        Assert.Equal(bar.MaxWidth / 2, dot.Transform.LocalPosition.X, 1);
        // Index 0 is the place of the richest, which she now is.
        Assert.Equal(0, dot.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_catch_up_ride_moves_the_carried_opponents_dot_to_what_was_spent_for_her()
    {
        using var lift = new LiftMatch();
        var bar = lift.Match.Engine.Scenes.ActiveScene.FindComponents<ZunoBar>().Single();
        lift.Screens.levelBar = bar;
        // On screen, as tap to play shows it, and handed the players again as a match start does.
        lift.Screens.ShowBar(true);
        lift.Root.AddPlayersDot();
        Assert.True(bar.MaxWidth > 0);
        var poor = lift.Opponents[0];
        var dot = bar.listPlayerDot.Single(d => d.playerData == poor.GetComponent<PlayerData>());
        int minimum = lift.Minimum(0);
        // Half the minimum leaves her short, so she cannot ride by her own spending and has to be
        // carried.
        LiftMatch.Record(poor).PlayerOutCome = minimum / 2;
        // The other opponents are put on stage 1 beforehand, which leaves her as the only one to
        // fetch.
        for (int k = 1; k < lift.Opponents.Count; k++) lift.MoveUp(k, 1);
        // Writing to the record does not move the dot, so any later movement comes from the ride.
        Assert.Equal(0f, dot.Transform.LocalPosition.X);

        lift.RideHuman();
        Assert.True(lift.Match.Host.RunUntil(() => LiftMatch.Record(poor).PlayerInternalLevel == 1, 10), "she was never carried up");
        lift.Match.Host.Advance(ZunoBar.MoveSeconds + 0.05);
        int scale = ZunoItemConfigs.instance!.GetMinMoneyFinalStage(UserManager.GetCurrentStage());
        // The dot must stand at the full minimum and not at the half she had spent: the ride adds
        // the shortfall to her outcome and refreshes the bar.
        Assert.Equal(ZunoBar.DotX(bar.MaxWidth, minimum, scale), dot.Transform.LocalPosition.X, 1);
        Assert.True(dot.Transform.LocalPosition.X > 0f);
    }

    /// <summary>
    /// 1499 and 1500 lie on either side of the first band's edge, where the icon changes and the
    /// flies go. The same 7000 earns icon 4 on stage 2 but only icon 2 on stage 1, because of the
    /// cap. A negative outcome does not get the first icon but the last, and it still has flies.
    /// </summary>
    [Theory]
    [InlineData(1499, 2, 0, true)]
    [InlineData(1500, 2, 1, false)]
    [InlineData(7000, 2, 4, false)]
    [InlineData(7000, 1, 2, false)]
    [InlineData(-5, 2, 4, true)]
    public void Status_icons_follow_the_outcome_bands_capped_by_the_stage(int outcome, int stage, int icon, bool flies)
    {
        // Stage 1 has maxLevel 2, stage 2 maxLevel 5.
        using var m = new MiniMatch();
        var assets = m.World.Add<ZunoLevelAssetManger>("Assets");
        for (int i = 0; i < 5; i++) assets.listIcon.Add(new Sprite("icon " + i));
        Assert.Same(assets.listIcon[icon], assets.GetSpriteByOutcome(outcome, 0, stage));
        Assert.Equal(flies, assets.IsShowFlies(outcome));
    }
}
