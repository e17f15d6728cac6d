/*
 * Turns the program's arguments into a DesktopOptions record, or into a text and exit code to stop
 * with. One table describes the options: a row pairs a parser option, built by the small factory
 * methods with its checks attached, with a function that copies its value into the record. Parse
 * hands the rows' options to the parser, then folds the rows over a default record. Checks report
 * through the parser's error list and do not throw, so one run can report several bad options
 * together. Nothing is kept between calls.
 */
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

    /// <summary>
    /// Largest width or height accepted, inclusive; SizeOption uses it for both the check and the
    /// message.
    /// </summary>
    private const int MaxSide = 16384;

    /// <summary>
    /// Every option, in the order the help lists them, each with its help text, its parser and
    /// check, and where its value goes. Made afresh for each parse: the parser's options belong to
    /// one command.
    /// </summary>
    public static IReadOnlyList<CommandLineOption> Options() =>
    [
        CommandLineOption.Of(SizeOption("--width", DesktopOptions.DefaultWidth, "Width of the game view in pixels."), "720",
            (o, v, given) => o with { Width = v, SizeGiven = o.SizeGiven || given }),
        CommandLineOption.Of(SizeOption("--height", DesktopOptions.DefaultHeight, "Height of the game view in pixels."), "1280",
            (o, v, given) => o with { Height = v, SizeGiven = o.SizeGiven || given }),
        CommandLineOption.Of(Switch("--fullscreen", "Start in full screen (F11 toggles)."), null,
            (o, v, _) => o with { Fullscreen = v }),
        CommandLineOption.Of(Checked(new Option<string>("--data-dir")
            {
                Description = "Folder for the profile, analytics and logs.",
                HelpName = "path",
                DefaultValueFactory = _ => DesktopOptions.DefaultDataDirectory(),
            }, DataFolderProblem), "some/dir",
            (o, v, _) => o with { DataDirectory = Path.GetFullPath(v) }),
        CommandLineOption.Of(new Option<int?>("--seed")
            {
                Description = "Seed of the game's random source (default: from the clock).",
                HelpName = "N",
                CustomParser = r => WholeNumber(r, "--seed"),
            }, "42",
            (o, v, _) => o with { Seed = v ?? Environment.TickCount }),
        CommandLineOption.Of(CountOption("--frames", "Quit after this many frames."), "10",
            (o, v, _) => o with { Frames = v }),
        CommandLineOption.Of(Checked(new Option<string?>("--screenshot")
            {
                Description = "Write a PNG of the game view here at quit (F12 writes one at any time).",
                HelpName = "path",
            }, ScreenshotProblem), "out/shot.png",
            (o, v, _) => o with { ScreenshotPath = v is { } shot ? Path.GetFullPath(shot) : null }),
        CommandLineOption.Of(Switch("--mute", "Play without sound: no audio device is opened."), null,
            (o, v, _) => o with { Mute = v }),
        CommandLineOption.Of(Checked(new Option<string?>("--scene")
            {
                Description = "Open this scene instead of the game's first (\"Test\" shows the host's test scene).",
                HelpName = "name",
            }, v => string.IsNullOrWhiteSpace(v) ? "--scene needs a scene name." : null), "Test",
            (o, v, _) => o with { Scene = v }),
        CommandLineOption.Of(CountOption("--bench-frames", "Measure the average frame time over this many frames, log it and quit."), "10",
            (o, v, _) => o with { BenchFrames = v }),
        CommandLineOption.Of(Switch("--bare", "Draw the test primitives with plain Raylib calls (baseline for --bench-frames)."), null,
            (o, v, _) => o with { Bare = v }),
        CommandLineOption.Of(Switch("--replay", "With --bench-frames: record one frame's draw calls, then time them replayed in a bare loop (baseline)."), null,
            (o, v, _) => o with { Replay = v }),
        CommandLineOption.Of(Checked(new Option<string?>("--demo")
            {
                Description = "Play a scripted demo after loading: \"walk\" taps to play and walks the girl over bills into items.",
                HelpName = "name",
            }, v => DemoWalk.IsKnown(v) ? null : $"There is no demo named '{v}'. Demos: {string.Join(", ", DemoWalk.Names)}."), "walk",
            (o, v, _) => o with { Demo = v }),
        CommandLineOption.Of(Switch("--dev", "Show the developer panel (camera axes, test money); F1 shows and hides it."), null,
            (o, v, _) => o with { Dev = v }),
        CommandLineOption.Of(IntOption("--monkey", "Play at random (taps, drags, Esc, F11, Enter, arrows) for this many seconds; exits non-zero if an error was logged.",
                "SECONDS", 1, 86_400, v => $"--monkey must be between 1 and 86400 seconds, not {v}.", null), "5",
            (o, v, _) => o with { MonkeySeconds = v }),
        CommandLineOption.Of(IntOption("--fps", "Draw at most this many frames a second (default: the game's own 60), to try the game as a slow machine runs it.",
                "N", 1, 1000, v => $"--fps must be between 1 and 1000 frames a second, not {v}.", null), "30",
            (o, v, _) => o with { Fps = v }),
        CommandLineOption.Of(OneOf(new Option<string?>("--crash-test") { Hidden = true }, CrashTest.Kinds), CrashTest.Kinds[0],
            (o, v, _) => o with { CrashTest = v }),
        CommandLineOption.Of(new Option<string?>("--export-icon") { Hidden = true, HelpName = "path" }, "icon.png",
            (o, v, _) => o with { ExportIcon = v is { } icon ? Path.GetFullPath(icon) : null }),
    ];

    /// <summary>
    /// Ends in one of three ways: options with code 0 and no text; no options, UsageError and the
    /// error text; or no options, the parser's own code and its help or version text. Null options
    /// therefore mean there is nothing to run.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        // Kept in a local because the same option objects must serve the parse and the reading of
        // its result; a second call to Options() would make objects this parse knows nothing of.
        var table = Options();
        var root = new RootCommand("Zuno: a 3D race game.");
        foreach (var option in table) root.Options.Add(option.Option);
        // Gives an ordinary command line an action that the comparison below can recognise. It is
        // not invoked here: such a line goes on to the fold at the end.
        root.SetAction(_ => 0);

        var result = root.Parse(args);
        // Tested before the action, so a line with errors ends with UsageError and the messages
        // below, and no value from it reaches the options.
        if (result.Errors.Count > 0)
        {
            // A message reported more than once is printed once.
            var lines = result.Errors.Select(e => e.Message).Distinct();
            return new ParsedCommandLine(null, UsageError, string.Join(Environment.NewLine, lines) + Environment.NewLine + "Try --help.");
        }
        // Help and version are answered by the parser itself; run its action and stop.
        if (result.Action != null && !ReferenceEquals(result.Action, root.Action))
        {
            // One writer takes both streams, so the text goes back to the caller and not straight
            // to the console.
            var output = new StringWriter();
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new ParsedCommandLine(null, code, output.ToString().TrimEnd());
        }

        var options = new DesktopOptions();
        // Each row returns a changed copy of the record, which the next row receives. With
        // `--width 720` alone, the width row sets 720 and SizeGiven; the height row then sets 960
        // and keeps SizeGiven, because it joins the flag with "or".
        foreach (var option in table) options = option.ApplyTo(result, options);
        return new ParsedCommandLine(options, 0, null);
    }

    private static string? DataFolderProblem(string? value)
    {
        // The blank test comes first: it also catches null, on which the next line would throw.
        if (string.IsNullOrWhiteSpace(value)) return "--data-dir needs a folder path.";
        // The refused characters are the platform's own set, so a path may pass on one system and
        // fail on another.
        if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return $"--data-dir '{value}' is not a valid path.";
        if (OutputPaths.FolderProblem(value) is { } problem) return $"--data-dir '{value}' cannot be the data folder: {problem}.";
        return null;
    }

    private static string? ScreenshotProblem(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return "--screenshot needs a file path.";
        if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return $"--screenshot '{value}' is not a valid path.";
        // Case does not matter: `shot.PNG` passes, `shot.jpg` is refused.
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot '{value}' must name a .png file.";
        // Checked now, not after the whole run has been played.
        if (OutputPaths.FileProblem(value) is { } problem) return $"--screenshot '{value}' cannot be written: {problem}.";
        return null;
    }

    /// <summary>
    /// A bool option needs no value after it: `--mute` alone reads as true, and leaving it out
    /// gives false.
    /// </summary>
    private static Option<bool> Switch(string name, string description) => new(name) { Description = description };

    /// <summary>The option refuses a value for which <paramref name="problem"/> gives a message.</summary>
    private static Option<T> Checked<T>(Option<T> option, Func<T?, string?> problem)
    {
        option.Validators.Add(r =>
        {
            // A null from the check accepts the value; a message refuses it by joining the errors
            // that Parse prints.
            if (problem(r.GetValueOrDefault<T>()) is { } message) r.AddError(message);
        });
        return option;
    }

    private static Option<T> OneOf<T>(Option<T> option, string[] values)
    {
        // The parser words this refusal itself. The list is CrashTest.Kinds, so a kind added there
        // is accepted here at once, but it also needs a case in CrashTest.Crash, or the run only
        // sleeps ten seconds and returns 0.
        option.AcceptOnlyFromAmong(values);
        return option;
    }

    /// <summary>
    /// Both ends are allowed: 64 passes, while 63 gives "--width must be between 64 and 16384
    /// pixels, not 63."
    /// </summary>
    private static Option<int> SizeOption(string name, int defaultValue, string description) =>
        IntOption(name, description, "pixels", 64, MaxSide, v => $"{name} must be between 64 and {MaxSide} pixels, not {v}.", defaultValue);

    /// <summary>
    /// Zero is refused when typed, since the host reads 0 frames as no limit and 0 bench frames as
    /// no bench; only leaving the option out gives it.
    /// </summary>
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
                // The message is already added, so returning here skips the range test: `--fps
                // abc` gets one complaint, not a second about 0. The 0 goes no further, as Parse
                // stops on errors.
                if (WholeNumber(r, name) is not { } value) return 0;
                if (value < min || value > max) r.AddError(outOfRange(value));
                return value;
            },
        };
        // Without a default, an option left out reads as 0. The callers' minimums are all 1 or
        // more, so that 0 cannot be confused with a typed value.
        if (defaultValue is { } d) option.DefaultValueFactory = _ => d;
        return option;
    }

    /// <summary>The option's value as a whole number, or null after a message naming the option and the text.</summary>
    private static int? WholeNumber(ArgumentResult r, string name)
    {
        string token = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // A sign and surrounding spaces are allowed; `2.5`, `1,000` and numbers beyond the int
        // range, such as 3000000000, fail and get the message below. The invariant culture keeps
        // this the same under any system language.
        if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        r.AddError($"{name} needs a whole number, not '{token}'.");
        return null;
    }
}
