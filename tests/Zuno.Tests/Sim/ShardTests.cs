/*
 * Checks that splitting a simulator run into shards loses nothing. The tests play shards with
 * Simulator.Run or make up small shard reports, write them as JSON files in a temporary folder,
 * and hand the paths to ShardMerge.Merge or to the real program's merge command. The result is
 * compared with a run in one go, always leaving out the machine figures, which depend on wall
 * time. Other tests check how careers are divided among shards and that an unfit set of files is
 * refused with a message saying what is wrong.
 */
using Zuno.Sim;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Sim;

/// <summary><see cref="ShardMerge"/>: a run cut into shards and merged again gives the report of the run in one go, byte for byte.</summary>
public class ShardTests
{
    /// <summary>
    /// Four careers do not divide evenly by three, so one shard plays two careers and the other two
    /// play one each. A new object is made on every read.
    /// </summary>
    private static SimOptions Run3 => new()
    {
        Levels = 2,
        Matches = 4,
        Seed = 31,
        Workers = 1,
        TimeCapSeconds = 40,
        Skills = [0.4, 1.0],
    };

    /// <summary>
    /// Plays shard k of n, with k counted from 1, and writes the file a shard run leaves behind.
    /// The with expression copies the options, so the caller's stay whole.
    /// </summary>
    private static string WriteShard(TempFolder dir, SimOptions options, int k, int n)
    {
        var shard = options with { ShardIndex = k, ShardCount = n };
        var run = Simulator.Run(shard);
        string path = Path.Combine(dir.Path, $"shard-{k}.json");
        // The ShardPart carries the matches themselves beside the report, since medians and
        // percentiles cannot be rebuilt from the figures of separate shards.
        File.WriteAllText(path, ReportJson.Write(run.Report, run.Machine,
            new ShardPart { Index = k, Count = n, Matches = ReportBuilder.InOrder(run.Matches) }));
        return path;
    }

    [Fact]
    public void Shards_1_2_and_3_of_3_merged_equal_the_unsharded_report_byte_for_byte()
    {
        using var dir = new TempFolder();
        var whole = Simulator.Run(Run3);
        // Out of order on purpose: the merge does not depend on it.
        var paths = new[] { 3, 1, 2 }.Select(k => WriteShard(dir, Run3, k, 3)).ToList();

        var merged = ShardMerge.Merge(paths);

        // ReportJson.Report leaves out the machine figures, so the text depends only on the
        // matches played.
        Assert.Equal(ReportJson.Report(whole.Report), ReportJson.Report(merged.Report));
        Assert.Equal(whole.Report.TotalMatches, merged.Matches.Count);
        Assert.Equal(MatchCsv.Write(whole.Matches), MatchCsv.Write(merged.Matches));
        // A shard's file keeps its own matches; the merged one is an ordinary report file.
        Assert.Contains("\"shard\"", File.ReadAllText(paths[0]));
        // Write is called here without a ShardPart, which is what leaves the section out.
        Assert.DoesNotContain("\"shard\"", ReportJson.Write(merged.Report, merged.Machine));
    }

    [Fact]
    public void The_merge_program_writes_the_report_the_single_run_writes()
    {
        using var dir = new TempFolder();
        // These values must agree with the arguments of the single run below. Skills is cut to 1.0
        // because that is the command line's default and no --skill is passed there.
        var options = Run3 with { Skills = [1.0], Matches = 2, Levels = 1 };
        var paths = new[] { 1, 2 }.Select(k => WriteShard(dir, options, k, 2)).ToList();
        string merged = Path.Combine(dir.Path, "merged.json"), single = Path.Combine(dir.Path, "single.json");

        var merge = DesktopProgram.Run(["merge", .. paths, "--json", merged], program: DesktopProgram.Simulator);
        // Assert.True is used instead of comparing the exit codes so that a failure shows the
        // program's error output.
        Assert.True(merge.ExitCode == 0, merge.Error);
        var run = DesktopProgram.Run(["--levels", "1", "--matches", "2", "--seed", "31", "--time-cap", "40", "--workers", "1", "--json", single],
            program: DesktopProgram.Simulator);
        Assert.True(run.ExitCode == 0, run.Error);

        // The files' report sections, as written, byte for byte; only the machine's figures differ.
        Assert.Equal(ReportSection(single), ReportSection(merged));
    }

