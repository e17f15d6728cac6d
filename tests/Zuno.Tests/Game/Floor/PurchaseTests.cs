/*
 * Follows a purchase from the touch to the item's return. A touch buys only when the income covers
 * the discounted price and she is not already spinning; the list price is then booked, the item
 * hides with its collider off, and she spins while the garment waits to be put on about halfway.
 * Two seconds after the purchase a routine brings the item back. That routine, the spin and the
 * cue for a refused item all run on the host clock, so the tests step it to just before and just
 * after each moment. Others break in with a fall or the home screen, or check that standing still
 * on an item or ad box counts as one visit.
 */
using System.Numerics;
using Zuno.Floor;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Floor;

/// <summary><see cref="ZunoCollectableItem"/>: walking into a fashion item: the price check, the ledger, the spin and the item's cool-down.</summary>
public class PurchaseTests
{
    /// <summary>
    /// The discount decides only whether she can buy. The ledger moves the full list price and the
    /// income stops at zero: with 400 at level 1 she keeps 400 - 300 = 100, not 105, and with 295
    /// she ends at 0, not at -5.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 0L)]    // no discount, exact price
    [InlineData(1, 295, 0L)]    // 0.985 x 300 = 295.5, shown and charged against as 295
    [InlineData(1, 400, 100L)]
    public void An_affordable_item_moves_its_list_price_to_the_outcome(int discountLevel, long income, long incomeAfter)
    {
        using var m = new PlayedMatch();
        UserManager.SetCurrentUpgradeDiscount(discountLevel);
        var shoe = m.StageItem<ZunoShoeCollectableItem>();
        Assert.Equal(300, shoe.GetPrice());
        m.SetIncome(income);

        m.Touch(shoe);

        Assert.Equal(incomeAfter, m.Info.PlayerInCome);
        Assert.Equal(300, m.Info.PlayerOutCome);
        Assert.True(m.Portal.IsSpinning());
        Assert.False(shoe.IsRootUIActive());
        // With the collider off, the hidden item cannot be touched again during its cool-down.
        Assert.False(shoe.collider!.Enabled);
        Assert.Equal(incomeAfter.ToString(), m.Data.incomeText!.Text);
        Assert.Equal("300", m.Data.outComeText!.Text);
    }

    /// <summary>
    /// One below the price at each level, 299 against 300 and 294 against 295, and an empty purse.
    /// A refusal must leave income, outcome, spin and item as they were.
    /// </summary>
    [Theory]
    [InlineData(0, 299)]
    [InlineData(1, 294)]
    [InlineData(0, 0)]
    public void An_item_the_income_does_not_cover_is_walked_through(int discountLevel, long income)
    {
        using var m = new PlayedMatch();
        UserManager.SetCurrentUpgradeDiscount(discountLevel);
        var shoe = m.StageItem<ZunoShoeCollectableItem>();
        m.SetIncome(income);
        m.Touch(shoe);
        Assert.Equal(income, m.Info.PlayerInCome);
        Assert.Equal(0, m.Info.PlayerOutCome);
        Assert.False(m.Portal.IsSpinning());
        Assert.True(shoe.IsRootUIActive());
    }

    [Fact]
    public void A_second_item_is_refused_while_she_spins_and_bought_once_the_spin_is_over()
    {
        using var m = new PlayedMatch();
        var pants = m.StageItem<ZunoPentCollectableItem>();
        var shirt = m.StageItem<ZunoShirtCollectableItem>();
        // Enough for both items, so the refusal of the shirt can come only from the spin.
        m.SetIncome(2000);
        m.Touch(pants);
        Assert.Equal(pants.GetPrice(), m.Info.PlayerOutCome);

        m.Host.Advance(0.5);
        m.Touch(shirt);
        Assert.Equal(pants.GetPrice(), m.Info.PlayerOutCome);
        Assert.True(shirt.IsRootUIActive());

        // This makes 1.1 s since the purchase, just past the end of the spin.
        m.Host.Advance(0.6);
        Assert.False(m.Portal.IsSpinning());
        m.Touch(shirt);
        Assert.Equal(pants.GetPrice() + shirt.GetPrice(), m.Info.PlayerOutCome);
    }

