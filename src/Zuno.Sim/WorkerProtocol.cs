using System.Text.Json;

namespace Zuno.Sim;

/// <summary>
/// What a worker writes on its stdout, one line each: "M" and a match record as it ends, then
/// "X" and the worker's totals. Doubles travel in their round-trip form, so the parent
/// aggregates exactly the numbers an in-process run would.
/// </summary>
public static class WorkerProtocol
{
    public sealed record Totals(MemoryFigures Memory, double GameSeconds);

    public static string MatchLine(MatchRecord record) => "M " + JsonSerializer.Serialize(record, ReportJson.Compact);
    public static string TotalsLine(Totals totals) => "X " + JsonSerializer.Serialize(totals, ReportJson.Compact);

    public static MatchRecord? ReadMatch(string line) =>
        line.StartsWith("M ", StringComparison.Ordinal) ? JsonSerializer.Deserialize<MatchRecord>(line.AsSpan(2), ReportJson.Compact) : null;

    public static Totals? ReadTotals(string line) =>
        line.StartsWith("X ", StringComparison.Ordinal) ? JsonSerializer.Deserialize<Totals>(line.AsSpan(2), ReportJson.Compact) : null;

    /// <summary>The worker's side: plays its careers and streams them out.</summary>
    public static void Serve(SimOptions options, TextWriter output)
    {
        var (first, count) = options.WorkerRange ?? throw new ArgumentException("A worker needs its range of careers.", nameof(options));
        var result = CareerBatch.Play(options, first, count, r =>
        {
            output.WriteLine(MatchLine(r));
            output.Flush();
        });
        output.WriteLine(TotalsLine(new Totals(result.Memory, result.GameSeconds)));
        output.Flush();
    }
}
