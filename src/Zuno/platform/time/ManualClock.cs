namespace Zuno.Platform.Time;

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
