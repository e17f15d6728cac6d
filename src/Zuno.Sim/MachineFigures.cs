namespace Zuno.Sim;

/// <summary>How fast and how big a run was on this machine; not part of the deterministic report.</summary>
public sealed record MachineFigures
{
    public int Workers { get; init; }
    public double WallSeconds { get; init; }
    /// <summary>Simulated game seconds per wall second, over all workers together.</summary>
    public double GameSecondsPerWallSecond { get; init; }
    /// <summary>Managed heap of each worker after a full collection: after its first match, half way and at its end, in bytes.</summary>
    public IReadOnlyList<MemoryFigures> Memory { get; init; } = [];
}
