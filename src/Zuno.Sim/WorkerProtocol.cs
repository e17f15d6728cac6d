using System.Globalization;
using System.Text.Json;

namespace Zuno.Sim;

/// <summary>
/// How a worker and its parent talk, one line each. The parent writes the index of a career to
/// play on the worker's stdin, and closes it when there are no more. The worker writes on its
/// stdout "M" and a match record as each match ends, "C" and the index when a career is done,
/// and last "X" and its totals. Doubles travel in their round-trip form, so the parent
/// aggregates exactly the numbers an in-process run would.
/// </summary>
public static class WorkerProtocol
{
    public sealed record Totals(MemoryFigures Memory, double GameSeconds);

    public static string MatchLine(MatchRecord record) => "M " + JsonSerializer.Serialize(record, ReportJson.Info<MatchRecord>(ReportJson.Compact));
    public static string CareerLine(int index) => "C " + index.ToString(CultureInfo.InvariantCulture);
    public static string TotalsLine(Totals totals) => "X " + JsonSerializer.Serialize(totals, ReportJson.Info<Totals>(ReportJson.Compact));

    public static MatchRecord? ReadMatch(string line) =>
        line.StartsWith("M ", StringComparison.Ordinal) ? JsonSerializer.Deserialize(line.AsSpan(2), ReportJson.Info<MatchRecord>(ReportJson.Compact)) : null;

    public static int? ReadCareer(string line) =>
        line.StartsWith("C ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : null;

    public static Totals? ReadTotals(string line) =>
        line.StartsWith("X ", StringComparison.Ordinal) ? JsonSerializer.Deserialize(line.AsSpan(2), ReportJson.Info<Totals>(ReportJson.Compact)) : null;

    /// <summary>The worker's side: plays the careers named on <paramref name="input"/> until it ends, streaming them out.</summary>
    public static void Serve(SimOptions options, TextReader input, TextWriter output)
    {
        using var batch = new CareerBatch(options);
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= options.Matches * options.SkillLevels.Count)
                throw new FormatException($"A worker was asked for career '{line}', which this run does not have.");
            batch.Play(index, r =>
            {
                output.WriteLine(MatchLine(r));
                output.Flush();
            });
            output.WriteLine(CareerLine(index));
            output.Flush();
        }
        output.WriteLine(TotalsLine(new Totals(batch.Memory(), batch.GameSeconds)));
        output.Flush();
    }
}
