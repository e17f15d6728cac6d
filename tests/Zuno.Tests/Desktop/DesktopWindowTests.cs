/*
 * Launches the built desktop program as a separate process and judges it by what it leaves behind:
 * exit code, output streams, log file, settings file and screenshots. Each test that needs files
 * creates a temporary folder and passes it, or a folder inside it, as the data folder, so no run
 * sees another test's settings. Pictures are checked by size, by number of distinct colours and by
 * counting pixels near a known colour. The tests marked as needing a display open a real window;
 * the missing display and bad option tests expect the program to stop before that.
 */
using Zuno.Content;
using Zuno.Platform.Rendering;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Desktop;

/// <summary><see cref="Zuno.Desktop.DesktopHost"/>: the built desktop program, launched as a player would launch it.</summary>
[Collection(DesktopWindowCollection.Name)]
public class DesktopWindowTests
{
    [NeedsDisplayFact]
    public void Runs_frames_and_writes_a_screenshot_of_the_lit_scene_and_its_ui()
    {
        using var dir = new TempFolder();
        // The test does not create the "shots" folder, so the program has to make it before
        // saving.
        var shot = Path.Combine(dir.Path, "shots", "frame.png");
        var data = Path.Combine(dir.Path, "data");

        var result = DesktopProgram.Run(new[] { "--scene", TestScene.Name, "--frames", "60", "--screenshot", shot, "--data-dir", data, "--seed", "7", "--mute" });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Error}");
        var image = PngImage.Load(shot);
        // No size is passed and the data folder is new, so the default portrait size applies.
        Assert.Equal((540, 960), (image.Width, image.Height));

        var colours = new HashSet<int>();
        // Packs red, green and blue into one integer so the set counts distinct colours; (1, 2, 3)
        // becomes 0x010203. The fourth byte, alpha, is left out.
        for (int i = 0; i < image.Rgba.Length; i += 4) colours.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        // Shading and fog give a lit scene hundreds of tones; a blank or flat frame has a handful.
        Assert.True(colours.Count > 500, $"only {colours.Count} colours in the frame");

        // The sky behind the scene, and the UI's own flat colours: the button, the bar's back.
        Assert.True(Near(image[4, 4], TestScene.Background, 3), $"corner pixel {image[4, 4]}");
        // The limits are pixel counts well above a few stray matches, so the button and the bar
        // must really cover an area of the frame.
        Assert.True(Count(image, TestScene.ButtonColor) > 2000, "the button's colour is missing");
        Assert.True(Count(image, TestScene.BarBackColor) > 300, "the bar's colour is missing");

