using Zuno.Platform;

namespace Zuno;

/// <summary>A pooled price label of a fashion item.</summary>
public class ZunoPriceTextMesh : Component
{
    public string priceText = "";

    public void SetPrice(string price) => priceText = price;
}
