using Zuno.Players;
using Zuno.World;

namespace Zuno.Content.Levels;

/// <summary>
/// What makes each level a race of its own, harder from the first to the fifth: how much more the
/// money steps ask that open the elevator (and so the rich men's prices) and how much faster the
/// opponents walk (later levels keep the fifth's), which prices of each kind stand on a stage (the
/// price mix), how many plinths stand in the open floor (built into each of the five floors, so
/// they come round again with the floors), and how the rivals race: the share of an item's price
/// they need in hand to buy it, and whether one who gets up a stage ahead of the human player
/// waits there for her. The first level keeps the plain values, so a new player meets the race as
/// it was tuned: rivals who earn only from bills and wait for her, so she is never beaten to the
/// final area. From the second level on they shop like a player with a deep discount and play on
/// ahead of her, so a rival can win the race outright.
/// </summary>
public sealed record LevelDifficulty(int Level, float GateFactor, int LowPrice, int HighPrice, float RivalSpeedBonus, int Plinths, float RivalPriceShare, bool RivalsWait)
{
    public static readonly IReadOnlyList<LevelDifficulty> All = new[]
    {
        //            level, gates, price mix, rivals faster by, plinths, rivals' share of a price in hand, rivals wait for her
        new LevelDifficulty(1, 1.00f, 0, 1, 0.00f, 0, 1.00f, true),
        new LevelDifficulty(2, 1.10f, 0, 2, 0.15f, 1, 0.13f, false),
        new LevelDifficulty(3, 1.20f, 1, 2, 0.30f, 2, 0.115f, false),
        new LevelDifficulty(4, 1.32f, 1, 3, 0.45f, 3, 0.11f, false),
        new LevelDifficulty(5, 1.45f, 2, 3, 0.60f, 4, 0.09f, false),
    };

    /// <summary>The row of a level counted from 1, wrapped as the floors are.</summary>
    public static LevelDifficulty Of(int level) => All[(Math.Max(level, 1) - 1) % All.Count];

    /// <summary>Gives a scene's item configuration and rivals the rising rows, level by level.</summary>
    public static void Apply(ZunoItemConfigs configs) => configs.levelFactors = All.Select(d => d.GateFactor).ToArray();

    public static void Apply(ZunoEnemyPlayerPortal rival)
    {
        rival.levelSpeedBonus = All.Select(d => d.RivalSpeedBonus).ToArray();
        rival.levelPriceShare = All.Select(d => d.RivalPriceShare).ToArray();
        rival.levelWaitsForHer = All.Select(d => d.RivalsWait).ToArray();
    }

    /// <summary>The price step of a stand's column: its left stand the cheaper, its right the dearer of the mix.</summary>
    public int PriceStep(int column) => column == 0 ? LowPrice : HighPrice;
}
