using Zuno.Profile;

namespace Zuno.Sim;

/// <summary>
/// How the simulated player spends her balance between levels: again and again the cheapest of
/// the three upgrades (speed, income bonus, discount) that the balance covers and that is not at
/// its maximum, speed first on a tie, until none is affordable. Prices and maxima are the game's.
/// </summary>
public static class UpgradePolicy
{
    public enum Kind { Speed, Bonus, Discount }

    /// <summary>The home screen's button for the upgrade.</summary>
    public static string ButtonName(Kind kind) => "Upgrade " + kind;

    public static int Price(Kind kind, int level) => kind switch
    {
        Kind.Speed => Config.GetPriceUpgrateSpeedByLevel(level),
        Kind.Bonus => 100 + 300 * level,
        _ => Config.GetPriceUpgrateDiscountByLevel(level),
    };

    public static int Max(Kind kind) => kind switch
    {
        Kind.Speed => Config.GetMaxLevelSpeed(),
        Kind.Bonus => Config.GetMaxLevelBonus(),
        _ => Config.GetMaxLevelDiscount(),
    };

    public static int LevelOf(Kind kind) => kind switch
    {
        Kind.Speed => UserManager.GetCurrentUpgradeSpeed(),
        Kind.Bonus => UserManager.GetCurrentUpgradeBonus(),
        _ => UserManager.GetCurrentUpgradeDiscount(),
    };

    /// <summary>The next purchase, or null when the balance covers none.</summary>
    public static Kind? Next(int balance, Func<Kind, int> levelOf)
    {
        Kind? best = null;
        int bestPrice = int.MaxValue;
        foreach (var kind in Enum.GetValues<Kind>())
        {
            int level = levelOf(kind);
            if (level >= Max(kind)) continue;
            int price = Price(kind, level);
            if (price > balance || price >= bestPrice) continue;
            best = kind;
            bestPrice = price;
        }
        return best;
    }
}
