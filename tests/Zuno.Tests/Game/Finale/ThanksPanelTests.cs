using Zuno.Finale;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Finale;

/// <summary><see cref="ZunoThankSupport"/>: the thanks panel after an ad request: a title that says what happened, and its cash where the player keeps it.</summary>
public class ThanksPanelTests
{
    private static string Title(FinaleMatch f) => f.Screens.thankSupport!.titleText!.Text;

    [Theory]
    [InlineData(true, true, ZunoThankSupport.TitleWatched)]
    [InlineData(true, false, ZunoThankSupport.TitlePlayed)]
    [InlineData(false, true, ZunoThankSupport.TitleWatched)]
    [InlineData(false, false, ZunoThankSupport.TitlePlayed)]
    public void After_a_match_the_panel_thanks_for_what_happened_and_its_cash_goes_to_the_balance_shown_at_home(bool win, bool adFills, string title)
    {
        using var f = new FinaleMatch(ads: adFills);
        var me = f.Match;
        // Long enough for a first interstitial to be loaded when the end screens ask for one.
        f.Host.Advance(3);
        if (win)
        {
            f.HumanWins();
            Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.selectionUI), 25), "no reward screen");
            f.Enter();
        }
        else
        {
            var rival = f.Opponents[1];
            f.ToFinalStage(rival);
            FinaleMatch.SetOutcome(rival, f.ManList[0].price);
            FinaleMatch.SetOutcome(me.Ui, 700);
            FinaleMatch.Reach(f.ManList[0], rival);
        }
        var endScreen = win ? (Zuno.Platform.Scene.Component?)f.Screens.levelComplete : f.Screens.levelFail;
        Assert.True(f.Host.RunUntil(() => f.Shown(endScreen) && f.Shown(f.Screens.thankSupport), 25), "no thanks panel over the end screen");
        Assert.Equal(title, Title(f));
        // Over the end screen it stands high, above the card.
        Assert.Equal(f.Screens.thankSupport!.endPosition, f.Screens.thankSupport.GameObject.GetRectTransform().AnchoredPosition);

        int balance = UserManager.GetBalance();
        long income = me.Info.PlayerInCome;
        f.Screens.thankSupport!.OnClickReceiveRewardEndGame();
        f.Host.RunFrames(2);

        // The match is over: the cash is kept in the balance, never in the ended match.
        Assert.Equal(balance + Config.moneyThanks, UserManager.GetBalance());
        Assert.Equal(income, me.Info.PlayerInCome);
        f.Root.ShowHome(true);
        f.Host.RunFrames(2);
        Assert.Equal(ZunoSelectionUI.FormatMoney(balance + Config.moneyThanks), f.Lobby.mainMenu!.balanceText!.Text);
    }

    [Theory]
    [InlineData(true, ZunoThankSupport.TitleWatched)]
    [InlineData(false, ZunoThankSupport.TitlePlayed)]
    public void Tap_to_play_after_an_ad_thanks_for_watching_only_when_one_showed_and_its_cash_goes_into_the_new_match(bool adFills, string title)
    {
        using var f = new FinaleMatch(ads: adFills, start: false);
        f.Host.Advance(3);
        f.Lobby.OnClickTapToPlay_ADS();
        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.thankSupport), 5), "no thanks panel");
        Assert.False(f.Root.IsEnded);
        Assert.Equal(title, Title(f));
        // In play it covers neither the race bar nor the goal readout she reads at the start.
        f.Host.RunFrames(2);
        var panel = f.Screens.thankSupport!.GameObject.GetRectTransform().ScreenRectTopDown;
        foreach (var name in new[] { "Race Bar", "Cash Counter", "Goal Counter" })
        {
            var hud = f.Screens.GameObject.Scene!.FindComponents<Image>().Single(i => i.Name == name && i.GameObject.ActiveInHierarchy).RectTransform.ScreenRectTopDown;
            bool apart = panel.Y >= hud.Y + hud.Height || hud.Y >= panel.Y + panel.Height || panel.X >= hud.X + hud.Width || hud.X >= panel.X + panel.Width;
            Assert.True(apart, $"the thanks panel at {panel} covers the {name} at {hud}");
        }

        int balance = UserManager.GetBalance();
        f.Screens.thankSupport!.OnClickReceiveRewardEndGame();
        f.Host.RunFrames(2);
        Assert.Equal(Config.moneyThanks, f.Match.Info.PlayerInCome);
        Assert.Equal(balance, UserManager.GetBalance());
    }
}
