namespace Zuno.Sim;

/// <summary>
/// The JSON file of a run: the deterministic report, the machine's figures and, for a shard, its
/// slice and every match it played, which is what <see cref="ShardMerge"/> needs to rebuild the
/// report of the whole run.
/// </summary>
public sealed record ReportFile
{
    public SimReport Report { get; init; } = new();
    public MachineFigures Machine { get; init; } = new();
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public ShardPart? Shard { get; init; }
}

/// <summary>Which slice a shard played (from 1, of <see cref="Count"/>) and its matches in the report's order.</summary>
public sealed record ShardPart
{
    public int Index { get; init; }
    public int Count { get; init; }
    public IReadOnlyList<MatchRecord> Matches { get; init; } = [];
}