    [Fact]
    public void An_item_refused_by_her_spin_shakes_with_an_hourglass_at_once_and_pulses_its_tick_once_the_spin_is_over()
    {
        using var m = new PlayedMatch();
        var pants = m.StageItem<ZunoPentCollectableItem>();
        var shirt = m.StageItem<ZunoShirtCollectableItem>();
        var label = shirt.priceTextMesh!.priceLable!;
        // The resting position and scale are read before any cue runs, because the shake and the
        // pulse have to return to exactly these values.
        var rest = shirt.rootUI!.LocalPosition;
        var tagScale = shirt.redTag!.LocalScale;
        // The income covers both items. The spin cue is given only for an item she could otherwise
        // buy.
        m.SetIncome(2000);
        m.Touch(pants);
        m.Host.Advance(0.3);
        Assert.Equal(LabelIcon.Tick, label.Icon);

        m.Touch(shirt);
        Assert.True(shirt.IsWaitingForSpin);
        Assert.Equal(LabelIcon.Wait, label.Icon);
        // A few frames let the shake move the item off its resting place.
        m.Host.RunFrames(3);
        Assert.NotEqual(rest.X, shirt.rootUI.LocalPosition.X);
        // A bill picked up meanwhile recolours every tag; the hourglass stays while she spins.
        m.Root.UpdateTagMoneyStatus();
        Assert.Equal(LabelIcon.Wait, label.Icon);
        // The shake is shorter than the spin: the item is back in place while she still turns, and
        // only the hourglass stays.
        m.Host.Advance(0.4);
        Assert.Equal(rest, shirt.rootUI.LocalPosition);
        Assert.True(m.Portal.IsSpinning());
        Assert.Equal(LabelIcon.Wait, label.Icon);

        Assert.True(m.Host.RunUntil(() => !m.Portal.IsSpinning(), 1));
        // Half of the pulse time, when the tag is well above its normal size; a full pulse more,
        // further down, is certain to be past its end.
        m.Host.Advance(ZunoCollectableItem.TakeablePulseSeconds / 2);
        Assert.False(shirt.IsWaitingForSpin);
        Assert.True(shirt.IsPulsingTakeable);
        Assert.Equal(LabelIcon.Tick, label.Icon);
        Assert.True(shirt.redTag.LocalScale.X > tagScale.X * 1.1f, $"{shirt.redTag.LocalScale}");

        m.Host.Advance(ZunoCollectableItem.TakeablePulseSeconds);
        Assert.False(shirt.IsPulsingTakeable);
        Assert.Equal(tagScale, shirt.redTag.LocalScale);
        m.Touch(shirt);
        Assert.Equal(pants.GetPrice() + shirt.GetPrice(), m.Info.PlayerOutCome);
    }

    [Fact]
    public void An_item_she_cannot_afford_gives_no_spin_cue_and_one_taken_mid_cue_is_put_back_as_it_stood()
    {
        using var m = new PlayedMatch();
        var pants = m.StageItem<ZunoPentCollectableItem>();
        var shirt = m.StageItem<ZunoShirtCollectableItem>();
        var rest = shirt.rootUI!.LocalPosition;
        // The pants take all of it, so the shirt is out of reach when it is touched. Lack of money
        // wins over the spin: it shows the lock and no hourglass.
        m.SetIncome(pants.GetPrice());
        m.Touch(pants);
        m.Host.Advance(0.2);
        m.Touch(shirt);
        Assert.False(shirt.IsWaitingForSpin);
        Assert.Equal(LabelIcon.Lock, shirt.priceTextMesh!.priceLable!.Icon);

        // The same spin is still running, 0.2 s in, so with money in hand the same touch now
        // starts the cue.
        m.SetIncome(5000);
        m.Touch(shirt);
        m.Host.RunFrames(2);
        Assert.True(shirt.IsWaitingForSpin);
        // The home screen resets the floor in the middle of the cue.
        m.Root.ShowHome(true);
        m.Start();
        Assert.False(shirt.IsWaitingForSpin);
        Assert.Equal(rest, shirt.rootUI.LocalPosition);
        Assert.NotEqual(LabelIcon.Wait, shirt.priceTextMesh.priceLable.Icon);
    }

