/*
 * Drives the step from the home state into a running match, by pointer or by confirm key, on a
 * match built with start: false. Each test sends its input through the headless host and runs two
 * frames so that the start takes effect. It then reads the root, the game controller, the touch
 * area or the player's income to see what changed.
 */
using Zuno.Match;
namespace Zuno.Tests.Game.Players;

public class TemporaryStartTests
{
    [Theory]
    [InlineData("click")]
    [InlineData("enter")]
    public void The_home_state_starts_the_match_and_shows_the_items(string how)
    {
        using var m = new PlayedMatch(start: false);
        Assert.True(m.Root.IsEnded);
        // The list is taken before the start, so the very same objects are checked as hidden here
        // and as shown afterwards.
        var items = m.Root.GetListCollectableItemByMoney(0, 0, 0, true, false)!;
        Assert.All(items, i => Assert.False(i.GameObject.ActiveInHierarchy));

        if (how == "click") m.Host.Click(m.ScreenCentre);
        else m.Host.Engine.Input.Submit();
        m.Host.RunFrames(2);

        Assert.False(m.Root.IsEnded);
        Assert.True(ZunoGamePlayController.instance!.IsStarted());
        Assert.All(items, i => Assert.True(i.GameObject.ActiveInHierarchy));
        // One bill is enough, but it has to be flagged as showing and be active in the scene at
        // the same time.
        Assert.Contains(m.StageBills(), b => b.IsShowing && b.GameObject.ActiveInHierarchy);
        Assert.True(m.Ui.canvasPlayer!.ActiveSelf);
    }

    [Fact]
    public void Enter_during_a_match_does_not_start_it_again()
    {
        using var m = new PlayedMatch(start: false);
        m.Host.Engine.Input.Submit();
        m.Host.RunFrames(2);
        m.SetIncome(100);

        m.Host.Engine.Input.Submit();
        m.Host.RunFrames(2);

        // A second start would configure the match again and clear the ledger.
        Assert.False(m.Root.IsEnded);
        Assert.Equal(100, m.Data.GetInCome());
    }

    [Fact]
    public void The_touch_area_stays_hidden_on_the_home_state_and_shows_its_joystick_when_the_match_starts()
    {
        using var m = new PlayedMatch(start: false);
        var controller = ZunoGamePlayController.instance!.touchController!;
        Assert.False(controller.GameObject.ActiveSelf);

        m.Host.Click(m.ScreenCentre);
        m.Host.RunFrames(2);

        Assert.True(controller.GameObject.ActiveSelf);
        Assert.True(controller.joyStick!.ring!.ActiveInHierarchy);
    }
}
