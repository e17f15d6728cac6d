namespace Zuno.Sim;

/// <summary>How a simulation run was asked for.</summary>
public sealed record SimOptions
{
    public const double DefaultTimeCapSeconds = 600;

    /// <summary>Levels of each career.</summary>
    public int Levels { get; init; } = 5;
    /// <summary>Matches per level, which is the number of careers.</summary>
    public int Matches { get; init; } = 20;
    public int Seed { get; init; } = 1;
    /// <summary>Child processes that play the careers; 1 plays them in this process.</summary>
    public int Workers { get; init; } = Environment.ProcessorCount;
    public string? JsonPath { get; init; }
    public string? PlotPath { get; init; }
    /// <summary>Game seconds after which a match that nobody has won counts as a timeout.</summary>
    public double TimeCapSeconds { get; init; } = DefaultTimeCapSeconds;
    /// <summary>Set in a worker: it plays the careers its parent names on stdin and streams them back on stdout.</summary>
    public bool Worker { get; init; }
}
