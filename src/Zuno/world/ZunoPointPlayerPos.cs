using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>One spawn point; its transform is the spot. Occupied until the first match frees it.</summary>
public class ZunoPointPlayerPos : Component
{
    public bool isOccupied = true;

    public bool IsOccupied() => isOccupied;
    public void SetOccupied(bool e) => isOccupied = e;
    public void ResetPoint() => isOccupied = false;
}
