/*
 * Reads the player's current outfit id, finds that outfit in ZunoPlayerUpgrade and puts its four
 * garments on, leaving a slot unchanged when its garment is missing.
 */
using Zuno.Platform.Scene;
using Zuno.Profile;

namespace Zuno.Players;

/// <summary>The human player's outfit: the default plus the clothes upgrade the reward screens unlocked.</summary>
public class ZunoSkinMyPlayerUI : ZunoSkinPlayerUI
{
    public override void UpdateUpgradeSkin()
    {
        int id = UserManager.GetCurrentIdSkinDefault();
        // An id of 0 or less changes nothing. Others index the list directly, so id 1 is its
        // second entry.
        if (id <= 0) return;
        var upgrade = ZunoPlayerUpgrade.instance;
        if (!upgrade.IsAlive()) return;
        var config = upgrade.GetClotheUpgradeConfigByIdx(id);
        if (config == null) return;
        Wear(SkinMeshType.HAIR, upgrade.hairUpgradeConfig?.GetMeshRendererByIndex(config.hairUpgradeId));
        Wear(SkinMeshType.SHIRT, upgrade.shirtUpgradeConfig?.GetMeshRendererByIndex(config.shirtUpgradeId));
        Wear(SkinMeshType.SHOE, upgrade.shoeUpgradeConfig?.GetMeshRendererByIndex(config.shoeUpgradeId));
        // The pent garment goes into the BOTTOM slot.
        Wear(SkinMeshType.BOTTOM, upgrade.pentUpgradeConfig?.GetMeshRendererByIndex(config.pentUpgradeId));
    }

    private void Wear(SkinMeshType slot, ZunoObjUpgrade? garment)
    {
        if (!garment.IsAlive()) return;
        var mr = garment.GetMeshRenderer();
        var mf = garment.GetMeshFilter();
        // A slot changes only when both renderer and filter are there.
        if (mr.IsAlive() && mf.IsAlive()) DoChangeSkin(slot, mr, mf);
    }
}
