// ZunoRoot's world queries, forwarded to the level world, the floors, the level assets and the default outfit.
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.World;

namespace Zuno.Match;

public partial class ZunoRoot
{
    public Transform? GetIndicatorGate(int level, int stage) => Floors?.GetIndicatorGate(level, stage);
    public List<ZunoCashMoney>? GetAllMoneyByLevelStage(int level, int stage) => Portal?.GetAllMoneyByLevelStage(level, stage);
    /// <summary>The same bills written into a kept list (cleared first); false where the other gives nothing.</summary>
    public bool GetAllMoneyByLevelStage(int level, int stage, List<ZunoCashMoney> into)
    {
        into.Clear();
        return Portal?.GetAllMoneyByLevelStage(level, stage, into) ?? false;
    }
    /// <summary>The same items written into a kept list (cleared first); false where the other gives nothing.</summary>
    public bool GetListCollectableItemByMoney(int level, int stage, int m, bool isLarger, List<ZunoCollectableItem> into)
    {
        into.Clear();
        return Portal?.GetListCollectableItemByMoney(level, stage, m, isLarger, into) ?? false;
    }
    public Transform? GetParentPlayerByLevelStage(int level, int stage) => Portal?.spawnPositionPlayerManager?.GetPlayParentByLevelStage(level, stage);
    public List<Transform>? GetRandomPlayerPos(int level, int stage) => Floors?.GetRandomPlayerPos(level, stage);
    public List<Transform>? GetRandomAIPos(int level, int stage) => Floors?.GetRandomAIPos(level, stage);
    public void ResetPlayerPos(int level, int stage) => Floors?.ResetPlayerPos(level, stage);
    public void ResetAIPos(int level, int stage) => Floors?.ResetAIPos(level, stage);
    public void ResetAllPlayerPosDf() => Floors?.ResetAllPlayerPosDf();
    public ZunoRichHumanManager? GetZunoRichHumanManager(int level, int stage) => Floors?.GetZunoRichHumanManager(level, stage);
    public ZunoFinalArea? GetZunoFinalArea(int level, int stage) => Floors?.GetZunoFinalArea(level, stage);
    public bool IsStageOpen(int level, int stage) => Floors?.IsStageOpen(level, stage) ?? false;

    /// <summary>
    /// Opens a stage with its items and one cash layout unless it is open already: a rival who
    /// plays ahead of the human player may have opened it, and a second opening would lay out a
    /// second set of bills.
    /// </summary>
    public void OpenStage(int level, int stage)
    {
        if (!IsStageOpen(level, stage)) ShowUIByLevelStage(level, stage, true, true);
    }

    /// <summary>The bills of just that stage (the other lookup answers with the first open stage's), into a kept list cleared first.</summary>
    public bool GetMoneyOfStage(int level, int stage, List<ZunoCashMoney> into)
    {
        into.Clear();
        return Floors?.GetMoneyOfStage(level, stage, into) ?? false;
    }
    public List<ZunoCollectableItem>? GetListCollectableItemByMoney(int level, int stage, int m, bool isAll, bool isLarger) =>
        Portal?.GetListCollectableItemByMoney(level, stage, m, isAll, isLarger);
    public void ShowUIByLevelStage(int level, int stage, bool isShowLevel, bool isShowStage) =>
        Portal?.ShowUIByLevelStage(level, stage, isShowLevel, isShowStage);
    public void ShowCollectableItems(bool e) => Portal?.ShowCollectableItems(e);
    public void ShowCashPatternItems(bool e) => Floors?.ShowCashPatternItems(e);
    public List<Material>? GetListRedMaterial() => levelManager.IsAlive() ? levelManager.GetListRedMaterial() : null;
    public List<Material>? GetListGreenMaterial() => levelManager.IsAlive() ? levelManager.GetListGreenMaterial() : null;

    public SkinnedMeshRenderer? GetSkinnedMeshRendererTopDf() => DefaultOutfit?.GetMeshTopDefault();
    public SkinnedMeshRenderer? GetSkinnedMeshRendererBottomDf() => DefaultOutfit?.GetMeshBottomDefault();
    public SkinnedMeshRenderer? GetSkinnedMeshRendererHairDf() => DefaultOutfit?.GetMeshHairDefault();
    public SkinnedMeshRenderer? GetSkinnedMeshRendererShoeDf() => DefaultOutfit?.GetMeshShoeDefault();
    public SkinnedMeshRenderer? GetSkinnedMeshRendererDressDf() => DefaultOutfit?.GetMeshDressDefault();

    public Sprite? GetSpriteByOutcome(int money, int level, int stage) => levelAssetManger.IsAlive() ? levelAssetManger.GetSpriteByOutcome(money, level, stage) : null;
    public bool IsShowFlies(int money) => levelAssetManger.IsAlive() && levelAssetManger.IsShowFlies(money);
    public Sprite? GetSpriteByLevel(int level) => levelAssetManger.IsAlive() ? levelAssetManger.GetSpriteByLevel(level) : null;

    private ZunoPortalStageLevelManager? Portal => portalStageLevelManager.IsAlive() ? portalStageLevelManager : null;
    private ZunoFloorManager? Floors => Portal?.floorEntityManager is { } f && f.IsAlive() ? f : null;
    private static ZunoPlayerDefault? DefaultOutfit => ZunoPlayerDefault.instance.IsAlive() ? ZunoPlayerDefault.instance : null;
}
