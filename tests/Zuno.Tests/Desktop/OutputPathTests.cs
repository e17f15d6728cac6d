/*
 * Gives the game's and the simulator's command lines output paths that cannot be written, and
 * expects a refusal with exit code 2. The theory calls the two parsers directly and brings their
 * different results into one tuple, so the same assertions serve both. The last test launches the
 * built program instead, to show that the refusal also reaches the process's exit code and error
 * output.
 */
using Zuno.Desktop;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Desktop;

/// <summary><see cref="DesktopCommandLine"/>: every path a run writes is checked before the run starts: a usage error (2) naming the
/// path and the reason, never a whole run played before the write fails.</summary>
public class OutputPathTests
{
    /// <summary>
    /// The kinds of bad path: an existing file where a folder is wanted, a path that runs through a
    /// file, and a folder that takes no new files.
    /// </summary>
    public enum Place { TheFile, UnderTheFile, UnwritableFolder }

    private static string PathAt(TempFolder dir, Place place, string name)
    {
        var file = Path.Combine(dir.Path, "a-file");
        // The file must really exist, since the first two cases depend on what the parser finds on
        // disk.
        File.WriteAllText(file, "x");
        return place switch
        {
            Place.TheFile => file,
            Place.UnderTheFile => Path.Combine(file, "deeper", name),
            // No one, root included, makes files under /proc.
            _ => Path.Combine("/proc", name),
        };
    }

    [Theory]
    [InlineData("--data-dir", Place.TheFile, "is a file, not a folder")]
    [InlineData("--data-dir", Place.UnderTheFile, "which is a file")]
    [InlineData("--screenshot", Place.UnderTheFile, "which is a file")]
    [InlineData("--screenshot", Place.UnwritableFolder, "no file can be written")]
    [InlineData("sim --json", Place.UnderTheFile, "which is a file")]
    [InlineData("sim --json", Place.UnwritableFolder, "no file can be written")]
    [InlineData("sim --plot", Place.UnderTheFile, "which is a file")]
    [InlineData("sim --plot", Place.UnwritableFolder, "no file can be written")]
    public void An_output_path_that_cannot_be_written_is_a_usage_error_naming_it(string option, Place place, string reason)
    {
        // /proc is particular to Linux, so elsewhere this case returns early and counts as passed.
        if (place == Place.UnwritableFolder && !OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        // "sim --json" splits into a marker for the simulator's parser and the option itself,
        // while "--data-dir" is a single word that is both first and last.
        var words = option.Split(' ');
        string extension = words[^1] == "--json" ? "r.json" : "shot.png";
        var path = place == Place.TheFile ? PathAt(dir, place, "") : PathAt(dir, place, extension);
        bool sim = words[0] == "sim";
        var (runs, code, message) = sim
            ? Sim(Zuno.Sim.SimCommandLine.Parse([words[1], path]))
            : Desktop(DesktopCommandLine.Parse([words[0], path]));

        Assert.False(runs);
        Assert.Equal(2, code);
        Assert.Contains(path, message);
        Assert.Contains(reason, message);
    }

    /// <summary>
    /// The simulator has no run flag to read here: options that are not null mean it would run.
    /// </summary>
    private static (bool, int, string?) Sim(Zuno.Sim.ParsedSimCommandLine p) => (p.Options != null, p.ExitCode, p.Message);
    private static (bool, int, string?) Desktop(ParsedCommandLine p) => (p.ShouldRun, p.ExitCode, p.Message);

    [Fact]
    public void A_data_folder_naming_a_file_stops_the_program_with_exit_2_before_anything_runs()
    {
        using var dir = new TempFolder();
        var file = Path.Combine(dir.Path, "profile.txt");
        File.WriteAllText(file, "not a folder");
        // One frame keeps the launch short should the path be accepted by mistake.
        var result = DesktopProgram.Run(["--data-dir", file, "--frames", "1"]);
        Assert.Equal(DesktopCommandLine.UsageError, result.ExitCode);
        Assert.Contains("is a file, not a folder", result.Error);
        // The file must come through untouched, neither replaced by a folder nor written to.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