    [Fact]
    public void The_same_item_can_be_bought_again_two_seconds_later()
    {
        using var m = new PlayedMatch();
        var pants = m.StageItem<ZunoPentCollectableItem>();
        m.SetIncome(1000);
        m.Touch(pants);
        // The cool-down is bracketed: still hidden at 1.9 s, back at 2.1 s. By then the spin is
        // over too, so the next touch is not refused for that reason.
        m.Host.Advance(1.9);
        Assert.False(pants.IsRootUIActive());
        Assert.False(pants.collider!.Enabled);

        m.Host.Advance(0.2);
        Assert.True(pants.IsRootUIActive());
        Assert.True(pants.collider.Enabled && pants.collider.IsTrigger);
        m.Touch(pants);
        Assert.Equal(2 * pants.GetPrice(), m.Info.PlayerOutCome);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scheduled_respawn_shows_a_taken_item_two_seconds_later_unless_the_menu_stops_it(bool menuShown)
    {
        using var m = new PlayedMatch();
        var shoe = m.StageItem<ZunoShoeCollectableItem>();
        // The taken state is set by hand and the respawn scheduled directly, so the timer is
        // tested without a purchase or a spin.
        shoe.ShowCollider(false);
        shoe.StartScheduleSpawnItems();
        if (menuShown) m.Root.lobby!.ShowMainMenu(true);
        m.Host.Advance(1.9);
        Assert.False(shoe.IsRootUIActive());

        m.Host.Advance(0.2);
        // With the menu shown the two seconds pass without effect, as the pending respawn was
        // stopped.
        Assert.Equal(!menuShown, shoe.IsRootUIActive());
    }

    [Fact]
    public void A_purchase_shrinks_the_carried_stack_by_the_list_price()
    {
        using var m = new PlayedMatch();
        // A touched bill hides, so First finds another one each time. Ten bills of 20 make 200,
        // and the stack shows one bill for every 5 of income: 200 / 5 = 40.
        for (int i = 0; i < 10; i++) m.Touch(m.StageBills().First(b => b.IsShowing));
        Assert.Equal(200, m.Info.PlayerInCome);
        Assert.Equal(40, m.Stack.GetVisibleBills());
        var pants = m.StageItem<ZunoPentCollectableItem>();
        m.Touch(pants);
        Assert.Equal(100, m.Info.PlayerInCome);
        // The 100 paid for the pants takes 100 / 5 = 20 bills off the stack.
        Assert.Equal(20, m.Stack.GetVisibleBills());
    }

    [Fact]
    public void At_the_top_discount_level_items_stay_buyable_at_the_last_factor()
    {
        using var m = new PlayedMatch();
        // The last discount level lies past the factor table; it keeps the table's last factor.
        UserManager.SetCurrentUpgradeDiscount(Config.GetMaxLevelDiscount());
        var shoe = m.StageItem<ZunoShoeCollectableItem>();
        // The last factor is 0.7: 0.7 x 300 = 210. The touch below with exactly 210 shows that the
        // purchase uses the same price, while the outcome still books 300.
        Assert.Equal(210, ZunoCollectableItem.GetDiscountedPrice(300, UserManager.GetCurrentUpgradeDiscount()));
        m.SetIncome(210);
        m.Touch(shoe);
        Assert.Equal(300, m.Info.PlayerOutCome);
    }

    [Fact]
    public void An_ad_box_pays_its_price_when_no_interstitial_could_show_and_reopens_ten_seconds_later()
    {
        using var m = new PlayedMatch();
        var box = m.Engine.Scenes.ActiveScene!.FindComponents<ZunoBoxAds>().First(b => b.GameObject.ActiveInHierarchy);
        Assert.Equal("+2,000", box.priceLable!.Text);
        m.Touch(box);
        Assert.Equal(2000, m.Info.PlayerInCome);
        Assert.False(box.rootNode!.GameObject.ActiveSelf);
        // Money from a box reaches the income but not the carried stack, unlike a bill picked up
        // from the floor.
        Assert.Equal(0, m.Stack.GetVisibleBills());
        m.Host.Advance(10.1);
        Assert.True(box.rootNode.GameObject.ActiveSelf);
    }

    [Fact]
    public void Standing_on_an_ad_box_for_a_minute_pays_once_and_stepping_off_and_on_again_pays_again()
    {
        using var m = new PlayedMatch();
        var box = m.Engine.Scenes.ActiveScene!.FindComponents<ZunoBoxAds>().First(b => b.GameObject.ActiveInHierarchy);
        var on = box.rootNode!.Position;
        // She is placed in the box, not touched against it, so the payment has to come from the
        // contact that the next frames detect.
        m.PlaceAt(on);
        m.Host.RunFrames(3);
        Assert.Equal(2000, m.Info.PlayerInCome);

        // It reopens around her after ten seconds, again and again: that is no new visit.
        m.Host.Advance(60);
        Assert.Equal(2000, m.Info.PlayerInCome);
        Assert.True(box.IsOpen);

        // Three units back takes her out of the trigger. Only leaving it makes the next contact a
        // new visit.
        m.PlaceAt(on + new Vector3(0, 0, -3f));
        m.Host.RunFrames(3);
        m.PlaceAt(on);
        m.Host.Advance(1);
        Assert.Equal(4000, m.Info.PlayerInCome);
    }

    [Fact]
    public void Configuring_a_match_leaves_an_item_bought_just_before_the_home_screen_buyable()
    {
        using var m = new PlayedMatch();
        var shoe = m.StageItem<ZunoShoeCollectableItem>();
        m.SetIncome(1000);
        m.Touch(shoe);
        // Halfway through the two-second cool-down, so the item is still hidden when the home
        // screen stops the routine that would bring it back.
        m.Host.Advance(1.0);
        // The home screen stops every routine, the item's cool-down with them.
        m.Root.ShowHome(true);
        m.Start();

        // With that routine gone, starting the match has to restore the items itself, both the
        // visible part and the collider.
        Assert.All(m.StageItems(), item =>
        {
            Assert.True(item.IsRootUIActive(), item.Name);
            Assert.True(item.collider!.Enabled && item.collider.IsTrigger, item.Name);
        });
        m.SetIncome(1000);
        m.Touch(shoe);
        Assert.Equal(shoe.GetPrice(), m.Info.PlayerOutCome);
    }

    /// <summary>A spot beside an item, clear of it and of the next row of items.</summary>
    private static Vector3 Beside(ZunoCollectableItem item) =>
        item.Transform.Position + new Vector3(MathF.Sign(item.Transform.Position.X) * 2.4f, 0, 0);

    [Fact]
    public void Standing_still_in_a_bought_item_buys_it_once_and_walking_out_and_in_again_buys_it_again()
    {
        using var m = new PlayedMatch();
        var shirt = m.StageItem<ZunoShirtCollectableItem>();
        // Far more than the shirt costs, so a missing second purchase cannot be put down to lack
        // of money.
        m.SetIncome(100_000);
        m.PlaceAt(shirt.Transform.Position);
        // Long enough for the two-second cool-down to pass three times. If the item's return
        // counted as a new contact, it would be bought again.
        m.Host.Advance(6.5);
        Assert.Equal(shirt.GetPrice(), m.Info.PlayerOutCome);
        // It came back on around her and stays on offer.
        Assert.True(shirt.IsRootUIActive());

        m.PlaceAt(Beside(shirt));
        m.Host.RunFrames(5);
        // Walking out must not buy anything; only the way back in does.
        Assert.Equal(shirt.GetPrice(), m.Info.PlayerOutCome);
        m.PlaceAt(shirt.Transform.Position);
        m.Host.RunFrames(5);
        Assert.Equal(2 * shirt.GetPrice(), m.Info.PlayerOutCome);
    }

    [Fact]
    public void Leaving_a_bought_item_during_its_cool_down_lets_her_buy_it_when_she_walks_back_in()
    {
        using var m = new PlayedMatch();
        var shirt = m.StageItem<ZunoShirtCollectableItem>();
        m.SetIncome(100_000);
        m.PlaceAt(shirt.Transform.Position);
        m.Host.RunFrames(5);
        Assert.Equal(shirt.GetPrice(), m.Info.PlayerOutCome);
        m.PlaceAt(Beside(shirt));
        // The item returns while she stands clear of it. Her having left during the cool-down must
        // count, or the next entry would be taken for the old visit.
        m.Host.Advance(2.5);
        Assert.True(shirt.IsRootUIActive());

        m.PlaceAt(shirt.Transform.Position);
        m.Host.RunFrames(5);
        Assert.Equal(2 * shirt.GetPrice(), m.Info.PlayerOutCome);
    }

    /// <summary>
    /// Both moments come before the garment is changed, which the first mesh check after the wait
    /// confirms; 0.45 s is just short of that point.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.45)]
    public void A_fall_in_the_first_half_of_the_purchase_spin_still_puts_the_paid_garment_on(double fallAfter)
    {
        using var m = new PlayedMatch();
        var shirt = m.StageItem<ZunoShirtCollectableItem>();
        var before = m.Skin.meshTop!.SharedMesh;
        m.SetIncome(1000);
        m.Touch(shirt);
        m.Host.Advance(fallAfter);
        Assert.Same(before, m.Skin.meshTop.SharedMesh);

        // The fall cuts the spin short, so the change that was due halfway has to be made now, or
        // she would have paid for nothing.
        m.Portal.PlayStateFalling();
        m.Host.Advance(0.1);
        Assert.True(m.Portal.IsFalling());
        Assert.Same(shirt.meshFilter!.Mesh, m.Skin.meshTop.SharedMesh);
        // No garment is left waiting, so nothing can be put on a second time later.
        Assert.Null(m.Skin.skinSpinData);
        m.Host.Advance(2);
        Assert.Same(shirt.meshFilter.Mesh, m.Skin.meshTop.SharedMesh);
    }

    [Fact]
    public void A_garment_still_waiting_when_the_match_is_reset_is_not_put_on_in_the_next()
    {
        using var m = new PlayedMatch();
        var shirt = m.StageItem<ZunoShirtCollectableItem>();
        var plain = m.Skin.meshTop!.SharedMesh;
        m.SetIncome(1000);
        m.Touch(shirt);
        // Early in the spin: the shirt is paid for but not yet on.
        m.Host.Advance(0.2);
        m.Root.ShowHome(true);
        m.Start();
        // Well past the moment at which the shirt would have been put on, had it outlived the
        // reset.
        m.Host.Advance(1.5);
        Assert.Same(plain, m.Skin.meshTop.SharedMesh);
    }
}
