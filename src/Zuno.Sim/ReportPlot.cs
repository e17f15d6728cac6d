using ScottPlot;

namespace Zuno.Sim;

/// <summary>The report's chart: the human win rate per level as bars, the median match time as a line on its own axis.</summary>
public static class ReportPlot
{
    public static void Save(SimReport report, string path, int width = 900, int height = 500)
    {
        var plot = new Plot();
        var levels = report.Rows.Select(r => (double)r.Level).ToArray();
        var winRates = report.Rows.Select(r => r.WinRate * 100).ToArray();
        var medians = report.Rows.Select(r => r.MedianSeconds).ToArray();

        var bars = plot.Add.Bars(levels, winRates);
        bars.LegendText = "Human win rate (%)";
        bars.Color = Colors.SteelBlue;
        plot.Axes.Left.Label.Text = "Human win rate (%)";
        plot.Axes.SetLimitsY(0, 100, plot.Axes.Left);

        var line = plot.Add.Scatter(levels, medians);
        line.LegendText = "Median match time (game s)";
        line.Color = Colors.OrangeRed;
        line.LineWidth = 3;
        line.MarkerSize = 9;
        line.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "Median match time (game s)";
        // Matches nobody won stop at the cap; the line shows where that is.
        var cap = plot.Add.HorizontalLine(report.TimeCapSeconds);
        cap.Axes.YAxis = plot.Axes.Right;
        cap.LinePattern = LinePattern.Dashed;
        cap.LineWidth = 1.5f;
        cap.Color = Colors.Gray;
        cap.LegendText = "Time cap";
        double top = Math.Max(1, Math.Max(report.TimeCapSeconds, medians.Length == 0 ? 0 : medians.Max()) * 1.15);
        plot.Axes.SetLimitsY(0, top, plot.Axes.Right);

        plot.Axes.Bottom.Label.Text = "Level";
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            levels.Select(l => new Tick(l, l.ToString("0", System.Globalization.CultureInfo.InvariantCulture))).ToArray());
        plot.Axes.SetLimitsX(levels.Length == 0 ? 0 : levels.Min() - 0.6, levels.Length == 0 ? 1 : levels.Max() + 0.6);
        plot.Title($"Seed {report.Seed}: {report.Careers} careers of {report.Levels} levels");
        // Below the chart, where neither the bars nor the line can run under it.
        plot.ShowLegend(Edge.Bottom);

        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        plot.SavePng(path, width, height);
    }
}
