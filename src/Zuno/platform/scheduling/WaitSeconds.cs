namespace Zuno.Platform.Scheduling;

/// <summary>Resumes after this many seconds of game time. Safe to reuse: the routine keeps its own deadline.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}
