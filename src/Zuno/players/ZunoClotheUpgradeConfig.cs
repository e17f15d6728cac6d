namespace Zuno.Players;

/// <summary>One clothes upgrade outfit: indices into the hair, shirt, shoe and pants garment lists.</summary>
[Serializable]
public class ZunoClotheUpgradeConfig
{
    public int shoeUpgradeId;
    public int hairUpgradeId;
    public int shirtUpgradeId;
    public int pentUpgradeId;

    public int GetShoeIndex() => shoeUpgradeId;
    public int GetHairIndex() => hairUpgradeId;
    public int GetShirtIndex() => shirtUpgradeId;
    public int GetPentIndex() => pentUpgradeId;
}
