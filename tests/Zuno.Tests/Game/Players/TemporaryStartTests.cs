namespace Zuno.Tests.Game.Players;

public class TemporaryStartTests
{
    [Fact]
    public void A_click_on_the_home_state_starts_the_match_and_shows_the_items()
    {
        using var m = new PlayedMatch(start: false);
        Assert.True(m.Root.IsEnded);
        var items = m.Root.GetListCollectableItemByMoney(0, 0, 0, true, false)!;
        Assert.All(items, i => Assert.False(i.GameObject.ActiveInHierarchy));

        m.Host.Click(m.ScreenCentre);
        m.Host.RunFrames(2);

        Assert.False(m.Root.IsEnded);
        Assert.True(ZunoGamePlayController.instance!.IsStarted());
        Assert.All(items, i => Assert.True(i.GameObject.ActiveInHierarchy));
        Assert.Contains(m.StageBills(), b => b.IsShowing && b.GameObject.ActiveInHierarchy);
        Assert.True(m.Ui.canvasPlayer!.ActiveSelf);
    }
}
