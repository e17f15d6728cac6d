using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Zuno.Content.Characters;
using Zuno.Platform.Device;

namespace Zuno.Desktop;

/// <summary>The program's command line, with clear messages for values it cannot use.</summary>
public static class DesktopCommandLine
{
    /// <summary>Exit code for a command line the program cannot run with.</summary>
    public const int UsageError = 2;

    private const int MaxSide = 16384;

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var width = SizeOption("--width", DesktopOptions.DefaultWidth, "Width of the game view in pixels.");
        var height = SizeOption("--height", DesktopOptions.DefaultHeight, "Height of the game view in pixels.");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)." };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for the profile, analytics and logs.",
            HelpName = "path",
            DefaultValueFactory = _ => DesktopOptions.DefaultDataDirectory(),
        };
        dataDir.Validators.Add(r =>
        {
            var value = r.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(value)) r.AddError("--data-dir needs a folder path.");
            else if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0) r.AddError($"--data-dir '{value}' is not a valid path.");
            else if (OutputPaths.FolderProblem(value) is { } problem) r.AddError($"--data-dir '{value}' cannot be the data folder: {problem}.");
        });
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random source (default: from the clock).",
            HelpName = "N",
            CustomParser = r => WholeNumber(r, "--seed"),
        };
        var frames = CountOption("--frames", "Quit after this many frames.");
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the game view here at quit (F12 writes one at any time).",
            HelpName = "path",
        };
        screenshot.Validators.Add(r =>
        {
            var value = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(value)) r.AddError("--screenshot needs a file path.");
            else if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0) r.AddError($"--screenshot '{value}' is not a valid path.");
            else if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) r.AddError($"--screenshot '{value}' must name a .png file.");
            // Checked now, not after the whole run has been played.
            else if (OutputPaths.FileProblem(value) is { } problem) r.AddError($"--screenshot '{value}' cannot be written: {problem}.");
        });
        var mute = new Option<bool>("--mute") { Description = "Play without sound: no audio device is opened." };
        var sceneName = new Option<string?>("--scene") { Description = "Open this scene instead of the game's first (\"Test\" shows the host's test scene).", HelpName = "name" };
        sceneName.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--scene needs a scene name.");
        });
        var bench = CountOption("--bench-frames", "Measure the average frame time over this many frames, log it and quit.");
        var demo = new Option<string?>("--demo") { Description = "Play a scripted demo after loading: \"walk\" taps to play and walks the girl over bills into items.", HelpName = "name" };
        demo.Validators.Add(r =>
        {
            var value = r.GetValueOrDefault<string?>();
            if (!DemoWalk.IsKnown(value)) r.AddError($"There is no demo named '{value}'. Demos: {string.Join(", ", DemoWalk.Names)}.");
        });
        var monkey = IntOption("--monkey", "Play at random (taps, drags, Esc, F11, Enter, arrows) for this many seconds; exits non-zero if an error was logged.",
            "SECONDS", 1, 86_400, v => $"--monkey must be between 1 and 86400 seconds, not {v}.", null);
        var dev = new Option<bool>("--dev") { Description = "Show the developer panel (camera axes, test money); F1 shows and hides it." };
        var bare = new Option<bool>("--bare") { Description = "Draw the test primitives with plain Raylib calls (baseline for --bench-frames)." };
        var fps = IntOption("--fps", "Draw at most this many frames a second (default: the game's own 60), to try the game as a slow machine runs it.",
            "N", 1, 1000, v => $"--fps must be between 1 and 1000 frames a second, not {v}.", null);
        var replay = new Option<bool>("--replay") { Description = "With --bench-frames: record one frame's draw calls, then time them replayed in a bare loop (baseline)." };

        var crashTest = new Option<string?>("--crash-test") { Hidden = true };
        crashTest.AcceptOnlyFromAmong(CrashTest.Kinds);
        var exportIcon = new Option<string?>("--export-icon") { Hidden = true, HelpName = "path" };
        var root = new RootCommand("Zuno: a 3D race game.")
        {
            width, height, fullscreen, dataDir, seed, frames, screenshot, mute, sceneName, bench, bare, replay, demo, dev, monkey, fps, crashTest, exportIcon,
        };
        root.SetAction(_ => 0);

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            var lines = result.Errors.Select(e => e.Message).Distinct();
            return new ParsedCommandLine(null, UsageError, string.Join(Environment.NewLine, lines) + Environment.NewLine + "Try --help.");
        }
        // Help and version are answered by the parser itself; run its action and stop.
        if (result.Action != null && !ReferenceEquals(result.Action, root.Action))
        {
            var output = new StringWriter();
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new ParsedCommandLine(null, code, output.ToString().TrimEnd());
        }

        var options = new DesktopOptions
        {
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen),
            SizeGiven = result.GetResult(width) is { Implicit: false } || result.GetResult(height) is { Implicit: false },
            DataDirectory = Path.GetFullPath(result.GetValue(dataDir)!),
            Seed = result.GetValue(seed) ?? Environment.TickCount,
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
            Mute = result.GetValue(mute),
            Scene = result.GetValue(sceneName),
            BenchFrames = result.GetValue(bench),
            Bare = result.GetValue(bare),
            Replay = result.GetValue(replay),
            Demo = result.GetValue(demo),
            MonkeySeconds = result.GetValue(monkey),
            Dev = result.GetValue(dev),
            Fps = result.GetValue(fps),
            CrashTest = result.GetValue(crashTest),
            ExportIcon = result.GetValue(exportIcon) is { } icon ? Path.GetFullPath(icon) : null,
        };
        return new ParsedCommandLine(options, 0, null);
    }

    private static Option<int> SizeOption(string name, int defaultValue, string description) =>
        IntOption(name, description, "pixels", 64, MaxSide, v => $"{name} must be between 64 and {MaxSide} pixels, not {v}.", defaultValue);

    private static Option<int> CountOption(string name, string description) =>
        IntOption(name, description, "N", 1, int.MaxValue, v => $"{name} must be a positive number of frames, not {v}.", null);

    /// <summary>A whole-number option whose bad values (not a number, out of range) get one clear message.</summary>
    private static Option<int> IntOption(string name, string description, string helpName, int min, int max, Func<int, string> outOfRange, int? defaultValue)
    {
        var option = new Option<int>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = r =>
            {
                if (WholeNumber(r, name) is not { } value) return 0;
                if (value < min || value > max) r.AddError(outOfRange(value));
                return value;
            },
        };
        if (defaultValue is { } d) option.DefaultValueFactory = _ => d;
        return option;
    }

    /// <summary>The option's value as a whole number, or null after a message naming the option and the text.</summary>
    private static int? WholeNumber(ArgumentResult r, string name)
    {
        string token = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        r.AddError($"{name} needs a whole number, not '{token}'.");
        return null;
    }
}
