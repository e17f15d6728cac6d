using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.World;

/// <summary>Item prices per stage and the money steps that open the elevator and price the rich men.</summary>
public class ZunoItemConfigs : Component
{
    public static ZunoItemConfigs? instance;

    static ZunoItemConfigs() => GameStatics.AddReset(() => instance = null);

    public int[] stage1 = { 100, 200, 300, 500, 800 };
    public int[] stage2 = { 300, 500, 700, 1000, 1400 };
    public int[] stage3 = { 400, 600, 800, 1100, 1500 };
    public int[] stage4 = { 500, 700, 900, 1200, 1600 };
    public int[] stage5 = { 700, 1000, 1500, 1700, 2100 };
    public int lM0 = 1500, lM1 = 3000, lM2 = 4500, lM3 = 7000, lM4 = 9000;
    /// <summary>
    /// How much more every money step asks on each level, the last entry on every later one, rounded
    /// to hundreds: later levels open their elevators and price their rich men dearer. One entry of
    /// 1 keeps the steps as they are.
    /// </summary>
    public float[] levelFactors = { 1f };

    protected internal override void Awake()
    {
        // A second component leaves a live instance in place and takes over only from a dead one.
        if (!instance.IsAlive()) instance = this;
    }

    /// <summary>
    /// Counts from zero: 0 gives stage1 and 4 gives stage5. The caller gets the field's own array,
    /// so writing to it changes the prices.
    /// </summary>
    public int[] GetStageData(int _sT) => _sT switch
    {
        1 => stage2,
        2 => stage3,
        3 => stage4,
        4 => stage5,
        _ => stage1,
    };

    /// <summary>The money step of a stage; every stage outside 1 to 4 counts the first step.</summary>
    public int GetMoneyNextMapByStage(int stage) => OfLevel(stage switch
    {
        1 => lM1,
        2 => lM2,
        3 => lM3,
        4 => lM4,
        _ => lM0,
    });

    public int GetMinMoneyFinalStage(int s)
    {
        int T = OfLevel(lM3) + OfLevel(lM4);
        if (s < 0) return OfLevel(lM4);
        if (s <= 2) return (int)(T * 0.5f);
        if (s <= 5) return (int)(T * 0.7f);
        if (s <= 9) return (int)(T * 0.85f);
        return T;
    }

    /// <summary>The factor of the level being played.</summary>
    public float LevelFactor() => levelFactors.Length == 0 ? 1f : levelFactors[Math.Clamp(UserManager.GetCurrentLevel(), 0, levelFactors.Length - 1)];

    private int OfLevel(int step)
    {
        float f = LevelFactor();
        return f == 1f ? step : (int)MathF.Round(step * f / 100f) * 100;
    }

    /// <summary>
    /// Upper bounds are inclusive: 1500 gives 0 and 1501 gives 1.
    /// </summary>
    public int GetIndexByMoneyOutCome(int money)
    {
        if (money >= 0 && money <= 1500) return 0;
        if (money >= 1501 && money <= 3000) return 1;
        if (money >= 3001 && money <= 4500) return 2;
        if (money >= 4501 && money <= 7000) return 3;
        return 0;
    }

    public int GetStageByLevel(int level)
    {
        if (level < 0) return 2;
        if (level <= 5) return 2;
        if (level <= 10) return 3;
        if (level <= 20) return 4;
        return 5;
    }
}
