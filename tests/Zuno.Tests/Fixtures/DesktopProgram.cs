using System.Diagnostics;

namespace Zuno.Tests.Fixtures;

/// <summary>Whether this test run has a display server that answers: asked once per run.</summary>
internal static class TestDisplay
{
    private static readonly Lazy<bool> Answers = new(() => Zuno.Desktop.DisplayCheck.HasDisplay());

    public static string? SkipReason => Answers.Value ? null : "No display: run under xvfb-run to include the window tests.";
}

/// <summary>A fact that needs a display server; without one it is reported as skipped.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute() => Skip = TestDisplay.SkipReason;
}

/// <summary>A theory that needs a display server; without one it is reported as skipped.</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute() => Skip = TestDisplay.SkipReason;
}

/// <summary>Runs the built desktop program (its dll, not dotnet run, so a launch takes a fraction of a second).</summary>
public static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public const string Game = "Zuno.Desktop";
    public const string Simulator = "Zuno.Sim";

    /// <summary>The build of <paramref name="program"/> (the game, or the simulator) beside this test build: same configuration, same framework.</summary>
    public static string DllPath(string program = Game)
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testDir.Name;
        string configuration = testDir.Parent!.Name;
        var dll = Path.Combine(Repository.Root(), "src", program, "bin", configuration, framework, program + ".dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"Build {program} first.", dll);
        return dll;
    }

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 60, string program = Game)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DllPath(program));
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment)
            {
                if (value == null) info.Environment.Remove(key);
                else info.Environment[key] = value;
            }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not quit within {timeoutSeconds} s.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
