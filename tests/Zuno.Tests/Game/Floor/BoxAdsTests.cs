/*
 * Plays the ad boxes of a running level through touches and a clock that the test moves by hand. A
 * touch on an open box closes it at once and asks for an interstitial; the 2,000 is paid when that
 * ad is hidden or fails to show, and a timer opens the box again about ten seconds later. Box
 * finds the box to touch, telling the two open ones apart by whether a ZunoDoorElevator is among
 * their parents. The later tests cover the hidden trigger, the placing of a box when its stage is
 * set up again, and a reopen timer that is cut off.
 */
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Monetisation;
using Zuno.Platform.Ads;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Floor;

/// <summary><see cref="ZunoBoxAds"/>: the ad boxes of a running level: where they stand, what they pay and when they reopen.</summary>
public class BoxAdsTests
{
    private static List<ZunoBoxAds> OpenBoxes(PlayedMatch m) =>
        m.Engine.Scenes.ActiveScene.FindComponents<ZunoBoxAds>().Where(b => b.GameObject.ActiveInHierarchy).ToList();

    /// <summary>The box among the open stage's items (elevator false) or the one at its elevator.</summary>
    private static ZunoBoxAds Box(PlayedMatch m, bool elevator) =>
        Assert.Single(OpenBoxes(m), b => (b.GetComponentInParent<ZunoDoorElevator>() != null) == elevator);

    [Fact]
    public void The_open_stage_has_one_box_among_its_items_and_one_at_its_elevator()
    {
        using var m = new PlayedMatch();
        Assert.Equal(2, OpenBoxes(m).Count);
        Assert.NotNull(Box(m, elevator: false).GetComponentInParent<ZunoCollectableController>());
        Assert.NotNull(Box(m, elevator: true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_pays_its_label_once_then_opens_again_ten_seconds_later(bool elevator)
    {
        // No interstitial ever fills: each one fails at once, which pays out as a closed one does.
        using var m = new PlayedMatch(ads: false);
        var box = Box(m, elevator);
        Assert.Equal(Config.moneyBoxAds, box.GetPrice());
        Assert.Equal("+2,000", box.priceLable!.Text);
        Assert.True(box.IsOpen);
        // Starting from zero makes the later 2,000 and 4,000 the sum of the box's payments alone.
        m.SetIncome(0);

        m.Touch(box);
        Assert.Equal(2000, m.Info.PlayerInCome);
        Assert.False(box.IsOpen);
        Assert.False(box.rootNode!.GameObject.ActiveSelf);

        // A closed box is ignored: a second touch pays nothing.
        m.Touch(box);
        Assert.Equal(2000, m.Info.PlayerInCome);

        // The two steps stand on either side of the ten seconds: still closed at 9.9 s, open at
        // 10.1 s.
        m.Host.Advance(9.9);
        Assert.False(box.IsOpen);
        m.Host.Advance(0.2);
        Assert.True(box.IsOpen);
        Assert.True(box.rootNode.GameObject.ActiveSelf);
        m.Touch(box);
        Assert.Equal(4000, m.Info.PlayerInCome);
    }

    [Fact]
    public void A_box_closes_when_its_ad_is_asked_for_so_touches_while_the_ad_is_up_pay_nothing()
    {
        var network = new FakeAdNetwork();
        using var m = new PlayedMatch(configure: o => o.Ads = network);
        // The fake network needs the engine, which exists only once the match is built, so it is
        // linked here and not in the options.
        network.Engine = m.Engine;
        var box = Box(m, elevator: false);
        m.SetIncome(0);
        // The interval flag and the ready interstitial must both be set before the touch, so that
        // an ad really goes up and the payment has to wait for it.
        AdsManager.instance!.doneAdsInterval = true;
        network.InterstitialReady = true;

        m.Touch(box);
        Assert.Equal((AdFormat.Interstitial, Constant.SHOW_FULL_AD_COLLIDE_BOX_AD), Assert.Single(network.Shows));
        Assert.False(box.IsOpen);
        // The player stays in the box's trigger or walks in again while the ad is on screen.
        m.Touch(box);
        m.Touch(box);
        Assert.Equal(0, m.Info.PlayerInCome);

        // Hiding the ad is what releases the payment. The touches made meanwhile must add nothing,
        // so the income is 2,000 and not 6,000.
        network.Interstitial.RaiseHidden(FakeAdNetwork.Info(AdFormat.Interstitial));
        m.Host.Advance(0.5);
        Assert.Equal(2000, m.Info.PlayerInCome);
        Assert.Single(network.Shows);
        Assert.False(box.IsOpen);
        // No time passed while the ad was up, so the box is now 10.5 s past both the touch and the
        // end of the ad.
        m.Host.Advance(10);
        Assert.True(box.IsOpen);
    }

    [Fact]
    public void A_closed_box_cannot_be_touched_because_its_trigger_hides_with_it()
    {
        using var m = new PlayedMatch();
        var box = Box(m, elevator: false);
        var trigger = box.GetComponentInChildren<Zuno.Platform.Physics.Collider>(true)!;
        Assert.Equal("BoxAds", trigger.Tag);
        box.SetOpen(false);
        Assert.False(trigger.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Reopening_a_stage_leaves_exactly_one_box_among_its_items()
    {
        using var m = new PlayedMatch();
        var controller = m.StageItems()[0].GetComponentInParent<ZunoCollectableController>()!;
        for (int i = 0; i < 3; i++)
        {
            // Setting up the same stage three times would pile up boxes if an earlier one stayed
            // active beside the new one.
            controller.InitControllerCollectableItem();
            var boxes = controller.GetComponentsInChildren<ZunoBoxAds>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
            var box = Assert.Single(boxes);
            Assert.True(box.IsOpen);
            Assert.Equal("+2,000", box.priceLable!.Text);
        }
    }

    [Fact]
    public void A_pending_reopen_ends_with_the_routines_and_the_box_stays_closed_until_placed_again()
    {
        using var m = new PlayedMatch();
        var box = Box(m, elevator: false);
        m.Touch(box);
        // The reopen is a routine, so stopping all routines drops it. The 10.5 s that follow would
        // otherwise be enough to open the box.
        Zuno.Services.SystemRoutine.instance.ResetAllRoutines();
        m.Host.Advance(10.5);
        Assert.False(box.IsOpen);
    }
}
