using Zuno.Platform;

namespace Zuno;

/// <summary>The progress icons of the race bar and the players' status.</summary>
public class ZunoLevelAssetManger : Component
{
    public bool IsShowFlies(int money) => false;
}
