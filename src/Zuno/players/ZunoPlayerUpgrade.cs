/*
 * Keeps the upgrade outfits and one garment list per slot, reachable through a shared instance,
 * and answers lookups by index. Outfit lookups check the range here, while garment lookups pass
 * the index on to the slot's own list.
 */
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>The clothes upgrade outfits and the garment lists they index into.</summary>
public class ZunoPlayerUpgrade : Component
{
    public static ZunoPlayerUpgrade? instance;

    static ZunoPlayerUpgrade() => GameStatics.AddReset(() => instance = null);

    public List<ZunoClotheUpgradeConfig> listClotheUpgradeConfig = new();
    public ZunoHairUpgradeConfig? hairUpgradeConfig;
    public ZunoPentUpgradeConfig? pentUpgradeConfig;
    public ZunoShirtUpgradeConfig? shirtUpgradeConfig;
    public ZunoShoeUpgradeConfig? shoeUpgradeConfig;

    /// <summary>
    /// The first live component keeps the role; a later one does not replace it.
    /// </summary>
    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public int GetTotalClotheUpgradeConfig() => listClotheUpgradeConfig.Count;

    /// <summary>
    /// Gives null for an index outside the list: with three outfits, 0 to 2 are valid, and -1 or 3
    /// gives null.
    /// </summary>
    public ZunoClotheUpgradeConfig? GetClotheUpgradeConfigByIdx(int idx) =>
        idx < 0 || idx >= listClotheUpgradeConfig.Count ? null : listClotheUpgradeConfig[idx];

    /// <summary>
    /// These four give null when their list is not set.
    /// </summary>
    public ZunoObjUpgrade? GetHairMeshRendererByIndex(int idx) => hairUpgradeConfig?.GetMeshRendererByIndex(idx);
    public ZunoObjUpgrade? GetShoeMeshRendererByIndex(int idx) => shoeUpgradeConfig?.GetMeshRendererByIndex(idx);
    public ZunoObjUpgrade? GetShirtMeshRendererByIndex(int idx) => shirtUpgradeConfig?.GetMeshRendererByIndex(idx);
    public ZunoObjUpgrade? GetPentMeshRendererByIndex(int idx) => pentUpgradeConfig?.GetMeshRendererByIndex(idx);
}
