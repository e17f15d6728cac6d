using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Floor;

/// <summary>A pooled price label that floats above an item; a tick or a lock beside the price says what the tag's colour says.</summary>
public class ZunoPriceTextMesh : Component
{
    public TextLabel3D? priceLable;

    public void SetPrice(string price)
    {
        if (priceLable.IsAlive()) priceLable.Text = price;
    }

    /// <summary>A tick when the human player can buy the item, a lock when she cannot.</summary>
    public void ShowAffordable(bool affordable)
    {
        if (priceLable.IsAlive()) priceLable.Icon = affordable ? LabelIcon.Tick : LabelIcon.Lock;
    }

    /// <summary>An hourglass: she could buy it, but not while she spins.</summary>
    public void ShowWait()
    {
        if (priceLable.IsAlive()) priceLable.Icon = LabelIcon.Wait;
    }
}
