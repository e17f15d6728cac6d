/*
 * Drives the home screen of a level before and during the start of a match. Home builds a match
 * that has not been started, with a chosen level written to the preferences before the scene
 * loads, and Menu reaches the main menu through the lobby. The first tests store a value in the
 * profile, refresh the screen and read its labels. The others run time and input: the menu closes
 * with a delay that a new showing cancels, a click or the submit key starts the match, and the
 * back key closes the settings.
 */
using System.Numerics;
using Zuno.Finale;
using Zuno.Match;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Match;

/// <summary><see cref="ZunoMainMenu"/>: the home screen of a level scene: balance, outfit box, upgrades, tap to play by pointer and keyboard, settings.</summary>
public class HomeScreenTests
{
    /// <summary>
    /// Level 0 writes nothing, as a new profile already starts there. Other levels go through
    /// beforeLoad, so that the scene finds them when it sets up its screens.
    /// </summary>
    private static PlayedMatch Home(int level = 0) => new(start: false, beforeLoad: host =>
    {
        if (level == 0) return;
        host.Engine.Prefs.SetString("VERSION", Config.versionProfile);
        host.Engine.Prefs.SetInt("LEVEL", level);
    });

    private static ZunoMainMenu Menu(PlayedMatch m) => m.Root.lobby!.mainMenu!;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    public void The_upgrade_buttons_show_from_level_1_on(int level, bool shown)
    {
        using var m = Home(level);
        Assert.True(Menu(m).GameObject.ActiveInHierarchy);
        Assert.Equal(shown, Menu(m).upgradeButtons!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    public void The_balance_shows_with_group_separators(int balance, string text)
    {
        using var m = Home();
        UserManager.SetBalance(balance);
        // Storing the balance is one step and writing the label another, so the screen is
        // refreshed before the text is read.
        m.Root.UpdateBlanceUI();
        Assert.Equal(text, Menu(m).balanceText!.Text);
    }

    /// <summary>
    /// Five wins fill the box: 2 / 5 gives 40% and a fill of 0.4. From five on the text is empty
    /// and the fill stays at 1, so nine wins do not give 1.8.
    /// </summary>
    [Theory]
    [InlineData(0, "0%", 0f)]
    [InlineData(2, "40%", 0.4f)]
    [InlineData(5, "", 1f)]
    [InlineData(9, "", 1f)]
    public void The_outfit_box_shows_the_wins_toward_the_next_outfit(int wins, string text, float fill)
    {
        using var m = Home();
        UserManager.SetCurrentCounterOwnedSkin(wins);
        Menu(m).SetPercentBox();
        Assert.Equal(text, Menu(m).percentFillBox!.Text);
        Assert.Equal(fill, Menu(m).fillBox!.FillAmount, 3);
    }

    [Fact]
    public void Showing_the_menu_again_within_the_close_keeps_it_and_opens_it_fully()
    {
        using var m = Home();
        var lobby = m.Root.lobby!;
        lobby.ShowMainMenu(false);
        // Inside the 0.75 s that the menu takes to close, so the close is still pending when the
        // menu is shown again.
        m.Host.Advance(0.4);
        lobby.ShowMainMenu(true);
        // Runs well past the moment of the first close. Had it not been cancelled, it would have
        // hidden the menu that was just reopened.
        m.Host.Advance(1.5);

        Assert.True(Menu(m).GameObject.ActiveSelf);
        var screen = ZunoUIAnimatorManager.instance!.StartScreenAnimator.anim!;
        Assert.Equal(AnimatorUINameConst.StartIn, screen.CurrentStateName);
        Assert.True(Graphic.GroupAlpha(screen.GameObject) > 0.99f);
    }

    [Fact]
    public void Leaving_the_menu_closes_it_after_three_quarters_of_a_second()
    {
        using var m = Home();
        m.Root.lobby!.ShowMainMenu(false);
        // The checks at 0.6 s and 0.9 s stand on either side of the 0.75 s close.
        m.Host.Advance(0.6);
        Assert.True(Menu(m).GameObject.ActiveSelf);
        m.Host.Advance(0.3);
        Assert.False(Menu(m).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("enter")]
    public void Tap_to_play_starts_the_match_with_its_screens_and_the_items(string how)
    {
        using var m = Home();
        var controller = ZunoGamePlayController.instance!;
        Assert.False(controller.touchController!.GameObject.ActiveSelf);
        // The list is taken before the start, while the items are still hidden, so the same items
        // can be checked again once the match runs.
        var items = m.Root.GetListCollectableItemByMoney(0, 0, 0, true, false)!;
        Assert.All(items, i => Assert.False(i.GameObject.ActiveInHierarchy));
        var play = Menu(m).GetComponentsInChildren<Button>().Single(b => b.Name == "Tap To Play");

        if (how == "click") m.Host.Click(PlayedMatch.CentreOf(play.GetComponent<Image>()!));
        else m.Host.Engine.Input.Submit();
        // One second also covers the 0.75 s close, so the menu must be gone by the checks below.
        m.Host.Advance(1);

        Assert.False(m.Root.IsEnded);
        Assert.True(controller.IsStarted());
        Assert.All(items, i => Assert.True(i.GameObject.ActiveInHierarchy));
        Assert.True(controller.touchController.GameObject.ActiveSelf);
        Assert.True(controller.touchController.joyStick!.ring!.ActiveInHierarchy);
        Assert.True(controller.levelNumber!.GameObject.ActiveSelf);
        // Levels count from 0 in the profile and from 1 on the screen.
        Assert.Equal("Level 1", controller.levelNumber.level!.Text);
        Assert.True(controller.levelReload!.GameObject.ActiveSelf);
        Assert.False(Menu(m).GameObject.ActiveSelf);
    }

    [Fact]
    public void Enter_during_a_match_does_not_start_it_again()
    {
        using var m = Home();
        m.Host.Engine.Input.Submit();
        m.Host.Advance(1);
        // The thanks panel after the start's ad closes by itself.
        Assert.True(m.Host.RunUntil(() => !ZunoGamePlayController.instance!.thankSupport!.GameObject.ActiveSelf, 5));
        // The amount serves as a marker: finding it unchanged after the second key press shows
        // that the running match was left alone.
        m.SetIncome(100);

        m.Host.Engine.Input.Submit();
        m.Host.RunFrames(2);

        Assert.False(m.Root.IsEnded);
        Assert.Equal(100, m.Data.GetInCome());
    }

    [Fact]
    public void The_settings_open_from_the_home_screen_and_the_back_key_closes_them()
    {
        using var m = Home();
        var settings = ZunoGamePlayController.instance!.settingPanel!;
        m.Root.lobby!.OnClickSetting();
        m.Host.RunFrames(1);
        Assert.True(settings.GameObject.ActiveInHierarchy);
        // The setting is compared with its own earlier value, so the check holds whichever way
        // sound starts.
        bool sound = UserManager.IsSound();
        settings.OnButtonClick_Sound();
        Assert.NotEqual(sound, UserManager.IsSound());

        // Cancel returns true when it found something to close and false when nothing was open;
        // both answers are checked here.
        Assert.True(m.Host.Engine.Ui.Cancel());
        Assert.False(settings.GameObject.ActiveSelf);
        // With nothing left to close the key goes to the host, which pauses.
        Assert.False(m.Host.Engine.Ui.Cancel());
    }
}
