namespace Zuno.Floor;

/// <summary>A pair of shoes on the floor; its price is one of <see cref="ItemShoePriceValue"/>.</summary>
public class ZunoShoeCollectableItem : ZunoCollectableItem
{
    private ItemShoePriceValue _priceValue = ItemShoePriceValue.F1Giay1;

    public ItemShoePriceValue priceValue { get => _priceValue; set => _priceValue = value; }

    public override int GetPrice() => (int)_priceValue;
}
