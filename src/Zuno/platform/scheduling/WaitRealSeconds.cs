namespace Zuno.Platform.Scheduling;

/// <summary>Resumes after this many seconds of real time, also while the game is paused.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}
