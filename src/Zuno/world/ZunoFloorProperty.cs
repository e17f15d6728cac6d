using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>A floor with the level index it stands for and its open flag.</summary>
public sealed class ZunoFloorProperty
{
    public ZunoFloorCombination? floorCombination;
    public int index;
    public bool isOpen;

    public ZunoFloorCombination? GetFloor() => floorCombination;
    public int GetIndex() => index;

    public void SetOpen(bool e)
    {
        isOpen = e;
        if (floorCombination.IsAlive()) floorCombination.GameObject.SetActive(e);
    }
}
