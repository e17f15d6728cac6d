/*
 * Prints a report to the console. Write prints the table of levels, calls WriteEconomy and
 * WriteUpgrades for two more tables, and ends with the totals, the error samples and, when they
 * are given, the machine's figures. Headings and cells are matched by position alone, so a new
 * column has to go into both lists at the same place. Cells are formatted by the small helpers at
 * the end, which use the invariant culture, so they read the same under any locale. Lines of
 * running text go through Markup.Escape, because the console would read square brackets in them as
 * markup.
 */
using System.Globalization;
using Spectre.Console;

namespace Zuno.Sim;

/// <summary>The report as terminal tables: one row per level, then the run's totals and the machine's figures.</summary>
public static class ReportTable
{
    public static void Write(IAnsiConsole console, SimReport report, MachineFigures? machine)
    {
        var table = new Table().Border(TableBorder.Rounded).Title($"Simulation: seed {report.Seed}, {report.Careers} careers of {report.Levels} levels, cap {report.TimeCapSeconds:0} s");
        // The skill column is left out only when the run has a single skill and its rows are at 1.
        // The same flag decides on the heading and on the cell below; if the two disagreed, values
        // would stand under the wrong headings.
        bool skills = report.Skills.Count > 1 || report.Rows.Any(r => r.Skill != 1);
        if (skills) table.AddColumn(new TableColumn("Skill").RightAligned());
        foreach (var head in new[] { "Level", "Matches", "Win rate", "W/L/T", "Median s", "P95 s", "Seconds per stage", "Outcome at win", "Upgrades S/B/D", "Balance", "Collisions", "Falls", "Ads", "Inter/min", "Errors" })
            table.AddColumn(new TableColumn(head).RightAligned());
        foreach (var row in report.Rows)
        {
            var cells = new List<string>();
            if (skills) cells.Add(F(row.Skill, "0.###"));
            // Same order as the headings above. The W/L/T cell mentions failed matches only when
            // there are some: "12/7/1 (2 failed)" against "12/7/1".
            cells.AddRange(
            [
                I(row.Level),
                I(row.Matches),
                (row.WinRate * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%",
                $"{row.Wins}/{row.Losses}/{row.Timeouts}" + (row.Failed > 0 ? $" ({row.Failed} failed)" : ""),
                F(row.MedianSeconds, "0.0"),
                F(row.P95Seconds, "0.0"),
                string.Join(" ", row.StageSeconds.Select(s => F(s, "0"))),
                F(row.OutcomeAtWin, "#,0"),
                $"{F(row.Speed, "0.0")}/{F(row.Bonus, "0.0")}/{F(row.Discount, "0.0")}",
                F(row.Balance, "#,0"),
                F(row.CollisionsPerMatch, "0.00"),
                F(row.FallsPerMatch, "0.00"),
                F(row.AdsPerMatch, "0.00"),
                F(row.InterstitialsPerMinute, "0.00"),
                I(row.Errors),
            ]);
            table.AddRow(cells.ToArray());
        }
        console.Write(table);
        WriteEconomy(console, report);
        WriteUpgrades(console, report);
        console.MarkupLine(Markup.Escape(
            $"{report.TotalMatches} matches, {F(report.GameSeconds, "#,0")} game seconds, errors {report.Errors}; " +
            $"a career ends at level {F(report.FinalLevel, "0.0")} with a balance of {F(report.FinalBalance, "#,0")} on average."));
        // The red tags are the only markup meant here, so the sample itself is escaped. Just its
        // first line is shown, to keep a sample of many lines from flooding the terminal.
        foreach (var sample in report.ErrorSamples) console.MarkupLine("[red]" + Markup.Escape(FirstLine(sample)) + "[/]");
        // Without machine figures the output ends here; what follows depends on them.
        if (machine == null) return;
        console.MarkupLine(Markup.Escape(
            $"{machine.Workers} worker(s), {F(machine.WallSeconds, "0.0")} wall seconds, {F(machine.GameSecondsPerWallSecond, "#,0")} game seconds per wall second."));
        // The index is paired with the figures only to number the workers, from 1 on screen and
        // from 0 in the list.
        foreach (var (m, i) in machine.Memory.Select((m, i) => (m, i)))
            console.MarkupLine(Markup.Escape($"worker {i + 1}: managed memory {Mb(m.Start)} at start, {Mb(m.Middle)} half way, {Mb(m.End)} at the end"));
    }

    /// <summary>Where the money came from and went, and how close the rivals came, per skill and level.</summary>
    private static void WriteEconomy(IAnsiConsole console, SimReport report)
    {
        var table = new Table().Border(TableBorder.Rounded).Title("Money per match and the race");
        // Here the skill column is always present, unlike in the first table.
        foreach (var head in new[] { "Skill", "Level", "Win rate (95 % CI)", "Bills", "Bonus", "Ad boxes", "Rewards", "Thanks", "Garments", "Man", "Upgrades", "Dropped", "Her outcome", "Best rival", "Margin", "Rival first to final" })
            table.AddColumn(new TableColumn(head).RightAligned());
        foreach (var row in report.Rows)
        {
            // Garments share one cell as pairs of kind and amount, so the number of columns stays
            // fixed however many kinds a row has.
            table.AddRow(
                F(row.Skill, "0.###"),
                I(row.Level),
                $"{P(row.WinRate)} ({P(row.WinRateLow)}-{P(row.WinRateHigh)})",
                F(row.Income.Bills, "#,0"),
                F(row.Income.UpgradeBonus, "#,0"),
                F(row.Income.AdBoxes, "#,0"),
                F(row.Income.Rewards, "#,0"),
                F(row.Income.Thanks, "#,0"),
                string.Join(" ", row.Spend.Garments.Select(g => $"{g.Key.ToLowerInvariant()} {F(g.Value, "#,0")}")),
                F(row.Spend.Men, "#,0"),
                F(row.Spend.Upgrades, "#,0"),
                F(row.Dropped, "#,0"),
                F(row.HumanOutcome, "#,0"),
                F(row.RivalBestOutcome, "#,0"),
                F(row.MarginToWinner, "#,0"),
                P(row.RivalFirstToFinal));
        }
        console.Write(table);
    }

    /// <summary>Per skill and upgrade, the median match before which each level was first owned.</summary>
    private static void WriteUpgrades(IAnsiConsole console, SimReport report)
    {
        // Max below throws on an empty list, so a report without upgrades gets no table.
        if (report.Upgrades.Count == 0) return;
        var table = new Table().Border(TableBorder.Rounded).Title("Match at which each upgrade level became affordable (median, first-last; careers)");
        table.AddColumn(new TableColumn("Skill").RightAligned());
        table.AddColumn(new TableColumn("Upgrade"));
        // The highest level over all skills and kinds sets the number of columns; a group that
        // never reached it is filled up with "-".
        int top = report.Upgrades.Max(u => u.Level);
        for (int l = 1; l <= top; l++) table.AddColumn(new TableColumn("Level " + I(l)).RightAligned());
        // Groups keep the order in which skill and kind first occur in the report; nothing is
        // sorted here.
        foreach (var group in report.Upgrades.GroupBy(u => (u.Skill, u.Kind)))
        {
            var cells = new List<string> { F(group.Key.Skill, "0.###"), group.Key.Kind };
            for (int l = 1; l <= top; l++)
            {
                var u = group.FirstOrDefault(x => x.Level == l);
                // A cell such as "3.5 (2-9; 18)" means a median match of 3.5, a first match of 2,
                // a last of 9, and 18 careers.
                cells.Add(u == null ? "-" : $"{F(u.MedianMatch, "0.#")} ({I(u.FirstMatch)}-{I(u.LastMatch)}; {I(u.Careers)})");
            }
            table.AddRow(cells.ToArray());
        }
        console.Write(table);
    }

    /// <summary>
    /// Takes a share, not a percentage: 0.425 becomes "42.5%".
    /// </summary>
    private static string P(double share) => (share * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Text without a line break comes back whole, and an empty string stays empty.
    /// </summary>
    private static string FirstLine(string s)
    {
        int n = s.IndexOf('\n');
        return n < 0 ? s : s[..n];
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// With "#,0" a value of 12345 becomes "12,345", rounded to a whole number; the comma does not
    /// depend on the locale.
    /// </summary>
    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
    /// <summary>
    /// Divides by 1024 * 1024 as a double to keep the fraction: 1572864 bytes give "1.5 MB".
    /// </summary>
    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
}
