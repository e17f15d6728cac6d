using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zuno.Sim;

/// <summary>The report's JSON: the deterministic report first, then the machine's figures.</summary>
public static class ReportJson
{
    /// <summary>Snake-case names and enum names, read and written by generated code (no reflection, so trimmed and ahead-of-time builds write the same bytes).</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        Converters = { new JsonStringEnumConverter<MatchOutcome>(JsonNamingPolicy.SnakeCaseLower) },
        TypeInfoResolver = SimJsonContext.Default,
    };

    /// <summary>One line per record, for the worker's stream to its parent.</summary>
    public static readonly JsonSerializerOptions Compact = new(Options) { WriteIndented = false };

    public static string Report(SimReport report) => JsonSerializer.Serialize(report, Info<SimReport>(Options));

    public static string Write(SimReport report, MachineFigures machine, ShardPart? shard = null) =>
        JsonSerializer.Serialize(new ReportFile(report, machine, shard), Info<ReportFile>(Options)) + "\n";

    /// <summary>A report file as written by <see cref="Write"/>; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static ReportFile Read(string text) =>
        JsonSerializer.Deserialize(text, Info<ReportFile>(Options)) ?? throw new JsonException("The report file is empty (null).");

    /// <summary>The generated contract of <typeparamref name="T"/> under <paramref name="options"/>.</summary>
    public static JsonTypeInfo<T> Info<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
}

/// <summary>
/// What a report file holds: the report, then the figures of the machine that made it, and for a
/// shard (<c>--shard K/N</c>) its slice and every match it played, which is what
/// <see cref="ShardMerge"/> needs to rebuild the report of the whole run.
/// </summary>
public sealed record ReportFile(
    SimReport Report,
    MachineFigures Machine,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] ShardPart? Shard = null);

/// <summary>Which slice a shard played (from 1, of <see cref="Count"/>) and its matches in the report's order.</summary>
public sealed record ShardPart
{
    public int Index { get; init; }
    public int Count { get; init; }
    public IReadOnlyList<MatchRecord> Matches { get; init; } = [];
}

/// <summary>Every type the simulator writes or reads as JSON.</summary>
[JsonSerializable(typeof(ReportFile))]
[JsonSerializable(typeof(SimReport))]
[JsonSerializable(typeof(MatchRecord))]
[JsonSerializable(typeof(WorkerProtocol.Totals))]
internal sealed partial class SimJsonContext : JsonSerializerContext;
