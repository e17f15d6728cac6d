/*
 * Checks the two optional JSON files that change a run: a level configuration with prices, and a
 * set of remote values. Most tests write a file to a temporary folder and call WhatIf.Load,
 * passing null for the file not in use, then look at the loaded values or at the file, field and
 * message of the WhatIfException. One test sends bad files through the real program and checks its
 * exit code. The last plays the same seed with and without each file to show that the values reach
 * the game.
 */
using Zuno.Sim;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Sim;

/// <summary><see cref="WhatIf"/>: what-if runs: the game's own file formats, checked in full, and the values they give reach the game.</summary>
public class WhatIfTests
{
    /// <summary>
    /// One valid level entry, used by Config when a test does not bring its own.
    /// </summary>
    private const string Level = """{ "Name": "Newcomer", "MinBalance": 0, "AiSpeed": 4, "AiAccuracy": 0.55 }""";

    /// <summary>
    /// Builds the smallest full configuration around the given pieces. The two dollar signs make {{
    /// }} the placeholder, so single braces stay plain JSON. The extra text lands right after the
    /// value 20, so it must begin with a comma.
    /// </summary>
    private static string Config(string levels = Level, string extra = "") =>
        $$"""{ "MapJourney": [ { "Name": "Default", "Maps": [ { "Name": "Spring", "Stages": [ { "Name": "s1", "Levels": [ {{levels}} ] } ] } ] } ], "MoneyValueGet": 20{{extra}} }""";

    /// <summary>
    /// A row is either a whole file or a fragment marked LEVEL: or EXTRA:, which is set into a
    /// valid configuration so that the fragment holds the only mistake. The expected field is a
    /// path with indexes from 0: in ItemConfigs.stage2[2] the third price, 0, is at fault. It is
    /// empty when the file as a whole is wrong, as with broken JSON or an array at the top.
    /// </summary>
    [Theory]
    [InlineData("{ \"MapJourney\": [], \"MoneyValueGet\": 20 ", "", "is not valid JSON")]
    [InlineData("[]", "", "must be an object")]
    [InlineData("{ \"MoneyValueGet\": 20 }", "MapJourney", "is missing")]
    [InlineData("{ \"MapJourney\": [], \"MoneyValue\": 20 }", "MoneyValue", "is not a field of the level configuration")]
    [InlineData("{ \"MapJourney\": {}, \"MoneyValueGet\": 20 }", "MapJourney", "must be an array")]
    [InlineData("{ \"MapJourney\": [], \"MoneyValueGet\": \"20\" }", "MoneyValueGet", "must be a whole number, not the text \"20\"")]
    [InlineData("LEVEL:{ \"Name\": \"A\", \"MinBalance\": -5 }", "MapJourney[0].Maps[0].Stages[0].Levels[0].MinBalance", "must be at least 0, not -5")]
    [InlineData("LEVEL:{ \"Name\": \"A\", \"AiAccuracy\": 1.5 }", "MapJourney[0].Maps[0].Stages[0].Levels[0].AiAccuracy", "must be from 0 to 1")]
    [InlineData("LEVEL:{ \"Name\": 7 }", "MapJourney[0].Maps[0].Stages[0].Levels[0].Name", "must be a text, not 7")]
    [InlineData("LEVEL:{ \"Nmae\": \"A\" }", "MapJourney[0].Maps[0].Stages[0].Levels[0].Nmae", "is not a field here")]
    [InlineData("EXTRA:, \"ItemConfigs\": { \"stage1\": [1, 2, 3] }", "ItemConfigs.stage1", "must hold five prices, not 3")]
    [InlineData("EXTRA:, \"ItemConfigs\": { \"stage2\": [1, 2, 0, 4, 5] }", "ItemConfigs.stage2[2]", "must be from 1 to")]
    [InlineData("EXTRA:, \"ItemConfigs\": { \"lM5\": 100 }", "ItemConfigs.lM5", "is not a field here")]
    public void A_bad_level_configuration_names_the_field_and_what_is_wrong(string text, string field, string problem)
    {
        using var dir = new TempFolder();
        // Both markers are six characters long, so text[6..] leaves just the fragment.
        if (text.StartsWith("LEVEL:", StringComparison.Ordinal)) text = Config(levels: text[6..]);
        else if (text.StartsWith("EXTRA:", StringComparison.Ordinal)) text = Config(extra: text[6..]);
        string path = Path.Combine(dir.Path, "levels.json");
        File.WriteAllText(path, text);

        var e = Assert.Throws<WhatIfException>(() => WhatIf.Load(path, null));
        Assert.Equal((path, field), (e.File, e.Field));
        Assert.Contains(problem, e.Message);
        // The message leads with the path, so a user who passed two files can see which one to
        // correct.
        Assert.StartsWith(path + ": ", e.Message);
    }

