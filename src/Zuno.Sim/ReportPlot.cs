/*
 * Turns a report into one PNG with three panels. Save hands each panel to its own method, then
 * makes the target folder and writes the file. The panel methods get their rows from BySkill,
 * which fixes the order and colour of the skills, so a skill has the same colour in the first two
 * panels and keeps its place among the bars of the third. LevelAxis gives the panels the same
 * horizontal axis; it also sets the bottom label, so a panel that wants another label must set it
 * afterwards. No state is kept between calls.
 */
using System.Globalization;
using ScottPlot;

namespace Zuno.Sim;

/// <summary>
/// The report's charts on one sheet, top to bottom: the human win rate by level with one line per
/// skill and its 95 % interval as a band; the median match time by level per skill, with the time
/// cap; and the money she got per match by source, stacked, one bar per level and skill.
/// </summary>
public static class ReportPlot
{
    public const int Width = 1000;
    public const int PanelHeight = 420;

    /// <summary>
    /// Taken by a skill's place in ascending order, not by its value, so a colour can move to
    /// another skill when the set of skills changes. A ninth skill starts again at the first colour
    /// (8 % 8 = 0).
    /// </summary>
    private static readonly Color[] SkillColors =
    [
        Colors.SteelBlue, Colors.OrangeRed, Colors.SeaGreen, Colors.DarkViolet, Colors.GoldenRod, Colors.Teal, Colors.Crimson, Colors.SlateGray,
    ];

    /// <summary>
    /// The order here is the order of stacking, the first source at the bottom, and also the order
    /// of the legend.
    /// </summary>
    private static readonly (string Name, Func<MoneyBySource, double> Amount, Color Color)[] Sources =
    [
        ("Bills", m => m.Bills, Colors.SeaGreen),
        ("Income upgrade's bonus", m => m.UpgradeBonus, Colors.LightGreen),
        ("Ad boxes", m => m.AdBoxes, Colors.SteelBlue),
        ("Rewards", m => m.Rewards, Colors.GoldenRod),
        ("Thanks panel", m => m.Thanks, Colors.OrangeRed),
    ];

    public static void Save(SimReport report, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        WinRates(multiplot.GetPlot(0), report);
        MatchTimes(multiplot.GetPlot(1), report);
        Income(multiplot.GetPlot(2), report);
        var dir = Path.GetDirectoryName(path);
        // A bare file name has an empty directory part, and CreateDirectory throws on an empty
        // string, so the call is made only when there is a folder to create.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The 3 must match the number of panels added above: 3 * 420 gives a sheet 1260 pixels
        // high.
        multiplot.SavePng(path, Width, PanelHeight * 3);
    }

    /// <summary>
    /// Rows are sorted by level because a scatter line joins its points in the order given;
    /// unsorted rows would make it run back and forth. A group holds at least one row, so Rows is
    /// not empty.
    /// </summary>
    private static IEnumerable<(double Skill, List<LevelRow> Rows, Color Color)> BySkill(SimReport report) =>
        report.Rows.GroupBy(r => r.Skill).OrderBy(g => g.Key).Select((g, i) => (g.Key, g.OrderBy(r => r.Level).ToList(), SkillColors[i % SkillColors.Length]));

    private static string SkillName(double skill) => "skill " + skill.ToString("0.###", CultureInfo.InvariantCulture);

    private static void WinRates(Plot plot, SimReport report)
    {
        foreach (var (skill, rows, color) in BySkill(report))
        {
            var x = rows.Select(r => (double)r.Level).ToArray();
            // The report holds win rates as shares from 0 to 1; the chart shows percent, hence the
            // factor 100 on band and line alike.
            var band = plot.Add.FillY(x, rows.Select(r => r.WinRateLow * 100).ToArray(), rows.Select(r => r.WinRateHigh * 100).ToArray());
            band.FillColor = color.WithAlpha(0.18);
            band.LineColor = Colors.Transparent;
            var line = plot.Add.Scatter(x, rows.Select(r => r.WinRate * 100).ToArray());
            line.Color = color;
            line.LineWidth = 2.5f;
            line.MarkerSize = 7;
            line.LegendText = SkillName(skill) + " (band: 95 % interval)";
        }
        // From the nearest ten below the lowest band, so close rates stay apart; the axis says where it starts.
        double lowest = report.Rows.Count == 0 ? 0 : report.Rows.Min(r => r.WinRateLow) * 100;
        // With a lowest bound of 63 %, (63 - 5) / 10 rounds down to 5 and the axis starts at 50;
        // with 3 % the result would be -10, which Max lifts to 0. The top of 102 leaves room for
        // markers at 100 %.
        plot.Axes.SetLimitsY(Math.Max(0, Math.Floor((lowest - 5) / 10) * 10), 102);
        LevelAxis(plot, report);
        plot.Axes.Left.Label.Text = "Human win rate (%)";
        plot.Title($"Win rate by level: seed {report.Seed}, {report.Careers} careers of {report.Levels} levels per skill");
        plot.ShowLegend(Edge.Right);
    }

