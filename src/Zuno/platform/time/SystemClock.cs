using System.Diagnostics;

namespace Zuno.Platform.Time;

/// <summary>Real time from a monotonic stopwatch.</summary>
public sealed class SystemClock : IClockSource
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    public double Seconds => watch.Elapsed.TotalSeconds;
}
