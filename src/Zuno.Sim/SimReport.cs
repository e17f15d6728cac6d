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
}
