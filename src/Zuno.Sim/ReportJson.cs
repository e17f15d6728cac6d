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

    public static string Write(SimReport report, MachineFigures machine) =>
        JsonSerializer.Serialize(new { report, machine }, Options) + "\n";
}
