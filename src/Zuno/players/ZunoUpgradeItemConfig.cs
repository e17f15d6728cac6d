namespace Zuno.Players;

/// <summary>One entry of an upgrade garment list.</summary>
[Serializable]
public class ZunoUpgradeItemConfig
{
    public ZunoObjUpgrade? objUpgrade;
    public int index;

    public ZunoObjUpgrade? GetObjUpgrade() => objUpgrade;
}