        var log = File.ReadAllText(Path.Combine(data, "logs", "zuno.log"));
        Assert.Contains("Screenshot written", log);
    }

    [NeedsDisplayFact]
    public void A_recorded_level_frame_replays_to_the_same_picture()
    {
        using var dir = new TempFolder();
        var shot = Path.Combine(dir.Path, "level.png");
        var result = DesktopProgram.Run(new[] { "--scene", "Level1", "--demo", "walk", "--bench-frames", "5", "--replay", "--screenshot", shot,
            "--data-dir", dir.Path, "--seed", "7", "--mute" });
        Assert.True(result.ExitCode == 0, result.Error);
        // The space after the 5 keeps a count such as 50 from matching.
        Assert.Contains(result.Output.Split('\n'), l => l.StartsWith("bench mode=replay frames=5 ", StringComparison.Ordinal));

        // The replay run writes two pictures next to the requested path: level.png leads to
        // level.recorded.png and level.replay.png.
        var recorded = PngImage.Load(Path.ChangeExtension(shot, ".recorded.png"));
        var replayed = PngImage.Load(Path.ChangeExtension(shot, ".replay.png"));
        Assert.Equal((recorded.Width, recorded.Height), (replayed.Width, replayed.Height));
        int differ = 0;
        // A pixel differs when its three channel differences add up to more than 6, which leaves
        // room for rounding. Under a thousandth of the pixels may differ: a 540 by 960 picture has
        // 518400, so at most 517.
        for (int i = 0; i < recorded.Rgba.Length; i += 4)
            if (Math.Abs(recorded.Rgba[i] - replayed.Rgba[i]) + Math.Abs(recorded.Rgba[i + 1] - replayed.Rgba[i + 1]) + Math.Abs(recorded.Rgba[i + 2] - replayed.Rgba[i + 2]) > 6) differ++;
        // Every mesh, label and panel of the frame is drawn again: the pictures match.
        Assert.True(differ < recorded.Width * recorded.Height / 1000, $"{differ} pixels differ");
        // Two blank pictures would match each other as well, so the replay must also show a richly
        // coloured scene.
        var colours = new HashSet<int>();
        for (int i = 0; i < replayed.Rgba.Length; i += 4) colours.Add(replayed.Rgba[i] << 16 | replayed.Rgba[i + 1] << 8 | replayed.Rgba[i + 2]);
        Assert.True(colours.Count > 500, $"only {colours.Count} colours in the replay");
    }

    [NeedsDisplayFact]
    public void The_game_view_keeps_the_asked_size_at_other_aspects()
    {
        // 400 by 300 is wider than tall, unlike the default portrait view, so a picture forced
        // into the default shape would fail the size check.
        using var dir = new TempFolder();
        var shot = Path.Combine(dir.Path, "wide.png");
        var result = DesktopProgram.Run(new[] { "--scene", TestScene.Name, "--width", "400", "--height", "300", "--frames", "5", "--screenshot", shot, "--data-dir", dir.Path, "--mute" });
        Assert.True(result.ExitCode == 0, result.Error);
        var image = PngImage.Load(shot);
        Assert.Equal((400, 300), (image.Width, image.Height));
    }

    [NeedsDisplayFact]
    public void The_window_opens_at_the_size_kept_from_the_last_run_and_the_command_line_wins_without_forgetting_it()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(data);
        var settings = Path.Combine(data, Zuno.Platform.Settings.SettingsFile.FileName);
        // The file holds a size other than the default, plus a frame cap and a language that have
        // nothing to do with the window. Those two show that saving the window on exit does not
        // drop other settings.
        File.WriteAllText(settings, "{\"windowWidth\": 720, \"windowHeight\": 1280, \"frameCap\": 30, \"language\": \"pl\"}");

        var shot = Path.Combine(dir.Path, "kept.png");
        var result = DesktopProgram.Run(new[] { "--scene", TestScene.Name, "--frames", "20", "--screenshot", shot, "--data-dir", data, "--mute" });
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal((720, 1280), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));
        var kept = new Zuno.Platform.Settings.SettingsFile(data).Load();
        Assert.Equal((720, 1280, 30, "pl"), (kept.WindowWidth, kept.WindowHeight, kept.FrameCap, kept.Language));
        // The file written above has no window position, so a value here proves that the run saved
        // the settings itself and did not merely leave the file alone.
        Assert.NotNull(kept.WindowX);

        var asked = Path.Combine(dir.Path, "asked.png");
        // The second run shares the data folder, so the kept 720 by 1280 competes with the size on
        // the command line.
        result = DesktopProgram.Run(new[] { "--scene", TestScene.Name, "--frames", "20", "--width", "400", "--height", "300", "--screenshot", asked, "--data-dir", data, "--mute" });
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal((400, 300), (PngImage.Load(asked).Width, PngImage.Load(asked).Height));
        // The size asked for holds for that run only: the picture is 400 by 300 while the file
        // still says 720 by 1280.
        kept = new Zuno.Platform.Settings.SettingsFile(data).Load();
        Assert.Equal((720, 1280), (kept.WindowWidth, kept.WindowHeight));
    }

    [NeedsDisplayTheory]
    [InlineData("engine", new[] { "--scene", "Test" })]
    [InlineData("bare", new[] { "--bare" })]
    public void Bench_modes_report_their_frame_times(string mode, string[] extra)
    {
        using var dir = new TempFolder();
        var result = DesktopProgram.Run(extra.Concat(new[] { "--bench-frames", "5", "--mute", "--data-dir", dir.Path }));
        Assert.True(result.ExitCode == 0, result.Error);
        // Single fails on no bench line and on more than one, so a run has to report exactly once.
        var line = result.Output.Split('\n').Single(l => l.StartsWith("bench ", StringComparison.Ordinal));
        Assert.Contains($"mode={mode} frames=5 ", line);
        // The digit after "triangles=" must not be zero, so a run that timed empty frames fails.
        Assert.Matches(@"avg_ms=\d+\.\d+ .*submit_avg_ms=\d+\.\d+ .*triangles=[1-9]", line);
    }

    [NeedsDisplayFact]
    public void An_unknown_scene_is_refused_with_the_names_there_are()
    {
        using var dir = new TempFolder();
        var result = DesktopProgram.Run(new[] { "--scene", "Nowhere", "--frames", "1", "--data-dir", dir.Path, "--mute" });
        // The program exits with the same code as for a malformed option, and its message lists
        // the scenes that do exist.
        Assert.Equal(Zuno.Desktop.DesktopCommandLine.UsageError, result.ExitCode);
        Assert.Contains("There is no scene named 'Nowhere'", result.Error);
        Assert.Contains(TestScene.Name, result.Error);
    }

    /// <summary>ALSA set up as a machine without a sound card ("card") or with a sink that plays nothing ("null").</summary>
    private static string AlsaConfig(string folder, string kind)
    {
        var path = Path.Combine(folder, $"alsa-{kind}.conf");
        // The null type accepts sound and discards it, so opening it works without hardware. The
        // other kind points at card number 7, which the test machine is expected not to have, so
        // opening it fails.
        var pcm = kind == "null" ? "type null" : "type hw\n  card 7";
        // Loads the system's ALSA configuration first, then replaces its default device; the
        // exclamation mark overrides the earlier definition instead of merging with it. Doubled
        // braces are literal ones in an interpolated string.
        File.WriteAllText(path, $"</usr/share/alsa/alsa.conf>\npcm.!default {{\n  {pcm}\n}}\n");
        return path;
    }

    [NeedsDisplayTheory]
    [InlineData("card", false, "No audio device could be opened: the game runs without sound.")]
    [InlineData("null", false, "Sound plays on the default audio device.")]
    [InlineData("null", true, "Muted: no audio device is opened.")]
    public void Audio_says_one_thing_and_mute_opens_no_device(string alsa, bool mute, string logged)
    {
        using var dir = new TempFolder();
        var args = new List<string> { "--scene", TestScene.Name, "--frames", "2", "--data-dir", dir.Path };
        if (mute) args.Add("--mute");
        var result = DesktopProgram.Run(args, new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = AlsaConfig(dir.Path, alsa) });

        Assert.True(result.ExitCode == 0, result.Error);
        var log = File.ReadAllText(Path.Combine(dir.Path, "logs", "zuno.log"));
        Assert.Contains(logged, log);
        // The log and the error stream are joined so that a device opened in spite of --mute is
        // noticed in either.
        if (mute) Assert.DoesNotContain("AUDIO: Device initialized", log + result.Error);
        // The player's console holds at most the one line about sound, never the device search.
        Assert.DoesNotContain("ALSA lib", result.Error);
        var soundLines = result.Error.Split('\n').Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)).ToList();
        // Only the failure to open a device is worth a line on the console. The playing and muted
        // messages must appear in the log alone, so their rows expect zero.
        Assert.Equal(logged.StartsWith("No audio", StringComparison.Ordinal) ? 1 : 0, soundLines.Count);
    }

    /// <summary>A display number no X server on this machine listens on.</summary>
    private static string SilentDisplay() =>
        ":" + Enumerable.Range(5000, 1000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    /// <summary>
    /// Covers no variables at all, a well-formed display number nobody serves, a malformed name,
    /// and Wayland alone. The silent number is the first from 5000 to 5999 with neither a socket
    /// nor a lock file under /tmp.
    /// </summary>
    public static TheoryData<string?, string?> MissingDisplays => new()
    {
        { null, null },
        { SilentDisplay(), null },
        { "garbage", null },
        { null, "wayland-0" },
    };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void Without_a_display_it_says_so_and_fails_without_crashing(string? display, string? wayland)
    {
        using var dir = new TempFolder();
        var result = DesktopProgram.Run(new[] { "--frames", "1", "--data-dir", dir.Path },
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(Zuno.Desktop.DesktopHost.ExitNoDisplay, result.ExitCode);
        Assert.Contains("No display found: run under a desktop session or xvfb-run", result.Error);
        Assert.DoesNotContain("Unhandled exception", result.Error);
    }

    /// <summary>
    /// A word that is no number, a height below the minimum of 64, and a zero where a positive
    /// count is needed.
    /// </summary>
    [Theory]
    [InlineData("--width", "abc", "--width")]
    [InlineData("--height", "12", "--height must be between")]
    [InlineData("--frames", "0", "--frames must be a positive")]
    public void Bad_option_values_exit_with_a_message_before_any_window(string option, string value, string expected)
    {
        // No display is needed: the command line is refused before the window would open.
        var result = DesktopProgram.Run(new[] { option, value }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(Zuno.Desktop.DesktopCommandLine.UsageError, result.ExitCode);
        Assert.Contains(expected, result.Error);
    }

    /// <summary>
    /// Colour channels run from 0 to 1 and are scaled to 255 before comparing; alpha is ignored.
    /// With a channel of 0.5, giving 127.5, and a tolerance of 2, bytes 126 to 129 pass.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance) =>
        Math.Abs(p.R - c.R * 255) <= tolerance && Math.Abs(p.G - c.G * 255) <= tolerance && Math.Abs(p.B - c.B * 255) <= tolerance;

    /// <summary>
    /// Tests every pixel with a tolerance of 2 per channel, so blended edge pixels mostly drop out
    /// and flat areas count.
    /// </summary>
    private static int Count(PngImage image, Color c)
    {
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (Near(image[x, y], c, 2)) n++;
        return n;
    }
}
