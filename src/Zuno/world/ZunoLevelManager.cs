/*
 * Maps a level number to a record index with LevelIndexRule.Wrap and passes display calls and item
 * queries to the level controller of that record. Display calls use the first record with the
 * index. The two item queries go on to later records with the same index until one has a live
 * floor for the stage.
 */
using Zuno.Floor;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>The level controllers of every level, found by the level rule, and the price-tag materials.</summary>
public class ZunoLevelManager : Component
{
    public List<Material> RedTagMaterials = new();
    public List<Material> GreenTagMaterials = new();
    public List<LevelControllerProperty> listLevelController = new();

    /// <summary>
    /// Compares the wrapped number with each record's index field, not with its place in the list.
    /// </summary>
    private LevelControllerProperty? Find(int level)
    {
        int a = LevelIndexRule.Wrap(level, listLevelController.Count);
        foreach (var p in listLevelController)
            if (p.index == a) return p;
        return null;
    }

    public void ResetUI()
    {
        foreach (var p in listLevelController)
        {
            p.SetOpen(false);
            if (p.levelController.IsAlive()) p.levelController.ResetUI();
        }
    }

    public void SetUILevelControllerByLevelOpen(int level, int stage, bool isShowLevel, bool isShowStage)
    {
        var p = Find(level);
        if (p == null) return;
        p.SetOpen(isShowLevel);
        if (!p.levelController.IsAlive()) return;
        p.levelController.SetOpen(stage, isShowStage);
        // Pricing must follow SetOpen, because SetOpen re-initialises the items. It is skipped
        // unless both level and stage are being shown.
        if (isShowLevel && isShowStage) p.levelController.InitDataStage(stage);
    }

    public ZunoLevelController? GetUILevelControllerByLevel(int level)
    {
        var c = Find(level)?.levelController;
        return c.IsAlive() ? c : null;
    }

    /// <summary>
    /// With isAll set, money and isLarger have no effect. Null means that no live floor matched the
    /// level and stage.
    /// </summary>
    public List<ZunoCollectableItem>? GetListCollectableItemByMoney(int level, int stage, int money, bool isAll, bool isLarger)
    {
        int a = LevelIndexRule.Wrap(level, listLevelController.Count);
        foreach (var p in listLevelController)
        {
            if (p.index != a || !p.levelController.IsAlive()) continue;
            var floor = p.levelController.GetStage(stage);
            if (floor == null) continue;
            return isAll ? floor.GetListCollectableItem() : floor.GetListCollectableItemByMoney(money, isLarger);
        }
        return null;
    }

    /// <summary>
    /// Hands the caller's list to the floor and returns the floor's answer; without a matching live
    /// floor the list stays untouched and the result is false.
    /// </summary>
    public bool GetListCollectableItemByMoney(int level, int stage, int money, bool isLarger, List<ZunoCollectableItem> into)
    {
        int a = LevelIndexRule.Wrap(level, listLevelController.Count);
        foreach (var p in listLevelController)
        {
            if (p.index != a || !p.levelController.IsAlive()) continue;
            var floor = p.levelController.GetStage(stage);
            if (floor == null) continue;
            return floor.GetListCollectableItemByMoney(money, isLarger, into);
        }
        return false;
    }

    public List<Material> GetListRedMaterial() => RedTagMaterials;
    public List<Material> GetListGreenMaterial() => GreenTagMaterials;
    public List<LevelControllerProperty> GetListLevelController() => listLevelController;
}
