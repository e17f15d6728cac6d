/*
 * Covers the simulator's command line at two levels. Most tests call SimCommandLine.Parse directly
 * and look at its result, which holds SimOptions for a run, a MergeRequest for the merge command,
 * or an exit code and a message for bad input. The last test starts the real program without
 * display variables and inspects the files it writes. Paths are expected in full form, so those
 * assertions depend on the current directory of the test process.
 */
using System.Text.Json;
using Zuno.Sim;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Sim;

/// <summary><see cref="SimCommandLine"/>: the simulator's own program: its options, and that it runs with no display at all.</summary>
public class SimCommandLineTests
{
    [Fact]
    public void Sim_options_are_read_and_no_window_is_asked_for()
    {
        // The value -7 starts with a dash, so this also checks that a negative seed is read as a
        // value and not as another option.
        var parsed = SimCommandLine.Parse(["--levels", "3", "--matches", "40", "--seed", "-7", "--workers", "4",
            "--json", "out/r.json", "--plot", "out/r.png", "--time-cap", "90"]);
        var o = Assert.IsType<SimOptions>(parsed.Options);
        Assert.Equal((3, 40, -7, 4, 90.0), (o.Levels, o.Matches, o.Seed, o.Workers, o.TimeCapSeconds));
        Assert.Equal(Path.GetFullPath("out/r.json"), o.JsonPath);
        Assert.Equal(Path.GetFullPath("out/r.png"), o.PlotPath);
        Assert.False(o.Worker);

        var defaults = SimCommandLine.Parse([]).Options!;
        // The default worker count follows the machine but stops at 8: a 4-processor machine gets
        // 4 and a 16-processor one gets 8.
        Assert.Equal((5, 20, 1, Math.Min(Environment.ProcessorCount, 8)), (defaults.Levels, defaults.Matches, defaults.Seed, defaults.Workers));
        Assert.Equal([1.0], defaults.Skills);
        Assert.Equal((1, 1, (string?)null, (string?)null), (defaults.ShardIndex, defaults.ShardCount, defaults.ConfigPath, defaults.CsvPath));
    }

    [Fact]
    public void Skills_shards_rows_and_what_if_files_are_read_and_merge_takes_the_shards_reports()
    {
        // The skills come from a repeated option and from a comma list with a space in it. Skills
        // keeps them in the order given, while SkillLevels puts them in ascending order.
        var o = SimCommandLine.Parse(["--skill", "1,0.2, 0.5", "--skill", "0.8", "--shard", "3/8", "--csv", "out/m.csv",
            "--config", "levels.json", "--remote", "remote.json"]).Options!;
        Assert.Equal([1, 0.2, 0.5, 0.8], o.Skills);
        Assert.Equal([0.2, 0.5, 0.8, 1], o.SkillLevels.Select(s => s.Value));
        Assert.Equal((3, 8), (o.ShardIndex, o.ShardCount));
        Assert.Equal(Path.GetFullPath("out/m.csv"), o.CsvPath);
        Assert.Equal((Path.GetFullPath("levels.json"), Path.GetFullPath("remote.json")), (o.ConfigPath, o.RemotePath));

        var merge = SimCommandLine.Parse(["merge", "a.json", "b.json", "--json", "out/all.json", "--plot", "out/all.png"]);
        // A merge leaves Options null, so a caller has to look at Merge to tell the two kinds of
        // command apart.
        Assert.Null(merge.Options);
        var request = Assert.IsType<MergeRequest>(merge.Merge);
        Assert.Equal([Path.GetFullPath("a.json"), Path.GetFullPath("b.json")], request.Reports);
        Assert.Equal((Path.GetFullPath("out/all.json"), Path.GetFullPath("out/all.png"), (string?)null), (request.JsonPath, request.PlotPath, request.CsvPath));
    }

    /// <summary>
    /// The rows cover values out of range, values of the wrong kind, wrong file extensions, an
    /// unknown option and a missing argument. For --shard, 4/3 is well formed but out of range,
    /// while 2 has no K/N form at all, and each has its own message. The range rows quote only the
    /// lower bound, so an upper bound can change without touching them.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--levels", "0" }, "--levels must be between 1")]
    [InlineData(new[] { "--matches", "many" }, "--matches needs a whole number, not 'many'")]
    [InlineData(new[] { "--workers", "-2" }, "--workers must be between 1")]
    [InlineData(new[] { "--json", "report.txt" }, "must name a .json file")]
    [InlineData(new[] { "--plot", "chart.jpg" }, "must name a .png file")]
    [InlineData(new[] { "--width", "600" }, "--width")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number, not 'abc'")]
    [InlineData(new[] { "--skill", "1.2" }, "--skill must be from 0 to 1, not 1.2")]
    [InlineData(new[] { "--skill", "0.5,high" }, "--skill needs numbers from 0 to 1, not 'high'")]
    [InlineData(new[] { "--shard", "4/3" }, "K must be from 1 to N")]
    [InlineData(new[] { "--shard", "2" }, "--shard needs K/N, such as 2/8, not '2'")]
    [InlineData(new[] { "--csv", "rows.txt" }, "must name a .csv file")]
    [InlineData(new[] { "--config", "levels.yaml" }, "must name a .json file")]
    [InlineData(new[] { "merge" }, "Required argument missing for command: 'merge'")]
    public void Bad_sim_options_are_usage_errors_with_a_clear_message(string[] args, string message)
    {
        var parsed = SimCommandLine.Parse(args);
        Assert.Null(parsed.Options);
        Assert.Equal(SimCommandLine.UsageError, parsed.ExitCode);
        Assert.Contains(message, parsed.Message);
        // Keeps .NET type names, such as System.Int32 in a parser's own conversion error, out of
        // what the user reads.
        Assert.DoesNotContain("System.", parsed.Message);
    }

    [Fact]
    public void Without_a_display_the_sim_runs_and_writes_its_table_json_and_chart()
    {
        using var dir = new TempFolder();
        string json = Path.Combine(dir.Path, "report.json"), png = Path.Combine(dir.Path, "chart.png");
        // DISPLAY and WAYLAND_DISPLAY are the variables by which X11 and Wayland programs find a
        // display; both are passed as null. A chart that needed a window to be drawn would fail
        // here.
        var result = DesktopProgram.Run(
            ["--levels", "2", "--matches", "1", "--workers", "1", "--time-cap", "5", "--json", json, "--plot", png],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, program: DesktopProgram.Simulator);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("Win rate", result.Output);
        Assert.Contains("game seconds per wall second", result.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(json));
        var report = doc.RootElement.GetProperty("report");
        // One career over two levels makes two matches, and with a single skill the report has one
        // row per level.
        Assert.Equal(2, report.GetProperty("total_matches").GetInt32());
        Assert.Equal(2, report.GetProperty("rows").GetArrayLength());
        Assert.True(doc.RootElement.GetProperty("machine").GetProperty("wall_seconds").GetDouble() > 0);
        // The first eight bytes of a PNG file are its fixed signature, so this proves the file
        // type and not what the chart shows.
        var head = File.ReadAllBytes(png).Take(8).ToArray();
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
    }
}