    /// <summary>
    /// GetRawText gives the section as it stands in the file, spacing and number format included,
    /// so a change in formatting fails the comparison too. It returns a string, which outlives the
    /// disposed document.
    /// </summary>
    private static string ReportSection(string path)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("report").GetRawText();
    }

    /// <summary>
    /// Ten careers in 3 shards give slices of 3 or 4. Two careers in 5 shards leave three shards
    /// empty, where first equals end. A thousand in 64 give 15 or 16 each, 40 of them with 16.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(7, 7)]
    [InlineData(2, 5)]
    [InlineData(1000, 64)]
    public void The_slices_of_the_careers_cover_each_once(int careers, int shards)
    {
        var seen = new List<int>();
        for (int k = 1; k <= shards; k++)
        {
            var o = new SimOptions { Matches = careers, ShardIndex = k, ShardCount = shards, Skills = [0.5, 1.0] };
            var (first, end) = o.ShardCareers;
            Assert.InRange(end - first, careers / shards, careers / shards + 1);
            seen.AddRange(Enumerable.Range(first, end - first));
            // With two skills a career takes two neighbouring unit numbers, one per skill: career
            // 3 is units 6 and 7. A shard therefore gets both skills of a career or neither.
            Assert.Equal(Enumerable.Range(first, end - first).SelectMany(c => new[] { 2 * c, 2 * c + 1 }), o.Units());
        }
        // The slices are joined in shard order and compared as a sequence, so a gap, an overlap or
        // slices out of order would all fail.
        Assert.Equal(Enumerable.Range(0, careers), seen);
    }

    private static MatchRecord Record(int career, int level) => new() { Career = career, Level = level, Seed = career, LevelAfter = level + 1 };

    /// <summary>
    /// Writes a shard's report without playing anything. Its one record belongs to career k - 1, so
    /// with the defaults shards 1 and 2 of 2 together hold careers 0 and 1 and form a complete run.
    /// Changing the seed or n makes a file that does not belong with the others.
    /// </summary>
    private static string Fake(TempFolder dir, string name, int k, int n, int seed = 1, int careers = 2)
    {
        var report = new SimReport { Seed = seed, Levels = 1, Careers = careers, TimeCapSeconds = 60 };
        string path = Path.Combine(dir.Path, name);
        File.WriteAllText(path, ReportJson.Write(report, new MachineFigures(), new ShardPart { Index = k, Count = n, Matches = [Record(k - 1, 0)] }));
        return path;
    }

    [Fact]
    public void Reports_that_are_not_the_shards_of_one_run_are_refused_naming_the_file()
    {
        using var dir = new TempFolder();
        string a = Fake(dir, "a.json", 1, 2), b = Fake(dir, "b.json", 2, 2), again = Fake(dir, "again.json", 1, 2);
        string other = Fake(dir, "other.json", 2, 2, seed: 9), three = Fake(dir, "three.json", 2, 3);
        string plain = Path.Combine(dir.Path, "plain.json"), junk = Path.Combine(dir.Path, "junk.json");
        File.WriteAllText(plain, ReportJson.Write(new SimReport(), new MachineFigures()));
        File.WriteAllText(junk, "{ not json");

        // The good pair is merged first, which shows that the refusals below come from the changed
        // file and not from the made-up reports.
        Assert.Equal(2, ShardMerge.Merge([a, b]).Report.TotalMatches);
        Assert.Contains("shard(s) 2 of 2 are missing", Assert.Throws<MergeException>(() => ShardMerge.Merge([a])).Message);
        Assert.Contains("again.json: shard 1/2 is also", Assert.Throws<MergeException>(() => ShardMerge.Merge([a, again, b])).Message);
        Assert.Contains("other.json: is of another run", Assert.Throws<MergeException>(() => ShardMerge.Merge([a, other])).Message);
        Assert.Contains("three.json: is of another run", Assert.Throws<MergeException>(() => ShardMerge.Merge([a, three])).Message);
        Assert.Contains("plain.json: is not a shard's report", Assert.Throws<MergeException>(() => ShardMerge.Merge([plain])).Message);
        Assert.Contains("junk.json: is not a simulator report", Assert.Throws<MergeException>(() => ShardMerge.Merge([junk])).Message);
        Assert.Contains("missing.json: cannot be read", Assert.Throws<MergeException>(() => ShardMerge.Merge([Path.Combine(dir.Path, "missing.json")])).Message);

        // The same refusal through the program: the merge error becomes the usage exit code and
        // its text goes to the error output.
        var refused = DesktopProgram.Run(["merge", a], program: DesktopProgram.Simulator);
        Assert.Equal(SimProgram.ExitUsage, refused.ExitCode);
        Assert.Contains("missing", refused.Error);
    }

    [Fact]
    public void A_shard_without_a_json_report_is_refused_before_it_plays()
    {
        var result = DesktopProgram.Run(["--shard", "1/2", "--matches", "2", "--levels", "1"], program: DesktopProgram.Simulator);
        Assert.Equal(SimProgram.ExitUsage, result.ExitCode);
        Assert.Contains("--shard needs --json", result.Error);
    }
}
