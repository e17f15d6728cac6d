/*
 * Looks up one level's stages in a list of records, each pairing a stage number with its geometry
 * and an open flag. Calls that name a stage go through Find, or through StageOf when they need
 * live geometry, and on a miss they do nothing or return null, false or 0. The reset methods walk
 * the whole list instead. The open flag written by SetOpen decides which stage the money queries
 * read, so a stage must be opened before its bills can be collected.
 */
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>One floor: the geometry of one level with its stages, found by stage number.</summary>
public class ZunoFloorCombination : Component
{
    /// <summary>
    /// Set apart from listFloorStage: adding or removing records does not change what GetTotalStage
    /// reports.
    /// </summary>
    public int totalStage = 4;
    public List<ZunoFloorCombinationProperty> listFloorStage = new();

    /// <summary>
    /// Matches on the record's own index, not its place in the list; when two records share a
    /// number, the first one wins.
    /// </summary>
    private ZunoFloorCombinationProperty? Find(int stage)
    {
        foreach (var s in listFloorStage)
            if (s.index == stage) return s;
        return null;
    }

    /// <summary>
    /// Turns a stage that fails IsAlive into a plain null, so callers can chain with ?. and need no
    /// check of their own.
    /// </summary>
    private ZunoFloorStage? StageOf(int stage)
    {
        var s = Find(stage)?.floorStage;
        return s.IsAlive() ? s : null;
    }

    public void ResetUI()
    {
        foreach (var s in listFloorStage)
        {
            // Closing runs for every record, so the open flag is cleared even where no live stage
            // is left to reset.
            s.SetOpen(false);
            if (s.floorStage.IsAlive()) s.floorStage.ResetUI();
        }
    }

    public void ResetData()
    {
        foreach (var s in listFloorStage)
            if (s.floorStage.IsAlive()) s.floorStage.ResetData();
    }

    public void SetOpen(int stage, bool e) => Find(stage)?.SetOpen(e);
    public bool IsOpen(int stage) => Find(stage)?.IsOpen ?? false;

    public void ShowCashContainer(int stage, bool e)
    {
        var s = StageOf(stage);
        // The stage picks the container index itself and gets it straight back; with no stage,
        // neither call runs.
        s?.SetUICashByIndex(s.GetOneCashContainerIndex(), e);
    }

    public void ShowCashPatternItems(bool e)
    {
        foreach (var s in listFloorStage)
            if (s.floorStage.IsAlive()) s.floorStage.ShowCashPatternItems(e);
    }

    public List<Transform>? GetRandomPlayerPos(int stage) => StageOf(stage)?.GetRandomPlayerPos();
    public List<Transform>? GetRandomAIPos(int stage) => StageOf(stage)?.GetRandomAIPos();
    public void ResetPlayerPos(int stage) => StageOf(stage)?.ResetPlayerPos();
    public void ResetAIPos(int stage) => StageOf(stage)?.ResetAIPos();

    public void ResetAllPlayerPosDf()
    {
        foreach (var s in listFloorStage)
        {
            if (!s.floorStage.IsAlive()) continue;
            s.floorStage.ResetAIPos();
            s.floorStage.ResetPlayerPos();
        }
    }

    public ZunoRichHumanManager? GetZunoRichHumanManager(int stage) => StageOf(stage)?.richHumanManager;
    public ZunoFinalArea? GetZunoFinalArea(int stage) => StageOf(stage)?.finalArea;
    public Transform? GetIndicatorGate(int stage) => StageOf(stage)?.indicatorGate;
    public int GetMaxLevelToPass(int stage) => StageOf(stage)?.maxLevel ?? 0;

    /// <summary>The bills of the floor's first open stage, whatever stage is asked for.</summary>
    public List<ZunoCashMoney>? GetAllMoneyByLevelStage(int stage)
    {
        // The first open record settles the answer: if its stage is not alive the result is null,
        // and later open records are not tried.
        foreach (var s in listFloorStage)
        {
            if (!s.IsOpen) continue;
            return s.floorStage.IsAlive() ? s.floorStage.GetAllMoneyByIsOpen() : null;
        }
        return null;
    }

    public bool GetAllMoneyByLevelStage(int stage, List<ZunoCashMoney> into)
    {
        foreach (var s in listFloorStage)
        {
            if (!s.IsOpen) continue;
            return s.floorStage.IsAlive() && s.floorStage.GetAllMoneyByIsOpen(into);
        }
        return false;
    }

    /// <summary>The bills of just the stage asked for, when it is open: where a rival plays ahead of the human player.</summary>
    public bool GetMoneyOfStage(int stage, List<ZunoCashMoney> into)
    {
        var s = Find(stage);
        // False for an unknown, closed or dead stage, and the list is then left as it was passed.
        return s != null && s.IsOpen && s.floorStage.IsAlive() && s.floorStage.GetAllMoneyByIsOpen(into);
    }

    public int GetTotalStage() => totalStage;
}
