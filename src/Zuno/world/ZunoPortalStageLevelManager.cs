/*
 * Fans each show or reset call out to the theme, level and floor managers, and forwards queries to
 * the manager that holds the answer. ShowUIByLevelStage picks a theme on its first call and keeps
 * it in currentThemeControllerIdx until ResetPortal clears it. That index also gates the money and
 * item queries, which give null or false while it is -1, so a stage has to be shown before they
 * are asked. A manager that is missing or no longer alive is skipped, and its queries return null,
 * false or 0.
 */
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>
/// Root of the level world: opens and closes the played level and stage in the floors, the
/// collectables and the themes, and answers the world queries of the match root.
/// </summary>
public class ZunoPortalStageLevelManager : Component
{
    public ZunoSpawnPositionPlayerManager? spawnPositionPlayerManager;
    public ZunoThemeManager? themeManager;
    public ZunoFloorManager? floorEntityManager;
    public ZunoLevelManager? levelManager;
    public int currentLevelControllerIdx = -1;
    /// <summary>The theme of the current match; -1 until the first stage of a match is shown.</summary>
    public int currentThemeControllerIdx = -1;
    public int currentThemeDecorIdx = -1;

    /// <summary>
    /// Also closes: with both flags false the same three managers hide the level and stage. The
    /// level manager fills in prices only when both flags are true.
    /// </summary>
    public void ShowUIByLevelStage(int level, int stage, bool isShowLevel, bool isShowStage)
    {
        // The theme is chosen once, so later stages of the match keep it even if the profile level
        // changes meanwhile. With an empty theme list the index stays -1 and the choice is tried
        // again on the next call.
        if (currentThemeControllerIdx == -1 && themeManager.IsAlive())
            currentThemeControllerIdx = themeManager.GetOneThemeIndex();
        if (themeManager.IsAlive()) themeManager.SetUIThemeByIndex(currentThemeControllerIdx, isShowLevel, stage, isShowStage);
        if (levelManager.IsAlive()) levelManager.SetUILevelControllerByLevelOpen(level, stage, isShowLevel, isShowStage);
        if (floorEntityManager.IsAlive()) floorEntityManager.SetUILevelControllerByLevelOpen(level, stage, isShowLevel, isShowStage);
    }

    /// <summary>
    /// Afterwards the money and item queries answer null or false again, and the next
    /// ShowUIByLevelStage chooses a theme anew.
    /// </summary>
    public void ResetPortal()
    {
        ResetData();
        ResetUI();
    }

    private void ResetData()
    {
        currentLevelControllerIdx = -1;
        currentThemeControllerIdx = -1;
        currentThemeDecorIdx = -1;
    }

    /// <summary>
    /// Closes every theme rather than the current one, so it works although ResetData has already
    /// cleared the index.
    /// </summary>
    private void ResetUI()
    {
        if (themeManager.IsAlive()) themeManager.ResetUI();
        if (floorEntityManager.IsAlive()) floorEntityManager.ResetUI();
        if (levelManager.IsAlive()) levelManager.ResetUI();
    }

    /// <summary>
    /// Null before a theme is chosen, even if the floors already hold bills.
    /// </summary>
    public List<ZunoCashMoney>? GetAllMoneyByLevelStage(int level, int stage) =>
        currentThemeControllerIdx == -1 || !floorEntityManager.IsAlive() ? null : floorEntityManager.GetAllMoneyByLevelStage(level, stage);

    /// <summary>The same bills added to a kept list, for lookups that run every frame; false where the other gives nothing.</summary>
    public bool GetAllMoneyByLevelStage(int level, int stage, List<ZunoCashMoney> into) =>
        currentThemeControllerIdx != -1 && floorEntityManager.IsAlive() && floorEntityManager.GetAllMoneyByLevelStage(level, stage, into);

    /// <summary>The same items added to a kept list; false where the other gives nothing.</summary>
    public bool GetListCollectableItemByMoney(int level, int stage, int m, bool isLarger, List<ZunoCollectableItem> into) =>
        currentThemeControllerIdx != -1 && levelManager.IsAlive() && levelManager.GetListCollectableItemByMoney(level, stage, m, isLarger, into);

    /// <summary>
    /// Has the same theme condition as the money lookup. With isAll set, m and isLarger are ignored
    /// further down.
    /// </summary>
    public List<ZunoCollectableItem>? GetListCollectableItemByMoney(int level, int stage, int m, bool isAll, bool isLarger) =>
        currentThemeControllerIdx == -1 || !levelManager.IsAlive() ? null : levelManager.GetListCollectableItemByMoney(level, stage, m, isAll, isLarger);

    /// <summary>
    /// Does not depend on the chosen theme, so it can be asked before any stage is shown.
    /// </summary>
    public Transform? GetParentByLevelStage(int level, int stage) =>
        spawnPositionPlayerManager.IsAlive() ? spawnPositionPlayerManager.GetPlayParentByLevelStage(level, stage) : null;

    public List<Transform>? GetRandomAIPos(int level, int stage) => Floors?.GetRandomAIPos(level, stage);
    public List<Transform>? GetRandomPlayerPos(int level, int stage) => Floors?.GetRandomPlayerPos(level, stage);
    public void ResetAIPos(int level, int stage) => Floors?.ResetAIPos(level, stage);
    public void ResetPlayerPos(int level, int stage) => Floors?.ResetPlayerPos(level, stage);
    public void ResetAllPlayerPosDf() => Floors?.ResetAllPlayerPosDf();
    public ZunoRichHumanManager? GetZunoRichHumanManager(int level, int stage) => Floors?.GetZunoRichHumanManager(level, stage);
    public ZunoFinalArea? GetZunoFinalArea(int level, int stage) => Floors?.GetZunoFinalArea(level, stage);
    public Transform? GetIndicatorGate(int level, int stage) => Floors?.GetIndicatorGate(level, stage);
    /// <summary>
    /// Gives 0 when there is no live floor manager, which a caller cannot tell from a floor manager
    /// that answers 0.
    /// </summary>
    public int GetMaxLevelToPass(int level, int stage) => Floors?.GetMaxLevelToPass(level, stage) ?? 0;
    public void ShowCashPatternItems(bool e) => Floors?.ShowCashPatternItems(e);

    /// <summary>Every stage of every level.</summary>
    public void ShowCollectableItems(bool e)
    {
        if (!levelManager.IsAlive()) return;
        foreach (var l in levelManager.listLevelController)
        {
            if (!l.levelController.IsAlive()) continue;
            foreach (var f in l.levelController.listCollectableFloor)
                if (f.collectableFloor.IsAlive()) f.collectableFloor.ShowCollectableItems(e);
        }
    }

    /// <summary>
    /// Walks every level and stage, open or not, so tags on hidden floors are updated too.
    /// </summary>
    public void UpdateTagMoneyStatus()
    {
        if (!levelManager.IsAlive()) return;
        foreach (var l in levelManager.listLevelController)
        {
            if (!l.levelController.IsAlive()) continue;
            foreach (var f in l.levelController.listCollectableFloor)
                if (f.collectableFloor.IsAlive()) f.collectableFloor.UpdateTagMoneyStatus();
        }
    }

    /// <summary>
    /// Turns a component that is no longer alive into a real null. The ?. operator tests only for
    /// null, so the forwarding calls above would otherwise reach a dead manager.
    /// </summary>
    private ZunoFloorManager? Floors => floorEntityManager.IsAlive() ? floorEntityManager : null;
}