    private static void MatchTimes(Plot plot, SimReport report)
    {
        // Starting from the cap keeps its line inside the panel even when the medians are far
        // below it.
        double top = report.TimeCapSeconds;
        foreach (var (skill, rows, color) in BySkill(report))
        {
            var y = rows.Select(r => r.MedianSeconds).ToArray();
            var line = plot.Add.Scatter(rows.Select(r => (double)r.Level).ToArray(), y);
            line.Color = color;
            line.LineWidth = 2.5f;
            line.MarkerSize = 7;
            line.LegendText = SkillName(skill);
            if (y.Length > 0) top = Math.Max(top, y.Max());
        }
        // Matches nobody won stop at the cap; the line shows where that is.
        var cap = plot.Add.HorizontalLine(report.TimeCapSeconds);
        cap.LinePattern = LinePattern.Dashed;
        cap.LineWidth = 1.5f;
        cap.Color = Colors.Gray;
        cap.LegendText = "Time cap";
        // The floor of 1 keeps the axis from having no height when cap and medians are all zero.
        plot.Axes.SetLimitsY(0, Math.Max(1, top * 1.1));
        LevelAxis(plot, report);
        plot.Axes.Left.Label.Text = "Median match time (game s)";
        plot.Title("Median match time by level");
        plot.ShowLegend(Edge.Right);
    }

    private static void Income(Plot plot, SimReport report)
    {
        var skills = BySkill(report).ToList();
        int n = Math.Max(1, skills.Count);
        // The bars of one level share 0.8 of the distance between levels, which leaves a gap of
        // 0.2 to the next level's group.
        double width = 0.8 / n;
        var ticks = new List<Tick>();
        double top = 1;
        for (int s = 0; s < skills.Count; s++)
        {
            foreach (var row in skills[s].Rows)
            {
                // Centre of the s-th bar in its group. With two skills the width is 0.4, so level
                // 3 gets bars at 2.8 and 3.2; with one skill the bar stands at 3.
                double x = row.Level - 0.4 + width * (s + 0.5);
                double baseValue = 0;
                foreach (var (_, amount, color) in Sources)
                {
                    double v = amount(row.Income);
                    if (v <= 0) continue;
                    // Value is the bar's upper end, not its height, so it has to include the base
                    // on which this source is stacked.
                    plot.Add.Bar(new Bar { Position = x, ValueBase = baseValue, Value = baseValue + v, FillColor = color, Size = width * 0.9 });
                    baseValue += v;
                }
                top = Math.Max(top, baseValue);
                if (n > 1) ticks.Add(new Tick(x, skills[s].Skill.ToString("0.##", CultureInfo.InvariantCulture)));
            }
        }
        // Legend entries are made by hand, one per source, since a source is drawn as many
        // separate bars that carry no legend text.
        foreach (var (name, _, color) in Sources) plot.Legend.ManualItems.Add(new LegendItem { LabelText = name, FillColor = color });
        plot.Axes.SetLimitsY(0, top * 1.1);
        LevelAxis(plot, report);
        plot.Axes.Left.Label.Text = "Money per match";
        // Must follow LevelAxis, which has just set this label to "Level".
        plot.Axes.Bottom.Label.Text = n > 1 ? "Level (one bar per skill, lowest skill on the left)" : "Level";
        plot.Title("Income by source, mean per match");
        plot.ShowLegend(Edge.Right);
    }

    private static void LevelAxis(Plot plot, SimReport report)
    {
        // A level occurs once per skill in the rows, so duplicates are dropped before ticks are
        // made.
        var levels = report.Rows.Select(r => (double)r.Level).Distinct().Order().ToArray();
        plot.Axes.Bottom.Label.Text = "Level";
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            levels.Select(l => new Tick(l, l.ToString("0", CultureInfo.InvariantCulture))).ToArray());
        // The margin of 0.6 takes in the bar groups, which reach 0.4 to either side of a level:
        // levels 1 to 5 give 0.4 to 5.6. Min and Max throw on an empty array, so a report without
        // rows gets 0 to 1.
        plot.Axes.SetLimitsX(levels.Length == 0 ? 0 : levels.Min() - 0.6, levels.Length == 0 ? 1 : levels.Max() + 0.6);
    }
}
