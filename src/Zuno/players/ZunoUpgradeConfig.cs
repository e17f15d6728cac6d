using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>A list of upgrade garments of one kind.</summary>
public class ZunoUpgradeConfig : Component
{
    public List<ZunoUpgradeItemConfig> listUpgradeItemConfig = new();

    public ZunoObjUpgrade? GetMeshRendererByIndex(int idx) =>
        idx < 0 || idx >= listUpgradeItemConfig.Count ? null : listUpgradeItemConfig[idx].objUpgrade;
}
