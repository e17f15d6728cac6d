/*
 * Routes queries given as level and stage to the floor that stands for the level.
 * LevelIndexRule.Wrap turns the level into an index, GetFloorProperty finds the record with that
 * index, and FloorOf hands back its live geometry, which then resolves the stage. A miss at either
 * step ends as null, false, 0 or no action. Resets and the pattern switch skip the lookup and go
 * to every live floor.
 */
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>The floors of every level, found by the level rule; forwards stage queries to them.</summary>
public class ZunoFloorManager : Component
{
    public List<ZunoFloorProperty> listFloors = new();

    public ZunoFloorProperty? GetFloorProperty(int level)
    {
        // The wrapped number is compared with each record's index, not used as a list position, so
        // the list may be in any order, but an index without a record gives null.
        int a = LevelIndexRule.Wrap(level, listFloors.Count);
        foreach (var f in listFloors)
            if (f.index == a) return f;
        return null;
    }

    private ZunoFloorCombination? FloorOf(int level)
    {
        var f = GetFloorProperty(level)?.floorCombination;
        return f.IsAlive() ? f : null;
    }

    public void SetUILevelControllerByLevelOpen(int level, int stage, bool isShowLevel, bool isShowStage)
    {
        // Works on the record rather than through FloorOf, so the floor's open flag is stored even
        // when its geometry is not alive. The level flag reaches just the floor; the stage flag
        // drives both the stage and its cash container.
        var p = GetFloorProperty(level);
        if (p == null) return;
        p.SetOpen(isShowLevel);
        if (!p.floorCombination.IsAlive()) return;
        p.floorCombination.SetOpen(stage, isShowStage);
        p.floorCombination.ShowCashContainer(stage, isShowStage);
    }

    public List<Transform>? GetRandomPlayerPos(int level, int stage) => FloorOf(level)?.GetRandomPlayerPos(stage);
    public List<Transform>? GetRandomAIPos(int level, int stage) => FloorOf(level)?.GetRandomAIPos(stage);
    public void ResetPlayerPos(int level, int stage) => FloorOf(level)?.ResetPlayerPos(stage);
    public void ResetAIPos(int level, int stage) => FloorOf(level)?.ResetAIPos(stage);
    public ZunoRichHumanManager? GetZunoRichHumanManager(int level, int stage) => FloorOf(level)?.GetZunoRichHumanManager(stage);
    public ZunoFinalArea? GetZunoFinalArea(int level, int stage) => FloorOf(level)?.GetZunoFinalArea(stage);
    public Transform? GetIndicatorGate(int level, int stage) => FloorOf(level)?.GetIndicatorGate(stage);
    public int GetMaxLevelToPass(int level, int stage) => FloorOf(level)?.GetMaxLevelToPass(stage) ?? 0;
    public bool IsStageOpen(int level, int stage) => FloorOf(level)?.IsOpen(stage) ?? false;
    public bool GetMoneyOfStage(int level, int stage, List<ZunoCashMoney> into) => FloorOf(level)?.GetMoneyOfStage(stage, into) ?? false;
    public List<ZunoCashMoney>? GetAllMoneyByLevelStage(int level, int stage) => FloorOf(level)?.GetAllMoneyByLevelStage(stage);
    public bool GetAllMoneyByLevelStage(int level, int stage, List<ZunoCashMoney> into) => FloorOf(level)?.GetAllMoneyByLevelStage(stage, into) ?? false;

    public void ResetUI() => ForEachFloor(f => f.ResetUI());
    public void ResetData() => ForEachFloor(f => f.ResetData());
    public void ResetAllPlayerPosDf() => ForEachFloor(f => f.ResetAllPlayerPosDf());
    public void ShowCashPatternItems(bool e) => ForEachFloor(f => f.ShowCashPatternItems(e));

    /// <summary>
    /// Records without a live floor are skipped, so the actions passed in can use their argument
    /// unchecked.
    /// </summary>
    private void ForEachFloor(Action<ZunoFloorCombination> action)
    {
        foreach (var f in listFloors)
            if (f.floorCombination.IsAlive()) action(f.floorCombination);
    }
}
