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
    /// <summary>The human player's skills; every career is played once at each, on the same seeds.</summary>
    public IReadOnlyList<double> Skills { get; init; } = [1];
    /// <summary>Write one row per match here.</summary>
    public string? CsvPath { get; init; }
    /// <summary>A level configuration and remote values to play with instead of the game's (<see cref="Sim.WhatIf"/>).</summary>
    public string? ConfigPath { get; init; }
    public string? RemotePath { get; init; }
    /// <summary>This run plays slice <see cref="ShardIndex"/> (from 1) of <see cref="ShardCount"/> of the careers.</summary>
    public int ShardIndex { get; init; } = 1;
    public int ShardCount { get; init; } = 1;

    public bool IsShard => ShardCount > 1;

    /// <summary>The skills in the report's order: each once, lowest first.</summary>
    public IReadOnlyList<PlayerSkill> SkillLevels => Skills.Distinct().Order().Select(s => new PlayerSkill(s)).ToList();

    /// <summary>The careers of this run's slice: the K-th of N nearly equal runs of the career indices.</summary>
    public (int First, int End) ShardCareers => ((int)((long)Matches * (ShardIndex - 1) / ShardCount), (int)((long)Matches * ShardIndex / ShardCount));

    /// <summary>
    /// The pieces of work of this run, in order: each career of the slice at each skill. A piece's
    /// number is <c>career * skills + skill's place</c>, the same in every shard and worker.
    /// </summary>
    public IReadOnlyList<int> Units()
    {
        int skills = SkillLevels.Count;
        var (first, end) = ShardCareers;
        var units = new List<int>((end - first) * skills);
        for (int k = first; k < end; k++)
            for (int s = 0; s < skills; s++) units.Add(k * skills + s);
        return units;
    }
}
