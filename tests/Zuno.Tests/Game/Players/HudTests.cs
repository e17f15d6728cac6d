/*
 * Checks how the money on a player's record becomes the HUD over her head. The PlayerData tests
 * change the record, call UpdateUI or UpdateArrowGuide, and read the labels, effects, icon and
 * arrow straight away; only the bars need host time, since their fill is animated. Many of the
 * cases sit on or just beside 1500, the minimum for the first stage's elevator. The PlayerUI tests
 * use a small hand-built scene for the umbrellas and a full match for the reading direction.
 */
using Zuno.Finale;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;
using Zuno.World;
namespace Zuno.Tests.Game.Players;

/// <summary>The floating HUD that <see cref="PlayerData"/> drives: numbers, rank, icon, flies, bars and the arrow.</summary>
public class HudTests
{
    [Fact]
    public void A_configured_match_shows_zero_income_and_outcome_and_the_stage_rank()
    {
        using var m = new PlayedMatch();
        Assert.Equal("0", m.Data.incomeText!.Text);
        Assert.Equal("0", m.Data.outComeText!.Text);
        var config = DataConfigManager.instance!;
        // The expected rank is looked up from the profile's own group, map and stage, so the check
        // holds wherever the profile starts. The next line rules out a match between two empty
        // texts.
        Assert.Equal(config.GetRankedName(UserManager.GetCurrentMapGroup(), UserManager.GetCurrentMapName(), UserManager.GetCurrentMapStage(), 0), m.Data.rankedText!.Text);
        Assert.NotEqual("", m.Data.rankedText.Text);
        Assert.True(m.Ui.canvasPlayer!.ActiveSelf);
        // The income bar's object is inactive, yet its fill is still kept up to date, as the test
        // of the bars shows.
        Assert.False(m.Data.progressInComeImage!.GameObject.ActiveSelf);
        Assert.True(m.Data.progressOutComeImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Money_changes_reach_the_HUD_only_through_UpdateUI()
    {
        using var m = new PlayedMatch();
        m.Data.AddMoney(120);
        Assert.Equal(120, m.Data.GetInCome());
        // The record already holds 120 while the label still reads 0, so code that changes money
        // must call UpdateUI for it to be seen.
        Assert.Equal("0", m.Data.incomeText!.Text);
        m.Data.UpdateUI();
        Assert.Equal("120", m.Data.incomeText.Text);
    }

    [Fact]
    public void The_bars_fill_toward_the_elevator_minimum_over_a_fifth_of_a_second()
    {
        using var m = new PlayedMatch();
        int minimum = m.Root.GetMinMoneyToGoPass(0);
        Assert.Equal(1500, minimum);
        m.Info.PlayerInCome = 1000;
        m.Info.PlayerOutCome = 3000;
        m.Data.UpdateUI();
        m.Host.Advance(0.05);
        // After 0.05 s of the 0.2 s the fill must be on its way, neither empty nor full.
        Assert.InRange(m.Data.progressOutComeImage!.FillAmount, 0.01f, 0.99f);
        m.Host.Advance(0.2);
        // 1000 / 1500 is two thirds, while 3000 / 1500 would be 2 and is held at 1.
        Assert.Equal(2f / 3f, m.Data.progressInComeImage!.FillAmount, 4);
        Assert.Equal(1f, m.Data.progressOutComeImage.FillAmount, 4);
    }

    /// <summary>
    /// 1499 is one short of the minimum and keeps the flies; 1500 meets it and brings the diamonds.
    /// Exactly one of the two effects is active in both cases.
    /// </summary>
    [Theory]
    [InlineData(1499, true)]
    [InlineData(1500, false)]
    public void Flies_surround_a_poorly_dressed_player_and_diamonds_a_stylish_one(long outcome, bool flies)
    {
        using var m = new PlayedMatch();
        m.Info.PlayerOutCome = outcome;
        m.Data.UpdateUI();
        Assert.Equal(flies, m.Ui.effectFlies!.ActiveSelf);
        Assert.Equal(!flies, m.Ui.effectDiamonds!.ActiveSelf);
        Assert.Same(m.Root.GetSpriteByOutcome((int)outcome, 0, 0), m.Data.iconStatus!.Sprite);
    }

    [Theory]
    [InlineData(1500, true)]
    [InlineData(1499, false)]
    public void The_arrow_to_the_elevator_shows_exactly_when_the_outcome_reaches_the_minimum(long outcome, bool shown)
    {
        using var m = new PlayedMatch();
        m.Info.PlayerOutCome = outcome;
        m.Data.UpdateArrowGuide();
        Assert.Equal(shown, m.Ui.directionArrow!.ActiveSelf);
        // The target is set in both cases, even while the arrow is hidden.
        Assert.Same(m.Root.GetIndicatorGate(0, 0), m.Ui.directionArrow.GetComponent<ZunoArrowLevelUp>()!.target);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void An_income_equal_to_the_price_is_enough(long income, bool enough)
    {
        using var m = new PlayedMatch();
        m.Info.PlayerInCome = income;
        Assert.Equal(enough, m.Data.IsEnoughToBuy(500));
    }

    [Fact]
    public void Without_a_ledger_record_money_reads_zero_and_changes_nothing()
    {
        using var m = new PlayedMatch();
        var data = m.Data;
        // This leaves the data without a record, and the calls that follow must get through
        // without one.
        data.ResetPlayerInfo();
        data.AddMoney(100);
        data.DropAllMoney();
        data.UpdateUI();
        Assert.Equal(0, data.GetInCome());
        // An income of 0 would cover a price of 0, but without a record the answer is still no.
        Assert.False(data.IsEnoughToBuy(0));
        Assert.Equal("0", data.incomeText!.Text);
    }

    [Fact]
    public void A_stage_without_an_elevator_minimum_shows_full_bars()
    {
        // A minimum of 0 gives a full bar instead of a division by zero. Otherwise the share is
        // capped at 1: 750 / 1500 is 0.5, while 9000 / 4500 would be 2 and gives 1.
        Assert.Equal(1f, PlayerData.Fraction(300, 0));
        Assert.Equal(0.5f, PlayerData.Fraction(750, 1500));
        Assert.Equal(1f, PlayerData.Fraction(9000, 4500));
    }
}

/// <summary><see cref="PlayerUI"/>: the HUD's umbrella for its level, and its reading order whichever way she faces.</summary>
public class PlayerUiTests
{
    /// <summary>
    /// The list holds levels 0 to 2. For -1 and 3 the expected index is -1, which matches no
    /// umbrella, so all three must be off.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, -1)]
    public void One_umbrella_shows_for_its_level_and_none_for_a_level_without_one(int level, int shown)
    {
        using var host = new Zuno.Platform.Testing.HeadlessHost();
        PlayerUI? ui = null;
        host.Register("S", _ =>
        {
            var obj = new Zuno.Platform.Scene.GameObject("decorations");
            ui = obj.AddComponent<PlayerUI>();
            for (int i = 0; i < 3; i++) ui.listUmbrella.Add(new Zuno.Platform.Scene.GameObject("umbrella" + i, obj.Transform));
        });
        host.Load("S");
        host.RunFrames(1);
        // The umbrellas join the list after AddComponent, and by the first frame they are all
        // hidden without any call from outside.
        Assert.All(ui!.listUmbrella, u => Assert.False(u.ActiveSelf));
        ui.ShowUmbrellaByLevel(level);
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, ui.listUmbrella[i].ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(90f)]
    public void The_HUD_reads_left_to_right_whichever_way_she_faces(float yaw)
    {
        using var m = new PlayedMatch();
        m.Player.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        m.Host.RunFrames(1);

        var sign = m.Ui.canvasPlayer!.Transform.Find("Income Sign")!;
        // Compared in world space: at 180 degrees a HUD that turned with her would put the sign at
        // the larger X and read backwards.
        Assert.True(sign.Position.X < m.Data.incomeText!.Transform.Position.X, $"the $ sign stands right of the income at {yaw} degrees");
        // The name plate keeps to the camera's heading (which stays within a degree as she turns), not hers.
        Assert.True(m.Ui.uiCanvas!.Transform.Forward.Z > 0.999f, "the name plate turned with her");
    }
}
