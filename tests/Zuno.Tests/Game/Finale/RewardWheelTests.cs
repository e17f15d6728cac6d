/*
 * Checks what the reward wheel and the thanks panel pay, and that repeated taps or callbacks pay
 * once. Most wheel tests set the stored balance or outfit counter first, then call OpenWheel,
 * which plays a human win until the selection screen shows, and then call the click handlers
 * directly. The reward video is imitated by calling OnRewardVideoGranted by hand. Results are read
 * from UserManager, the player's income in the match and the texts on screen.
 */
using Zuno.Finale;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Finale;

/// <summary><see cref="ZunoSelectionUI"/>: the reward wheel after a human win and the thanks panel that follows the end screens.</summary>
public class RewardWheelTests
{
    /// <summary>
    /// The bar from 0 to 500 has five zones of 100 that pay 2, 3, 5, 3 and 2 times the win money of
    /// 500. A needle at 200 still pays 3 x 500 = 1500, while 200.5 pays 5 x 500 = 2500. Positions
    /// off the bar, -1 and 520, pay as the zone at that end.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1000)]
    [InlineData(0f, 1000)]
    [InlineData(50f, 1000)]
    [InlineData(100f, 1000)]
    [InlineData(100.5f, 1500)]
    [InlineData(200f, 1500)]
    [InlineData(200.5f, 2500)]
    [InlineData(300f, 2500)]
    [InlineData(300.5f, 1500)]
    [InlineData(400.5f, 1000)]
    [InlineData(500f, 1000)]
    [InlineData(520f, 1000)]
    public void The_needle_pays_the_multiple_of_its_zone_a_boundary_belonging_to_the_zone_on_its_left(float needle, int paid)
    {
        Assert.Equal(paid, ZunoSelectionUI.MoneyAt(0f, 500f, needle, 500));
    }

