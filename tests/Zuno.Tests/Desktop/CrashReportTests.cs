/*
 * Checks crash reports from two sides: one test launches the built program and makes it fail off
 * its main thread, the others create a CrashReport in the test process and call Write directly.
 * Each test has a temporary folder of its own, with reports expected in its logs subfolder. The
 * in-process tests also touch state shared by the whole process, the log and the error stream, so
 * their checks allow for other writers or restore what they replaced.
 */
using Zuno.Desktop;
using Zuno.Platform;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Desktop;

/// <summary><see cref="CrashReport"/>: what a crash leaves behind, in process and in the built program.</summary>
public class CrashReportTests
{
    [Theory]
    [InlineData("thread", "an unhandled exception on a thread of the game", "a worker thread failed")]
    [InlineData("task", "a background task's exception that nobody waited for", "a task failed and nobody waited for it")]
    public void A_crash_off_the_main_thread_leaves_one_report_and_its_own_exit_code(string kind, string where, string message)
    {
        using var dir = new TempFolder();
        var run = DesktopProgram.Run(["--crash-test", kind, "--data-dir", dir.Path]);

        Assert.Equal(CrashReport.ExitCrashed, run.ExitCode);
        // Assert.Single both demands exactly one report and returns its path, which the last check
        // expects to find in the program's error output.
        var report = Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, "logs"), "crash-*.txt"));
        string text = File.ReadAllText(report);
        Assert.Contains("Version: ", text);
        Assert.Contains("System: ", text);
        Assert.Contains("Where: " + where, text);
        Assert.Contains(message, text);
        Assert.Contains("CrashTest", text); // the stack
        Assert.Contains($"Crash test '{kind}': failing on purpose.", text); // the log's last lines
        // One line says where the report is.
        Assert.Equal($"Zuno crashed; the crash report is in {report}", run.Error.Trim());
    }

    [Fact]
    public void The_report_keeps_the_last_fifty_log_lines_and_only_the_first_crash()
    {
        using var dir = new TempFolder();
        using var crash = new CrashReport(dir.Path, "9.9.9-test");
        for (int i = 0; i < 80; i++) Log.Info($"line {i:00}");
        var path = crash.Write(new InvalidOperationException("boom"), "a test", "untouched");

        Assert.NotNull(path);
        var text = File.ReadAllText(path);
        Assert.Contains("Version: 9.9.9-test", text);
        Assert.Contains("System.InvalidOperationException: boom", text);
        // Other tests may log meanwhile, so only the bound and the newest line are certain.
        Assert.Contains("line 79", text);
        Assert.DoesNotContain("line 29", text);
        // Counts from the "log lines:" heading to the end of the report. The first piece is the
        // heading itself, hence the minus one; this needs the log to be the last section.
        var logged = text[text.IndexOf("log lines:", StringComparison.Ordinal)..].Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 1;
        Assert.Equal(CrashReport.KeptLogLines, logged);
        // A second crash gets the first report's path back and adds no file.
        Assert.Equal(path, crash.Write(new InvalidOperationException("second"), "again", "untouched"));
        Assert.Single(Directory.GetFiles(Path.Combine(dir.Path, "logs")));
    }

    [Fact]
    public void A_report_that_cannot_be_written_goes_to_stderr_instead()
    {
        using var dir = new TempFolder();
        // A plain file in place of the data folder makes creating anything beneath it fail,
        // without relying on folder permissions.
        string blocked = Path.Combine(dir.Path, "file");
        File.WriteAllText(blocked, "a file where the data folder should be");
        using var crash = new CrashReport(blocked, "1");
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        try { Assert.Null(crash.Write(new InvalidOperationException("boom"), "a test", "untouched")); }
        finally { Console.SetError(saved); }
        Assert.Contains("could not be written", err.ToString());
        Assert.Contains("System.InvalidOperationException: boom", err.ToString());
    }
}
