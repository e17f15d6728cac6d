/*
 * Checks what a fashion item's price tag tells the player: the discounted price as text, green or
 * red material, and a tick or lock for the same answer without colour. A tag compares the income
 * with the discounted price, and its colour is brought up to date by UpdateTagMoneyStatus, by a
 * bill pickup or by the item's return after a purchase. Tests that set the income by hand
 * therefore call UpdateTagMoneyStatus before they read a tag. The last two tests look at the stock
 * itself: the filter by list price, and the kinds, looks and prices offered on each stage.
 */
using Zuno.Floor;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Floor;

/// <summary><see cref="ZunoCollectableItem"/>: price labels show the human player's discounted price; tags are green exactly when her cash covers it.</summary>
public class PriceTagTests
{
    /// <summary>
    /// The list price is 300 and fractions are dropped: level 1 gives 0.985 x 300 = 295.5, shown as
    /// 295, and level 10 gives 255.
    /// </summary>
    [Theory]
    [InlineData(0, "300")]
    [InlineData(1, "295")]
    [InlineData(10, "255")]
    public void The_label_shows_the_discounted_price(int discountLevel, string label)
    {
        using var m = new PlayedMatch();
        UserManager.SetCurrentUpgradeDiscount(discountLevel);
        var shoe = m.StageItem<ZunoShoeCollectableItem>();
        // The label is written by this call, so the discount level has to be set before it.
        shoe.SetPriceText();
        Assert.Equal(label, shoe.priceTextMesh!.priceLable!.Text);
        Assert.Same(shoe.priceTag, shoe.priceTextMeshNode!.Transform.Parent);
    }

    /// <summary>
    /// Each price is tried with the exact amount and with one less, so the comparison must include
    /// equality: 295 is enough at level 1 and 294 is not. The last row covers an empty purse.
    /// </summary>
    [Theory]
    [InlineData(0, 300, MaterialItemCollectType.GREEN)]
    [InlineData(0, 299, MaterialItemCollectType.RED)]
    [InlineData(1, 295, MaterialItemCollectType.GREEN)]
    [InlineData(1, 294, MaterialItemCollectType.RED)]
    [InlineData(0, 0, MaterialItemCollectType.RED)]
    public void The_tag_turns_green_exactly_when_the_income_covers_the_price(int discountLevel, long income, MaterialItemCollectType expected)
    {
        using var m = new PlayedMatch();
        UserManager.SetCurrentUpgradeDiscount(discountLevel);
        m.SetIncome(income);
        m.Root.UpdateTagMoneyStatus();
        var shoe = m.StageItem<ZunoShoeCollectableItem>();
        Assert.Equal(expected, shoe.materialRedTagType);
        var want = expected == MaterialItemCollectType.GREEN ? m.Root.GetListGreenMaterial()! : m.Root.GetListRedMaterial()!;
        // The two lists are compared element by element, so each material slot of the tag must
        // have changed, in the same order.
        Assert.Equal(want, shoe.redTagMeshRenderer!.Materials);
        // Without colour: a tick on the green tag, a lock on the red one.
        Assert.Equal(expected == MaterialItemCollectType.GREEN ? LabelIcon.Tick : LabelIcon.Lock, shoe.priceTextMesh!.priceLable!.Icon);
    }

    [Fact]
    public void Every_label_carries_its_tags_sign_from_the_start_and_through_a_purchase()
    {
        using var m = new PlayedMatch();
        // A new match starts with no income, so each item on the stage has to show the lock before
        // anything has refreshed the tags.
        Assert.All(m.StageItems(), i => Assert.Equal(LabelIcon.Lock, i.priceTextMesh!.priceLable!.Icon));
        var pants = m.StageItem<ZunoPentCollectableItem>();
        // Exactly the price, so the purchase below leaves nothing and the same item must come back
        // locked.
        m.SetIncome(pants.GetPrice());
        m.Root.UpdateTagMoneyStatus();
        Assert.Equal(LabelIcon.Tick, pants.priceTextMesh!.priceLable!.Icon);

        // Bought with all her cash: when the item comes back 2 s later it is out of reach.
        m.Touch(pants);
        m.Host.Advance(ZunoCollectableItem.TakenSeconds + 0.1f);
        Assert.True(pants.IsRootUIActive());
        Assert.Equal(MaterialItemCollectType.RED, pants.materialRedTagType);
        Assert.Equal(LabelIcon.Lock, pants.priceTextMesh.priceLable.Icon);
    }

