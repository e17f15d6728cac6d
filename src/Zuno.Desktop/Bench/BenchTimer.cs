using System.Diagnostics;
using System.Globalization;
using Zuno.Desktop.Graphics;
using Zuno.Platform;

namespace Zuno.Desktop;

/// <summary>
/// Frame times for --bench-frames: the whole frame, and the part before the picture is handed to
/// the display (input, engine frame, scene walk and draw calls: the host's own work), after a
/// warm-up that is not counted.
/// </summary>
public sealed class BenchTimer
{
    public const int WarmupFrames = 30;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly List<double> frames = new();
    private readonly List<double> submits = new();
    private double start, submitted;
    private int seen;

    public void BeginFrame()
    {
        start = watch.Elapsed.TotalMilliseconds;
        submitted = double.NaN;
    }

    /// <summary>The frame's drawing is issued; what follows is presenting it.</summary>
    public void Submitted() => submitted = watch.Elapsed.TotalMilliseconds;

    public void EndFrame()
    {
        if (++seen <= WarmupFrames) return;
        double end = watch.Elapsed.TotalMilliseconds;
        frames.Add(end - start);
        submits.Add((double.IsNaN(submitted) ? end : submitted) - start);
    }

    /// <summary>Average and percentiles to the log and the console, one line.</summary>
    public void Report(string mode, RenderStats stats)
    {
        if (frames.Count == 0) return;
        var f = frames.OrderBy(t => t).ToArray();
        var s = submits.OrderBy(t => t).ToArray();
        var line = string.Create(CultureInfo.InvariantCulture,
            $"bench mode={mode} frames={f.Length} avg_ms={f.Average():0.000} p50_ms={Percentile(f, 0.5):0.000} p95_ms={Percentile(f, 0.95):0.000} " +
            $"submit_avg_ms={s.Average():0.000} submit_p50_ms={Percentile(s, 0.5):0.000} objects={stats.Objects} triangles={stats.Triangles}");
        Log.Info(line);
        Console.WriteLine(line);
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
}
