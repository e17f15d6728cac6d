using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Zuno.Desktop.Graphics;
using Zuno.Platform;

namespace Zuno.Desktop;

/// <summary>
/// Frame times for --bench-frames: the whole frame, and the part before the picture is handed to
/// the display (input, engine frame, scene walk and draw calls: the host's own work), after a
/// warm-up that is not counted. The submit part is also taken as the main thread's own CPU time,
/// which a busy machine stretches far less than the wall time (its waits for a core do not count).
/// </summary>
public sealed partial class BenchTimer
{
    public const int WarmupFrames = 30;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly List<double> frames = new();
    private readonly List<double> submits = new();
    private readonly List<double> submitCpu = new();
    private double start, submitted, cpuStart, cpuSubmitted;
    private int seen;

    public void BeginFrame()
    {
        start = watch.Elapsed.TotalMilliseconds;
        cpuStart = ThreadCpuMs();
        submitted = cpuSubmitted = double.NaN;
    }

    /// <summary>The frame's drawing is issued; what follows is presenting it.</summary>
    public void Submitted()
    {
        submitted = watch.Elapsed.TotalMilliseconds;
        cpuSubmitted = ThreadCpuMs();
    }

    public void EndFrame()
    {
        if (++seen <= WarmupFrames) return;
        double end = watch.Elapsed.TotalMilliseconds;
        frames.Add(end - start);
        submits.Add((double.IsNaN(submitted) ? end : submitted) - start);
        submitCpu.Add((double.IsNaN(cpuSubmitted) ? ThreadCpuMs() : cpuSubmitted) - cpuStart);
    }

    /// <summary>Average and percentiles to the log and the console, one line.</summary>
    public void Report(string mode, RenderStats stats)
    {
        if (frames.Count == 0) return;
        var f = frames.OrderBy(t => t).ToArray();
        var s = submits.OrderBy(t => t).ToArray();
        var c = submitCpu.OrderBy(t => t).ToArray();
        var line = string.Create(CultureInfo.InvariantCulture,
            $"bench mode={mode} frames={f.Length} avg_ms={f.Average():0.000} p50_ms={Percentile(f, 0.5):0.000} p95_ms={Percentile(f, 0.95):0.000} " +
            $"submit_avg_ms={s.Average():0.000} submit_p50_ms={Percentile(s, 0.5):0.000} submit_cpu_avg_ms={c.Average():0.000} submit_cpu_p50_ms={Percentile(c, 0.5):0.000} objects={stats.Objects} triangles={stats.Triangles}");
        Log.Info(line);
        Console.WriteLine(line);
    }

    /// <summary>CPU time of the calling thread in ms; NaN where the clock is not there (not Linux).</summary>
    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        try { return clock_gettime(ClockThreadCpuTime, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return double.NaN; }
    }

    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
}