    [Fact]
    public void A_pickup_recolours_every_tag_the_new_income_covers()
    {
        using var m = new PlayedMatch();
        // One bill short of the cheapest item: 80 + 20 = 100, which just reaches its price.
        m.SetIncome(80);
        m.Root.UpdateTagMoneyStatus();
        var cheapest = m.StageItem<ZunoPentCollectableItem>();
        Assert.Equal(100, cheapest.GetPrice());
        Assert.Equal(MaterialItemCollectType.RED, cheapest.materialRedTagType);

        // No refresh is called after this touch; the pickup itself has to recolour the tags.
        m.Touch(m.StageBills().First(b => b.IsShowing));

        Assert.Equal(MaterialItemCollectType.GREEN, cheapest.materialRedTagType);
        Assert.All(m.StageItems().Where(i => i.GetPrice() > 100), i => Assert.Equal(MaterialItemCollectType.RED, i.materialRedTagType));
    }

    [Fact]
    public void Items_filter_by_list_price_with_inclusive_bounds()
    {
        using var m = new PlayedMatch();
        var controller = m.StageItems().First().GetComponentInParent<ZunoCollectableController>()!;
        // The flag picks the side: false keeps items up to the amount, true keeps items from the
        // amount upwards. An item at exactly 500 belongs to both lists.
        var atMost = controller.GetListCollectableItemByMoney(500, false);
        var atLeast = controller.GetListCollectableItemByMoney(500, true);
        Assert.Contains(atMost, i => i.GetPrice() == 500);
        Assert.Contains(atLeast, i => i.GetPrice() == 500);
        Assert.All(atMost, i => Assert.True(i.GetPrice() <= 500));
        Assert.All(atLeast, i => Assert.True(i.GetPrice() >= 500));
    }

    [Fact]
    public void Every_stage_offers_every_kind_with_dearer_items_higher_up()
    {
        using var m = new PlayedMatch();
        var level = m.Root.levelManager!.listLevelController.Single(l => l.index == 0).levelController!;
        int previousMax = 0;
        // Stages are taken in the order of their index, since the price check compares each one
        // with the stage below it.
        foreach (var stage in level.listCollectableFloor.OrderBy(s => s.index))
        {
            var items = stage.collectableFloor!.GetListCollectableItem()!;
            Assert.Contains(items, i => i is ZunoDressCollectableItem && i.type == SkinMeshType.DRESS);
            Assert.Contains(items, i => i is ZunoHairCollectableItem && i.type == SkinMeshType.HAIR);
            Assert.Contains(items, i => i is ZunoPentCollectableItem && i.type == SkinMeshType.PENT);
            Assert.Contains(items, i => i is ZunoShirtCollectableItem && i.type == SkinMeshType.SHIRT);
            Assert.Contains(items, i => i is ZunoShoeCollectableItem && i.type == SkinMeshType.SHOE);
            Assert.All(items, i => Assert.Equal("CollectableItem", i.GameObject.Tag));
            // Two items of a kind on a stage differ in look.
            foreach (var kind in items.GroupBy(i => i.GetType()))
                Assert.Equal(kind.Count(), kind.Select(i => (i.meshFilter!.Mesh, i.meshRenderer!.Material)).Distinct().Count());
            int max = items.Max(i => i.GetPrice());
            // Only the dearest item of each stage is compared, and a tie with the stage below is
            // allowed.
            Assert.True(max >= previousMax);
            previousMax = max;
        }
    }
}
