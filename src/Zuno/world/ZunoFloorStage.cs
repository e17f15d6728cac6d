/*
 * Runs one stage of a floor: opening and closing its cash containers, resetting its props and
 * handing out spawn points. ShowCashContainer picks a container index through
 * GetOneCashContainerIndex and opens it through SetUICashByIndex. The isOpen flag set there is
 * what the money queries search for, so they find nothing until a container has been opened. Parts
 * that are not alive are skipped.
 */
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.World;

/// <summary>One storey of a floor: its cash containers, spawn points, gate indicator and exits.</summary>
public class ZunoFloorStage : Component
{
    public ZunoFloorMainUI? floorMainUI;
    /// <summary>Money steps a player must have spent on this stage to ride the elevator.</summary>
    public int maxLevel = 2;
    public Transform? indicatorGate;
    public ZunoPlayerSpawnPosDefault? playerSpawnPosDefault;
    public Transform? playerParent;
    /// <summary>
    /// The value -1 means no layout is fixed and one is drawn at random; any other value is used as
    /// the container index.
    /// </summary>
    public int currentCashContainer = -1;
    public List<ZunoFloorCashProperty> listCashContainer = new();
    public ZunoRichHumanManager? richHumanManager;
    public ZunoFinalArea? finalArea;
    public ZunoDoorElevator? doorElevator;

    public void ResetUI()
    {
        // Clears every isOpen flag, so the money queries return null or false until a container is
        // opened again.
        foreach (var c in listCashContainer) c.SetOpen(false);
        ShowGateIndicator(false);
        if (richHumanManager.IsAlive()) richHumanManager.ResetUI();
        if (doorElevator.IsAlive()) doorElevator.ResetUI();
    }

    public void ShowGateIndicator(bool e)
    {
        if (!indicatorGate.IsAlive()) return;
        // The arrow component sits on the gate object itself; a gate without one is left alone.
        var arrow = indicatorGate.GameObject.GetComponent<ZunoArrowFloorNext>();
        arrow?.ShowArrow(e);
    }

    public void ShowFloorMainUI(bool e)
    {
        if (floorMainUI.IsAlive()) floorMainUI.GameObject.SetActive(e);
    }

    /// <summary>
    /// Acts on the first container with this index and leaves the others as they are. An index that
    /// matches none, such as the -1 given for an empty list, changes nothing.
    /// </summary>
    public void SetUICashByIndex(int index, bool e)
    {
        foreach (var c in listCashContainer)
        {
            if (c.index != index) continue;
            c.SetOpen(e);
            return;
        }
    }

    public void ShowCashContainer(bool e) => SetUICashByIndex(GetOneCashContainerIndex(), e);

    /// <summary>A cash layout drawn afresh at every call (the stage keeps no choice).</summary>
    public int GetOneCashContainerIndex()
    {
        if (currentCashContainer != -1) return currentCashContainer;
        int n = listCashContainer.Count;
        if (n == 0) return -1;
        // Shuffles list positions and takes the first. With 3 containers, {0, 1, 2} may become {2,
        // 0, 1}, which picks the container at position 2 and returns its index field, since
        // position and index can differ. The shuffle uses the engine's random source, so a seeded
        // run repeats the choice.
        var order = Utility.ShuffleArray(Enumerable.Range(0, n).ToArray());
        return listCashContainer[order[0]].index;
    }

    /// <summary>
    /// Null means either that no container is flagged open or that the first open one is not alive.
    /// </summary>
    public List<ZunoCashMoney>? GetAllMoneyByIsOpen()
    {
        foreach (var c in listCashContainer)
            if (c.isOpen) return c.GetAllMoney();
        return null;
    }

    public List<ZunoCashMoney>? GetAllMoney() => GetAllMoneyByIsOpen();

    /// <summary>The bills of the first open container added to <paramref name="into"/>; false when none is open.</summary>
    public bool GetAllMoneyByIsOpen(List<ZunoCashMoney> into)
    {
        foreach (var c in listCashContainer)
            if (c.isOpen) return c.GetAllMoney(into);
        return false;
    }

    /// <summary>
    /// Reaches closed containers too, without changing their isOpen flags.
    /// </summary>
    public void ShowCashPatternItems(bool e)
    {
        foreach (var c in listCashContainer) c.ShowCashPatternItems(e);
    }

    /// <summary>
    /// Drops a fixed layout so that the next pick is random; open containers stay open.
    /// </summary>
    public void ResetData() => currentCashContainer = -1;

    public List<Transform>? GetRandomPlayerPos() => playerSpawnPosDefault.IsAlive() ? playerSpawnPosDefault.GetRandomPlayerPos() : null;
    public List<Transform>? GetRandomAIPos() => playerSpawnPosDefault.IsAlive() ? playerSpawnPosDefault.GetRandomAIPos() : null;

    public void ResetPlayerPos()
    {
        if (playerSpawnPosDefault.IsAlive()) playerSpawnPosDefault.ResetPlayerPos();
    }

    public void ResetAIPos()
    {
        if (playerSpawnPosDefault.IsAlive()) playerSpawnPosDefault.ResetAIPos();
    }

    public int GetMaxLevelToPass() => maxLevel;
    public ZunoRichHumanManager? GetZunoRichHumanManager() => richHumanManager;
    public ZunoFinalArea? GetZunoFinalArea() => finalArea;
    public Transform? GetIndicatorGate() => indicatorGate;
}