    /// <summary>
    /// In the first row ads_interval is valid and fullads is not a known name, so the error must
    /// point at the second key and not simply at the first one read.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads_interval\": 30, \"fullads\": 0 }", "fullads", "is not a remote value")]
    [InlineData("{ \"ads_interval\": \"soon\" }", "ads_interval", "must be a number, not the text \"soon\"")]
    [InlineData("{ \"ads_interval\": -3 }", "ads_interval", "must not be negative")]
    [InlineData("{ \"banner_enable\": null }", "banner_enable", "must be a number, not null")]
    [InlineData("[1, 2]", "", "must be an object")]
    public void Bad_remote_values_name_the_field_and_what_is_wrong(string text, string field, string problem)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "remote.json");
        File.WriteAllText(path, text);

        var e = Assert.Throws<WhatIfException>(() => WhatIf.Load(null, path));
        Assert.Equal((path, field), (e.File, e.Field));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_game_s_own_files_are_accepted_and_a_missing_one_is_named()
    {
        using var dir = new TempFolder();
        string config = Path.Combine(dir.Path, "levels.json"), remote = Path.Combine(dir.Path, "remote.json");
        // ItemConfigs mixes two shapes: a stage key holds five prices and ends up in Prices, while
        // an lM key holds a single number and ends up in Steps.
        File.WriteAllText(config, Config(extra: ", \"ItemConfigs\": { \"stage1\": [10, 20, 30, 40, 50], \"lM0\": 500 }"));
        // Remote values are read loosely: a fraction, a boolean and a number written as text are
        // accepted, while text that is not a number, such as "soon", is refused in the test above.
        File.WriteAllText(remote, """{ "fullads_enable": 0, "ads_interval": 45.9, "banner_enable": true, "level_noads": "3" }""");
        var w = WhatIf.Load(config, remote);
        Assert.Equal("Newcomer", w.Levels!.MapJourney[0].Maps[0].Stages[0].Levels[0].Name);
        Assert.Equal([10, 20, 30, 40, 50], w.Prices["stage1"]);
        Assert.Equal(500, w.Steps["lM0"]);
        Assert.Equal(12, w.ConfigDigest!.Length);

        // The game's shipped level configuration is a valid what-if file as it stands.
        var shipped = typeof(Zuno.Content.GameContent).Assembly.GetManifestResourceNames().Single(n => n.EndsWith("LevelConfig.json", StringComparison.Ordinal));
        // File.Create overwrites the configuration written earlier. The using around the copy
        // closes the file before Load opens it; left open, it could be locked or not fully
        // written.
        using (var stream = typeof(Zuno.Content.GameContent).Assembly.GetManifestResourceStream(shipped)!)
        using (var file = File.Create(config)) stream.CopyTo(file);
        Assert.NotNull(WhatIf.Load(config, null).Levels);

        // A file that does not exist must give a WhatIfException carrying its path, not a bare I/O
        // exception.
        string missing = Path.Combine(dir.Path, "nope.json");
        Assert.Equal(missing, Assert.Throws<WhatIfException>(() => WhatIf.Load(missing, null)).File);
    }

    [Theory]
    [InlineData("--config", "{ \"MapJourney\": [], \"MoneyValueGet\": 1.5 }", "MoneyValueGet")]
    [InlineData("--remote", "{ \"ads_intervall\": 5 }", "ads_intervall")]
    public void The_program_exits_2_naming_the_file_and_the_field(string option, string text, string field)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "what-if.json");
        File.WriteAllText(path, text);
        // Starts the real program, so the path from WhatIfException to exit code and error output
        // is covered as well.
        var result = DesktopProgram.Run([option, path, "--matches", "1", "--levels", "1", "--workers", "1"], program: DesktopProgram.Simulator);
        Assert.Equal(SimCommandLine.UsageError, result.ExitCode);
        Assert.Contains(path, result.Error);
        Assert.Contains(field, result.Error);
        // The results table contains the words Win rate, so their absence shows that no results
        // were printed for a bad file.
        Assert.DoesNotContain("Win rate", result.Output);
    }

    /// <summary>
    /// The seed and sizes are the same for each call, so two runs differ only by the files given.
    /// With both paths null the game plays with its shipped values.
    /// </summary>
    private static SimOptions One(string? config = null, string? remote = null) => new()
    {
        Levels = 1,
        Matches = 2,
        Seed = 4,
        Workers = 1,
        TimeCapSeconds = 300,
        ConfigPath = config,
        RemotePath = remote,
    };

    [Fact]
    public void Other_prices_and_remote_values_change_the_run_they_are_played_with()
    {
        using var dir = new TempFolder();
        string config = Path.Combine(dir.Path, "levels.json"), remote = Path.Combine(dir.Path, "remote.json");
        // Everything a tenth of the price, and the elevator steps with it.
        File.WriteAllText(config, Config(extra: """
            , "ItemConfigs": {
              "stage1": [10, 20, 30, 50, 80], "stage2": [30, 50, 70, 100, 140], "stage3": [40, 60, 80, 110, 150],
              "stage4": [50, 70, 90, 120, 160], "stage5": [70, 100, 150, 170, 210],
              "lM0": 150, "lM1": 300, "lM2": 450, "lM3": 700, "lM4": 900 }
            """));
        // Turns off the full-screen ads and names no other value, so a file may hold just the
        // values it changes.
        File.WriteAllText(remote, """{ "fullads_enable": 0 }""");

        var plain = Simulator.Run(One());
        var cheap = Simulator.Run(One(config: config));
        var noAds = Simulator.Run(One(remote: remote));

        // The limit is a third and not a tenth because cheaper items can change what is bought. If
        // the plain run spends 3000 by the win, the cheap one must stay below 1000.
        Assert.True(cheap.Report.Rows[0].OutcomeAtWin < plain.Report.Rows[0].OutcomeAtWin / 3,
            $"outcome at the win {cheap.Report.Rows[0].OutcomeAtWin} with a tenth of the prices, {plain.Report.Rows[0].OutcomeAtWin} without");
        // The report mentions a configuration only when one was given, so a what-if report can be
        // told from a plain one.
        Assert.NotNull(cheap.Report.Config);
        Assert.Null(plain.Report.Config);
        // The plain run must show ads first; otherwise the zero expected below would hold even if
        // the remote file had no effect.
        Assert.True(plain.Report.Rows[0].AdsPerMatch > 0);
        Assert.Equal(0, noAds.Report.Rows[0].AdsPerMatch);
        Assert.NotNull(noAds.Report.Remote);
    }
}
