namespace Zuno.Platform.Time;

/// <summary>A source of real (wall) seconds for the frame loop.</summary>
public interface IClockSource
{
    double Seconds { get; }
}
