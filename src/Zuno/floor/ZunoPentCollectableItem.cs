namespace Zuno.Floor;

/// <summary>A pair of pants on the floor; its price is one of <see cref="ItemPentPriceValue"/>.</summary>
public class ZunoPentCollectableItem : ZunoCollectableItem
{
    private ItemPentPriceValue _priceValue = ItemPentPriceValue.F1Quan1;

    public ItemPentPriceValue priceValue { get => _priceValue; set => _priceValue = value; }

    public override int GetPrice() => (int)_priceValue;
}
