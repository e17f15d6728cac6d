/*
 * Clicks a button in the real game window with xdotool while the game runs at ten frames a second,
 * then counts the taps in the game's log. The test starts the game as a separate process, waits
 * for its window and first frame, sends all the clicks in one xdotool call, and lets the game quit
 * by its frame limit before reading the result. At that rate a frame lasts 100 ms, so a 20 ms
 * click can begin and end between two frames, and reading the button state once a frame would miss
 * it.
 */
using System.Diagnostics;
using Zuno.Content;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Desktop;

/// <summary>A fact that needs a display server and xdotool to drive the real pointer; skipped without either.</summary>
public sealed class NeedsPointerDriverFactAttribute : FactAttribute
{
    /// <summary>
    /// A null `Skip` lets the test run. The display is asked about first, so its reason is the one
    /// shown when both are missing.
    /// </summary>
    public NeedsPointerDriverFactAttribute() => Skip = TestDisplay.SkipReason ?? (Xdotool.Path == null ? "xdotool is not installed: the pointer cannot be driven." : null);
}

internal static class Xdotool
{
    /// <summary>
    /// Null when neither path exists. `Run` relies on the attribute having skipped the test in that
    /// case.
    /// </summary>
    public static readonly string? Path = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);

    public static string Run(IEnumerable<string> args, int timeoutSeconds = 30)
    {
        var info = new ProcessStartInfo(Path!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Reading starts before the wait, so output that fills the pipe cannot hold the process
        // up.
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        }
        return output.Result;
    }
}

/// <summary><see cref="Zuno.Desktop.DesktopHost"/>: the real mouse on the real window, on a machine too slow for the game's frame rate.</summary>
[Collection(DesktopWindowCollection.Name)]
public class WindowClickTests
{
    [NeedsPointerDriverFact]
    public void At_ten_frames_a_second_twenty_clicks_of_20_ms_are_all_taken()
    {
        const int clicks = 20;
        using var dir = new TempFolder();
        var log = Path.Combine(dir.Path, "logs", "zuno.log");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // 120 frames at 10 a second last about 12 s, which must outlast the clicking: 20 x 0.157
        // s, a little over 3 s, plus the pointer's move.
        foreach (var a in new[] { DesktopProgram.DllPath(), "--scene", TestScene.Name, "--fps", "10", "--frames", "120", "--mute", "--data-dir", dir.Path, "--seed", "3" })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            // `--sync` makes xdotool wait until a visible window of this process exists. It prints
            // one id per line, and the first is used.
            var window = Xdotool.Run(["search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
            // A window can exist before its scene does, so clicks wait for the log to report the
            // first frame, for 30 s at most.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!(File.Exists(log) && ReadShared(log).Contains("First frame of scene 'Test'")) && DateTime.UtcNow < until) Thread.Sleep(100);

            // The button's centre in window pixels: the 1080 x 1920 reference at half size, y down.
            int x = (int)(TestScene.ButtonCentre.X / 2), y = 960 - (int)(TestScene.ButtonCentre.Y / 2);
            var args = new List<string> { "windowraise", window, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture), "sleep", "0.3" };
            // 20 ms down, then a pause that is no whole number of frames, so the clicks fall at every phase of a frame.
            for (int i = 0; i < clicks; i++) args.AddRange(["mousedown", "1", "sleep", "0.02", "mouseup", "1", "sleep", "0.137"]);
            Xdotool.Run(args);
        }
        finally
        {
            // Runs after a failure too, so no game window is left on the screen. The kill comes
            // only if the game has not quit by itself within 60 s.
            if (!game.WaitForExit(60_000)) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, stderr.Result);
        var text = ReadShared(log);
        Assert.Contains("Mouse events are read one by one from the window.", text);
        int taken = text.Split('\n').Count(l => l.Contains(TestScene.TappedLog, StringComparison.Ordinal));
        // Equality catches clicks counted twice as well as clicks lost.
        Assert.True(taken == clicks, $"{taken} of {clicks} clicks were taken\n{stdout.Result}");
    }

    /// <summary>
    /// The log is also read while the game has it open for writing, so the sharing flags must allow
    /// that other handle.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }
}
