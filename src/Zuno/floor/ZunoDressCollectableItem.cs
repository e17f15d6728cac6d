namespace Zuno.Floor;

/// <summary>A dress on the floor; its price is one of <see cref="ItemDressPriceValue"/>.</summary>
public class ZunoDressCollectableItem : ZunoCollectableItem
{
    private ItemDressPriceValue _priceValue = ItemDressPriceValue.F2Dress1;

    public ItemDressPriceValue priceValue { get => _priceValue; set => _priceValue = value; }

    public override int GetPrice() => (int)_priceValue;
}
