using System.Text.Json;

namespace Zuno.Sim;

/// <summary>A set of shard reports that do not make up one run: which file, and why.</summary>
public sealed class MergeException(string message) : Exception(message);

/// <summary>
/// Joins the JSON reports of the N shards of one run (<c>--shard K/N</c>) into the report the run
/// would have given in one go: the shards' matches are aggregated again, all together, by the
/// same <see cref="ReportBuilder"/>, so the result is the same byte for byte. The shards must be
/// of one run (seed, levels, careers, cap, skills, what-if files), each slice exactly once.
/// </summary>
public static class ShardMerge
{
    public sealed record Result(SimReport Report, MachineFigures Machine, IReadOnlyList<MatchRecord> Matches);

    public static Result Merge(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0) throw new MergeException("merge needs the shards' reports.");
        var files = new List<(string Path, ReportFile File)>();
        foreach (var path in paths)
        {
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new MergeException($"{path}: cannot be read ({e.Message}).");
            }
            ReportFile file;
            try { file = ReportJson.Read(text); }
            catch (JsonException e)
            {
                throw new MergeException($"{path}: is not a simulator report ({e.Message}).");
            }
            if (file.Shard == null) throw new MergeException($"{path}: is not a shard's report (it was not written by a run with --shard).");
            files.Add((path, file));
        }

        var (firstPath, first) = files[0];
        int count = first.Shard!.Count;
        var seen = new Dictionary<int, string>();
        foreach (var (path, file) in files)
        {
            var r = file.Report;
            var f = first.Report;
            string? differs =
                r.Seed != f.Seed ? "seed" :
                r.Levels != f.Levels ? "levels" :
                r.Careers != f.Careers ? "careers" :
                r.TimeCapSeconds != f.TimeCapSeconds ? "time cap" :
                !r.Skills.SequenceEqual(f.Skills) ? "skills" :
                r.Config != f.Config ? "level configuration" :
                r.Remote != f.Remote ? "remote values" :
                file.Shard!.Count != count ? "number of shards" : null;
            if (differs != null) throw new MergeException($"{path}: is of another run than {firstPath} (its {differs} differs).");
            if (seen.TryGetValue(file.Shard!.Index, out var other)) throw new MergeException($"{path}: shard {file.Shard.Index}/{count} is also {other}.");
            seen[file.Shard.Index] = path;
        }
        var missing = Enumerable.Range(1, count).Where(k => !seen.ContainsKey(k)).ToList();
        if (missing.Count > 0) throw new MergeException($"shard(s) {string.Join(", ", missing)} of {count} are missing.");

        var options = new SimOptions
        {
            Seed = first.Report.Seed,
            Levels = first.Report.Levels,
            Matches = first.Report.Careers,
            TimeCapSeconds = first.Report.TimeCapSeconds,
            Skills = first.Report.Skills,
        };
        var matches = files.SelectMany(f => f.File.Shard!.Matches).ToList();
        var report = ReportBuilder.Build(options, matches) with { Config = first.Report.Config, Remote = first.Report.Remote };
        var machines = files.Select(f => f.File.Machine).ToList();
        var machine = new MachineFigures
        {
            Workers = machines.Sum(m => m.Workers),
            // The shards ran side by side: the run took as long as its slowest, and their speeds add up.
            WallSeconds = machines.Max(m => m.WallSeconds),
            GameSecondsPerWallSecond = machines.Sum(m => m.GameSecondsPerWallSecond),
            Memory = machines.SelectMany(m => m.Memory).ToList(),
        };
        return new Result(report, machine, matches);
    }
}