    /// <summary>
    /// Stored values that the win itself changes, such as the outfit counter, must be set before
    /// this call, because the win has been counted by the time the wheel shows.
    /// </summary>
    private static ZunoSelectionUI OpenWheel(FinaleMatch f)
    {
        f.HumanWins();
        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.selectionUI), 20));
        return f.Screens.selectionUI!;
    }

    [Fact]
    public void The_needle_sweeps_the_bar_and_the_amount_follows_it()
    {
        using var f = new FinaleMatch();
        var wheel = OpenWheel(f);
        var seen = new HashSet<int>();
        for (int i = 0; i < 150; i++)
        {
            f.Host.RunFrames(1);
            // The set keeps distinct amounts, so the final comparison proves both that the needle
            // reached the three amounts within 150 frames and that no other amount turned up.
            seen.Add(wheel.GetMoney());
            Assert.Equal("+" + ZunoSelectionUI.FormatMoney(wheel.GetMoney()), wheel.textMoneyBonus!.Text);
        }
        Assert.Equal(new[] { 1000, 1500, 2500 }, seen.OrderBy(x => x));
    }

    [Fact]
    public void The_plain_claim_pays_the_win_money_once_and_runs_the_normal_ending()
    {
        using var f = new FinaleMatch();
        UserManager.SetBalance(300);
        var wheel = OpenWheel(f);
        Assert.Equal("500", wheel.moneyNormalWin!.Text);

        // The second click imitates a double tap: 300 + 500 = 800 is expected, where paying twice
        // would give 1300.
        wheel.OnClickClaimNotReward();
        wheel.OnClickClaimNotReward();

        Assert.Equal(800, UserManager.GetBalance());
        Assert.False(f.Shown(wheel));
        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelComplete), 10));
        Assert.Equal(1, f.Level);
    }

    [Fact]
    public void The_video_claim_pays_the_needles_amount_only_when_the_video_grants_its_reward_and_only_once()
    {
        using var f = new FinaleMatch();
        UserManager.SetBalance(300);
        var wheel = OpenWheel(f);

        // No video is available: nothing is paid and both claims stay open.
        wheel.OnClickClaimWithReward();
        // Read after the claim, which stops the needle. The same amount a second later shows that
        // it stays stopped; a sweeping needle could have moved into another zone.
        int amount = wheel.GetMoney();
        f.Host.Advance(1);
        Assert.Equal(300, UserManager.GetBalance());
        Assert.True(f.Shown(wheel));
        Assert.Equal(amount, wheel.GetMoney());

        // Stands in for the video's callback. The first grant uses up the claim, so the second
        // grant and the plain claim add nothing: with 1500 on the needle the balance ends at 1800.
        wheel.OnRewardVideoGranted();
        wheel.OnRewardVideoGranted();
        wheel.OnClickClaimNotReward();

        Assert.Equal(300 + amount, UserManager.GetBalance());
        Assert.False(f.Shown(wheel));
        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelComplete), 10));
        Assert.Equal(1, f.Level);
    }

    [Fact]
    public void A_reward_granted_without_a_claim_on_this_showing_pays_nothing()
    {
        using var f = new FinaleMatch();
        var wheel = OpenWheel(f);
        // The grant comes without OnClickClaimWithReward before it, so it must neither pay nor
        // close the wheel.
        wheel.OnRewardVideoGranted();
        Assert.Equal(0, UserManager.GetBalance());
        Assert.True(f.Shown(wheel));
    }

    /// <summary>
    /// The win played by OpenWheel is added to winsBefore: 2 becomes 3 of 5, or 60%. With 4 it is
    /// the fifth, so the box and counter return to 0 and the outfit goes from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(2, "60%", 0.6f, 0)]
    [InlineData(3, "80%", 0.8f, 0)]
    [InlineData(4, "0%", 0f, 1)]
    public void The_outfit_box_fills_a_fifth_per_win_and_the_fifth_unlocks_the_next_outfit(int winsBefore, string text, float fill, int outfit)
    {
        using var f = new FinaleMatch();
        UserManager.SetCurrentCounterOwnedSkin(winsBefore);
        var wheel = OpenWheel(f);
        Assert.Equal(text, wheel.percentFillBox!.Text);
        // The last argument is the number of decimals compared, since fifths are not exact in
        // binary.
        Assert.Equal(fill, wheel.fillBox!.FillAmount, 3);
        Assert.Equal(outfit, UserManager.GetCurrentIdSkinDefault());
        Assert.Equal(winsBefore == 4 ? 0 : winsBefore + 1, UserManager.GetCurrentCounterOwnedSkin());
    }

    [Fact]
    public void The_unlocked_outfit_never_passes_the_last_one()
    {
        using var f = new FinaleMatch();
        int last = ZunoPlayerUpgrade.instance!.GetTotalClotheUpgradeConfig() - 1;
        UserManager.SetCurrentIdSkinDefault(last);
        // Four stored wins make the one played here the fifth, which would unlock index last + 1
        // if there were no upper limit.
        UserManager.SetCurrentCounterOwnedSkin(4);
        OpenWheel(f);
        Assert.Equal(last, UserManager.GetCurrentIdSkinDefault());
    }

    [Fact]
    public void The_thanks_bonus_after_a_match_goes_to_the_balance_once_however_often_it_is_tapped()
    {
        using var f = new FinaleMatch();
        var rival = f.Opponents[0];
        f.ToFinalStage(rival);
        FinaleMatch.SetOutcome(rival, 9000);
        FinaleMatch.Reach(f.ManList[0], rival);
        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.thankSupport), 10));
        var thanks = f.Screens.thankSupport!;
        Assert.Equal("+200 cash", thanks.cashRewardText!.Text);
        // Noted before the tap: once the match has ended the bonus belongs to the balance, and
        // this income must stay as it is.
        long income = f.Match.Info.PlayerInCome;

        thanks.OnClickReceiveRewardEndGame();
        f.Host.RunFrames(3);
        // Late taps after three frames, when the first has been handled. Three payments would make
        // 600 instead of 200.
        thanks.OnClickReceiveRewardEndGame();
        thanks.OnClickReceiveRewardEndGame();
        f.Host.Advance(1);

        Assert.Equal(200, UserManager.GetBalance());
        Assert.Equal(income, f.Match.Info.PlayerInCome);
        Assert.False(thanks.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_thanks_bonus_during_a_match_goes_to_the_money_in_hand_and_the_panel_closes_by_itself()
    {
        using var f = new FinaleMatch(toFinal: false);
        var thanks = f.Screens.thankSupport!;
        f.Screens.ShowThanksUI(true, true);
        f.Host.RunFrames(2);
        thanks.OnClickReceiveRewardEndGame();
        Assert.Equal(200, f.Match.Info.PlayerInCome);
        Assert.Equal(0, UserManager.GetBalance());

        // A second showing that nobody taps: it must close within 3 s, and the unchanged 200 shows
        // that closing by itself pays nothing.
        f.Screens.ShowThanksUI(true, true);
        Assert.True(f.Host.RunUntil(() => !thanks.GameObject.ActiveSelf, 3));
        Assert.Equal(200, f.Match.Info.PlayerInCome);
    }
}
