namespace Zuno.Sim;

/// <summary>How a simulation run was asked for.</summary>
public sealed record SimOptions
{
    public const double DefaultTimeCapSeconds = 600;

    /// <summary>
    /// One worker per core, but no more than eight: measured, a run gains nothing past eight workers
    /// (quiet, 7.55 times one worker at 8 and 7.48 at 15; on a shared machine 5.0 times at 8 and
    /// 3.4 at 12), while each further worker pays its own start (compiling the game's code and
    /// building its scene: 3.3 s of processor time each for the same careers).
    /// </summary>
    public static int DefaultWorkers => Math.Min(Environment.ProcessorCount, 8);

    /// <summary>Levels of each career.</summary>
    public int Levels { get; init; } = 5;
    /// <summary>Matches per level, which is the number of careers.</summary>
    public int Matches { get; init; } = 20;
    public int Seed { get; init; } = 1;
    /// <summary>Child processes that play the careers; 1 plays them in this process.</summary>
    public int Workers { get; init; } = DefaultWorkers;
    public string? JsonPath { get; init; }
    public string? PlotPath { get; init; }
    /// <summary>Game seconds after which a match that nobody has won counts as a timeout.</summary>
    public double TimeCapSeconds { get; init; } = DefaultTimeCapSeconds;
    /// <summary>Set in a worker: it plays the careers its parent names on stdin and streams them back on stdout.</summary>
    public bool Worker { get; init; }
}
