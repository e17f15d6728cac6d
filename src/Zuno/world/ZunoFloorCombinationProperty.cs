using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>A floor's stage with the stage number it stands for and its open flag.</summary>
public sealed class ZunoFloorCombinationProperty
{
    public ZunoFloorStage? floorStage;
    public int index;
    public bool IsOpen;

    public ZunoFloorStage? GetFloorStage() => floorStage;
    public int GetIndex() => index;

    public void SetOpen(bool e)
    {
        IsOpen = e;
        if (!floorStage.IsAlive()) return;
        floorStage.GameObject.SetActive(e);
        floorStage.ShowFloorMainUI(e);
    }
}
