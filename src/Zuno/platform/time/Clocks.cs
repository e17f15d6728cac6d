using System.Diagnostics;

namespace Zuno.Platform.Time;

/// <summary>A source of real (wall) seconds for the frame loop.</summary>
public interface IClockSource
{
    double Seconds { get; }
}

/// <summary>Real time from a monotonic stopwatch.</summary>
public sealed class SystemClock : IClockSource
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    public double Seconds => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that only moves when told; tests and simulations step the engine with it.</summary>
public sealed class ManualClock : IClockSource
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Seconds += seconds;
    }
}
