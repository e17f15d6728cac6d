using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>A level's collectable floor with the stage number it stands for and its open flag.</summary>
public sealed class ZunoLevelControllerProperty
{
    public bool isOpen;
    public ZunoFloorCollectables? collectableFloor;
    public int index;

    public ZunoFloorCollectables? GetFloorCollectables() => collectableFloor;
    public int GetIndex() => index;

    /// <summary>Shows or hides the stage's items; either way they re-initialise.</summary>
    public void SetOpen(bool e)
    {
        isOpen = e;
        if (!collectableFloor.IsAlive()) return;
        collectableFloor.GameObject.SetActive(e);
        collectableFloor.InitControllerCollectableItem();
    }

    /// <summary>Hands the stage's price array to its items.</summary>
    public void InitDataStage(int stage)
    {
        if (!collectableFloor.IsAlive()) return;
        var configs = ZunoItemConfigs.instance;
        if (!configs.IsAlive()) return;
        collectableFloor.InitControllerCollectableItemByStageData(configs.GetStageData(stage));
    }
}
