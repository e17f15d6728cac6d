namespace Zuno.Floor;

/// <summary>A hair style on the floor; its price is one of <see cref="ItemTocPriceValue"/>.</summary>
public class ZunoHairCollectableItem : ZunoCollectableItem
{
    private ItemTocPriceValue _priceValue = ItemTocPriceValue.F1Toc1;

    public ItemTocPriceValue priceValue { get => _priceValue; set => _priceValue = value; }

    public override int GetPrice() => (int)_priceValue;
}
