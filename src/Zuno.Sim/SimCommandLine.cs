using System.CommandLine;
using System.Globalization;

namespace Zuno.Sim;

/// <summary>Either the options of a run, or what to tell the user and the exit code.</summary>
public sealed record ParsedSimCommandLine(SimOptions? Options, int ExitCode, string? Message);

/// <summary>The simulator's command line: its options, with clear messages for values it cannot use.</summary>
public static class SimCommandLine
{
    /// <summary>Exit code for a command line the simulator cannot run with.</summary>
    public const int UsageError = 2;

    public static ParsedSimCommandLine Parse(IReadOnlyList<string> args)
    {
        SimOptions? options = null;
        var root = Create(o => options = o);
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            var lines = result.Errors.Select(e => e.Message).Distinct();
            return new ParsedSimCommandLine(null, UsageError, string.Join(Environment.NewLine, lines) + Environment.NewLine + "Try --help.");
        }
        var output = new StringWriter();
        int code = result.Invoke(new InvocationConfiguration { Output = output, Error = output });
        // Help and version are answered by the parser itself.
        return options != null ? new ParsedSimCommandLine(options, 0, null) : new ParsedSimCommandLine(null, code, output.ToString().TrimEnd());
    }

    /// <summary>The root command; <paramref name="onParsed"/> receives the options of a run.</summary>
    public static RootCommand Create(Action<SimOptions> onParsed)
    {
        var levels = Count("--levels", "Levels of each career.", 5, 1000);
        var matches = Count("--matches", "Matches per level (one career each).", 20, 10_000_000);
        var seed = new Option<int>("--seed") { Description = "Seed of the run; the same seed gives the same report.", DefaultValueFactory = _ => 1 };
        var workers = Count("--workers", "Child processes playing the careers (1: in this process).", Environment.ProcessorCount, 1024);
        var json = PathOption("--json", "Write the report as JSON here.", ".json");
        var plot = PathOption("--plot", "Write a PNG chart of win rate and median match time per level here.", ".png");
        var cap = Count("--time-cap", "Game seconds after which an unwon match is a timeout.", (int)SimOptions.DefaultTimeCapSeconds, 86_400);
        var worker = new Option<bool>("--worker") { Hidden = true };

        var command = new RootCommand("Zuno's simulator: plays careers headless with a bot as the human player and reports per level.")
        {
            levels, matches, seed, workers, json, plot, cap, worker,
        };
        command.SetAction(result =>
        {
            onParsed(new SimOptions
            {
                Levels = result.GetValue(levels),
                Matches = result.GetValue(matches),
                Seed = result.GetValue(seed),
                Workers = result.GetValue(workers),
                JsonPath = result.GetValue(json) is { } j ? Path.GetFullPath(j) : null,
                PlotPath = result.GetValue(plot) is { } p ? Path.GetFullPath(p) : null,
                TimeCapSeconds = result.GetValue(cap),
                Worker = result.GetValue(worker),
            });
            return 0;
        });
        return command;
    }

    private static Option<int> Count(string name, string description, int defaultValue, int max)
    {
        return new Option<int>(name)
        {
            Description = description,
            HelpName = "N",
            DefaultValueFactory = _ => defaultValue,
            CustomParser = r =>
            {
                string token = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                {
                    r.AddError($"{name} needs a whole number, not '{token}'.");
                    return 0;
                }
                if (value < 1 || value > max) r.AddError($"{name} must be between 1 and {max}, not {value}.");
                return value;
            },
        };
    }

    private static Option<string?> PathOption(string name, string description, string extension)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = "path" };
        option.Validators.Add(r =>
        {
            var value = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(value)) r.AddError($"{name} needs a file path.");
            else if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0) r.AddError($"{name} '{value}' is not a valid path.");
            else if (!value.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) r.AddError($"{name} '{value}' must name a {extension} file.");
        });
        return option;
    }
}
