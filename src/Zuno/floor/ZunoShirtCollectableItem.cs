namespace Zuno.Floor;

/// <summary>A shirt on the floor; its price is one of <see cref="ItemAoPriceValue"/>.</summary>
public class ZunoShirtCollectableItem : ZunoCollectableItem
{
    private ItemAoPriceValue _priceValue = ItemAoPriceValue.F1Ao1;

    public ItemAoPriceValue priceValue { get => _priceValue; set => _priceValue = value; }

    public override int GetPrice() => (int)_priceValue;
}
