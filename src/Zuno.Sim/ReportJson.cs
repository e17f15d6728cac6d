using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuno.Sim;

/// <summary>The report's JSON: the deterministic report first, then the machine's figures.</summary>
public static class ReportJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.SnakeCaseLower) },
    };

    /// <summary>One line per record, for the worker's stream to its parent.</summary>
    public static readonly JsonSerializerOptions Compact = new(Options) { WriteIndented = false };

    public static string Report(SimReport report) => JsonSerializer.Serialize(report, Options);

    public static string Write(SimReport report, MachineFigures machine, ShardPart? shard = null) =>
        JsonSerializer.Serialize(new ReportFile { Report = report, Machine = machine, Shard = shard }, Options) + "\n";

    /// <summary>A report file as written by <see cref="Write"/>; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static ReportFile Read(string text) =>
        JsonSerializer.Deserialize<ReportFile>(text, Options) ?? throw new JsonException("The report file is empty (null).");
}
