using System.Globalization;
using Spectre.Console;

namespace Zuno.Sim;

/// <summary>The report as terminal tables: one row per level, then the run's totals and the machine's figures.</summary>
public static class ReportTable
{
    public static void Write(IAnsiConsole console, SimReport report, MachineFigures? machine)
    {
        var table = new Table().Border(TableBorder.Rounded).Title($"Simulation: seed {report.Seed}, {report.Careers} careers of {report.Levels} levels, cap {report.TimeCapSeconds:0} s");
        foreach (var head in new[] { "Level", "Matches", "Win rate", "W/L/T", "Median s", "P95 s", "Seconds per stage", "Outcome at win", "Upgrades S/B/D", "Balance", "Collisions", "Falls", "Ads", "Inter/min", "Errors" })
            table.AddColumn(new TableColumn(head).RightAligned());
        foreach (var row in report.Rows)
        {
            table.AddRow(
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
                I(row.Errors));
        }
        console.Write(table);
        console.MarkupLine(Markup.Escape(
            $"{report.TotalMatches} matches, {F(report.GameSeconds, "#,0")} game seconds, errors {report.Errors}; " +
            $"a career ends at level {F(report.FinalLevel, "0.0")} with a balance of {F(report.FinalBalance, "#,0")} on average."));
        foreach (var sample in report.ErrorSamples) console.MarkupLine("[red]" + Markup.Escape(FirstLine(sample)) + "[/]");
        if (machine == null) return;
        console.MarkupLine(Markup.Escape(
            $"{machine.Workers} worker(s), {F(machine.WallSeconds, "0.0")} wall seconds, {F(machine.GameSecondsPerWallSecond, "#,0")} game seconds per wall second."));
        foreach (var (m, i) in machine.Memory.Select((m, i) => (m, i)))
            console.MarkupLine(Markup.Escape($"worker {i + 1}: managed memory {Mb(m.Start)} at start, {Mb(m.Middle)} half way, {Mb(m.End)} at the end"));
    }

    private static string FirstLine(string s)
    {
        int n = s.IndexOf('\n');
        return n < 0 ? s : s[..n];
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
}
