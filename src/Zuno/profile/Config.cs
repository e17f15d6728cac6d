using Zuno.Floor;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Profile;

/// <summary>The game's fixed values and the three upgrade tables with their lookups.</summary>
public class Config : Component
{
    public static int moneyBoxAds = 2000;
    public static int moneyNormalWin = 500;
    public static int NumberBoxOutSide = 1;
    public static int moneyThanks = 200;
    public static string mapNameDefault = "Spring";
    public static string mapStageDefault = "s1";
    public static string versionProfile = "1.8.1";
    public static string mapGroupDefault = "Default";
    /// <summary>Value of every spawned bill; the level configuration sets it when a level loads.</summary>
    public static int moneyValueGet;
    public static float timeToSpawnNewCash = 5.5f;
    /// <summary>Fixed item price table; only check points read it.</summary>
    public static readonly ItemConfigInfo[] ListItemConfig = ItemConfigInfo.Table();
    public static float currentVolume = Constant.AUDIOCLIP_VOLUME_DEFAULT;
    public static float currentPitch = Constant.AUDIOCLIP_PITCH_DEFAULT;
    public static bool isMusic = true;
    public static bool isSound = true;
    public static bool isVibrate;

    // Price tables: the index is the upgrade level held in the profile.
    private static readonly List<int> levelSpeed = new[] { 100, 100 }.Concat(Enumerable.Range(2, 20).Select(i => i * 100)).ToList();
    private static readonly List<int> levelDiscount = Enumerable.Range(1, 21).Select(i => i * 100).ToList();
    private static readonly List<float> valueDiscount = Enumerable.Range(0, 21).Select(i => 100f - 1.5f * i).ToList();
    private static readonly List<int> levelBonus = Enumerable.Range(1, 21).Select(i => i * 100).ToList();
    private static readonly List<float> valueBonus = new[] { 0f, 5f }.Concat(Enumerable.Range(0, 21).Select(i => 100f + 5f * i)).ToList();

    // Every value back to the start declared above when an engine starts; only moneyValueGet
    // changes at run time today, but none may carry over from the world before.
    static Config()
    {
        var start = (moneyBoxAds, moneyNormalWin, NumberBoxOutSide, moneyThanks, mapNameDefault, mapStageDefault, versionProfile,
            mapGroupDefault, moneyValueGet, timeToSpawnNewCash, currentVolume, currentPitch, isMusic, isSound, isVibrate);
        GameStatics.AddReset(() => (moneyBoxAds, moneyNormalWin, NumberBoxOutSide, moneyThanks, mapNameDefault, mapStageDefault, versionProfile,
            mapGroupDefault, moneyValueGet, timeToSpawnNewCash, currentVolume, currentPitch, isMusic, isSound, isVibrate) = start);
    }

    public static int GetPriceUpgrateSpeedByLevel(int l) => PriceOf(levelSpeed, l);
    public static int GetPriceUpgrateDiscountByLevel(int l) => PriceOf(levelDiscount, l);
    public static int GetPriceUpgrateBonusByLevel(int l) => PriceOf(levelBonus, l);

    public static int GetMaxLevelSpeed() => levelSpeed.Count;
    public static int GetMaxLevelDiscount() => levelDiscount.Count;
    public static int GetMaxLevelBonus() => levelBonus.Count;

    /// <summary>
    /// The share of the list price paid at discount level <paramref name="l"/> (1 = full price); 0 outside
    /// the table. The top level that the upgrade can reach (one past the table) keeps the deepest
    /// discount: a factor of 0 there would make every item free and therefore unbuyable.
    /// </summary>
    public static float GetDiscountByLevel(int l)
    {
        if (l == GetMaxLevelDiscount() && l == valueDiscount.Count) l = valueDiscount.Count - 1;
        if (l < 0 || l >= valueDiscount.Count) return 0f;
        float f = valueDiscount[l] / 100f;
        return f > 0f ? f : 0f;
    }

    /// <summary>The percentage of a bill's value added on pickup at bonus level <paramref name="l"/>; 0 outside the table.</summary>
    public static float GetBonusByLevel(int l)
    {
        if (l < 0 || l >= valueBonus.Count) return 0f;
        float v = valueBonus[l];
        return v > 0f ? v : 0f;
    }

    // The last entry of a price table is never charged: at or past it the price falls back to 100.
    private static int PriceOf(List<int> table, int l) => l < 0 || l >= table.Count - 1 ? 100 : table[l];
}
