using Zuno.Platform;

namespace Zuno;

/// <summary>The progress icons of the race bar and the players' status.</summary>
public class ZunoLevelAssetManger : Component
{
    public List<Sprite> listIcon = new();

    public Sprite? GetSpriteByOutcome(int money, int level, int stage) => null;
    public bool IsShowFlies(int money) => false;
    public Sprite? GetSpriteByLevel(int level) => null;
}
