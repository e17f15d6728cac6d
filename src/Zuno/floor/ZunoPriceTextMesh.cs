using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Floor;

/// <summary>A pooled price label that floats above an item.</summary>
public class ZunoPriceTextMesh : Component
{
    public TextLabel3D? priceLable;

    public void SetPrice(string price)
    {
        if (priceLable.IsAlive()) priceLable.Text = price;
    }
}
