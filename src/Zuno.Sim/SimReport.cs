namespace Zuno.Sim;

/// <summary>
/// What a simulation run found. Everything here follows from the seed and the options alone,
/// so one seed gives the same report byte for byte; the machine's figures are kept apart in
/// <see cref="MachineFigures"/>.
/// </summary>
public sealed record SimReport
{
    public int Seed { get; init; }
    public int Levels { get; init; }
    /// <summary>Careers played; each plays every level once, so also the matches per level.</summary>
    public int Careers { get; init; }
    public double TimeCapSeconds { get; init; }
    public int TotalMatches { get; init; }
    public double GameSeconds { get; init; }
    public IReadOnlyList<LevelRow> Rows { get; init; } = [];
    /// <summary>Mean profile level (from 1) and balance at the end of a career.</summary>
    public double FinalLevel { get; init; }
    public double FinalBalance { get; init; }
    public int Errors { get; init; }
    /// <summary>A few of the distinct first errors of the matches, for a start at finding them.</summary>
    public IReadOnlyList<string> ErrorSamples { get; init; } = [];
    /// <summary>The human player's skills, lowest first; each played every career.</summary>
    public IReadOnlyList<double> Skills { get; init; } = [1];
    /// <summary>Per skill, when the careers came to own each upgrade level.</summary>
    public IReadOnlyList<UpgradeReach> Upgrades { get; init; } = [];
    /// <summary>Digests of the what-if files' contents the run played with; absent for the game's own values.</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public string? Config { get; init; }
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public string? Remote { get; init; }
}

/// <summary>
/// When, across a career, one upgrade level came within reach: the simulated player buys an upgrade
/// as soon as the balance covers it (cheapest first), so the match before which she first owned
/// the level is the match at which it became affordable to her.
/// </summary>
public sealed record UpgradeReach
{
    public double Skill { get; init; }
    /// <summary>"speed", "bonus" or "discount".</summary>
    public string Kind { get; init; } = "";
    /// <summary>The upgrade level, from 1.</summary>
    public int Level { get; init; }
    /// <summary>Careers that came to own it within the run's levels.</summary>
    public int Careers { get; init; }
    /// <summary>The match (from 1) before which it was owned: median, earliest and latest over those careers.</summary>
    public double MedianMatch { get; init; }
    public int FirstMatch { get; init; }
    public int LastMatch { get; init; }
}
