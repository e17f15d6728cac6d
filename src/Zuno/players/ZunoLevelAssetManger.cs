using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.World;

namespace Zuno.Players;

/// <summary>The status icons that a player's HUD shows by outcome band, and the flies rule.</summary>
public class ZunoLevelAssetManger : Component
{
    public List<Sprite> listIcon = new();

    public Sprite? GetSpriteByOutcome(int money, int level, int currentStage)
    {
        var c = ZunoItemConfigs.instance;
        if (!c.IsAlive()) return GetSpriteByLevel(0);
        int band = money >= 0 && money < c.lM0 ? 0
            : money >= c.lM0 && money < c.lM1 ? 1
            : money >= c.lM1 && money < c.lM2 ? 2
            : money >= c.lM2 && money < c.lM3 ? 3
            : 4;
        int cap = ZunoRoot.instance.IsAlive() ? ZunoRoot.instance.GetMaxLevelToPass(level, currentStage) : band;
        return GetSpriteByLevel(Math.Min(cap, band));
    }

    /// <summary>A player who has spent less than the first step is surrounded by flies.</summary>
    public bool IsShowFlies(int money) => ZunoItemConfigs.instance.IsAlive() && money < ZunoItemConfigs.instance.lM0;

    public Sprite? GetSpriteByLevel(int stage)
    {
        int i = stage is >= 1 and <= 4 ? stage : 0;
        return i < listIcon.Count ? listIcon[i] : null;
    }
}
