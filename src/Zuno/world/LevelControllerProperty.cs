using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>A level controller with its open flag and the level index it stands for.</summary>
public sealed class LevelControllerProperty
{
    public ZunoLevelController? levelController;
    public bool isOpen;
    public int index;

    public ZunoLevelController? GetLevelController() => levelController;
    public int GetIndex() => index;

    public void SetOpen(bool e)
    {
        isOpen = e;
        if (levelController.IsAlive()) levelController.GameObject.SetActive(e);
    }
}
