/*
 * Builds the whole CSV text in memory from match records and leaves storing it to the caller.
 * Write emits Header, then one line of cells per record, formatted by the small helpers at the
 * end. Nothing ties a cell to its column but position, so Header and the cells in Write must
 * change together.
 */
using System.Globalization;
using System.Text;
using Zuno.Players;

namespace Zuno.Sim;

/// <summary>
/// One row per match, for spreadsheets and notebooks: comma-separated, a header row, invariant
/// numbers, rows in the report's order (skill, career, level). Money is in the game's units.
/// </summary>
public static class MatchCsv
{
    /// <summary>The item kinds with a column of their own, in the game's order.</summary>
    private static readonly string[] Garments = Enum.GetValues<SkinMeshType>().Where(k => k != SkinMeshType.NONE).Select(k => k.ToString()).ToArray();

    /// <summary>
    /// Static initialisers run in textual order, so Garments must stay declared above this list,
    /// which reads it.
    /// </summary>
    public static readonly IReadOnlyList<string> Header =
    [
        "career", "seed", "skill", "level", "outcome", "seconds",
        "income_bills", "income_ad_boxes", "income_rewards", "income_thanks", "income_upgrade_bonus",
        .. Garments.Select(g => "spend_" + g.ToLowerInvariant()), "spend_men", "spend_upgrades",
        "dropped", "human_outcome", "rival_best_outcome", "rival_first_to_final",
        "balance_before", "balance_after", "speed", "bonus", "discount",
        "collisions", "falls", "ads", "errors",
    ];

    public static string Write(IEnumerable<MatchRecord> matches)
    {
        var text = new StringBuilder();
        text.Append(string.Join(",", Header)).Append('\n');
        // The sort is stable: records equal in all three keys keep their input order.
        foreach (var m in matches.OrderBy(r => r.Skill).ThenBy(r => r.Career).ThenBy(r => r.Level))
        {
            // Level is stored from 0 and written from 1, so 0 becomes "1". No cell is quoted, so
            // none may contain a comma.
            var cells = new List<string>
            {
                I(m.Career), I(m.Seed), D(m.Skill), I(m.Level + 1), m.Outcome.ToString().ToLowerInvariant(), D(Math.Round(m.Seconds, 3)),
                D(m.Income.Bills), D(m.Income.AdBoxes), D(m.Income.Rewards), D(m.Income.Thanks), D(m.Income.UpgradeBonus),
            };
            // A kind with no spending writes 0, which keeps later columns aligned.
            foreach (var g in Garments) cells.Add(L(m.SpendGarments.GetValueOrDefault(g)));
            cells.AddRange(
            [
                L(m.SpendMan), L(m.SpendUpgrades),
                L(m.Dropped), L(m.HumanOutcome), L(m.RivalBestOutcome), m.RivalFirstToFinal ? "1" : "0",
                I(m.BalanceBefore), I(m.BalanceAfter), I(m.Speed), I(m.Bonus), I(m.Discount),
                I(m.Collisions), I(m.Falls), I(m.Ads), I(m.Errors),
            ]);
            text.Append(string.Join(",", cells)).Append('\n');
        }
        return text.ToString();
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string L(long v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// At most three decimals, without trailing zeros: 12.50 gives "12.5", 0.0004 gives "0".
    /// </summary>
    private static string D(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
