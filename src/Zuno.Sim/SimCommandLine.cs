/*
 * Turns the arguments into the options of a run, a merge request, or a message with an exit code.
 * Create builds the command tree, and its actions do no work themselves: they pass a filled
 * SimOptions or MergeRequest to callbacks. Parse supplies callbacks that store the value, stops at
 * the first sign of parse errors, and otherwise invokes the command to find out which callback is
 * called. Custom parsers and validators report bad values with AddError; the value they return
 * alongside is only there to satisfy the signature, since Parse does not go on to the actions
 * after an error.
 */
using System.CommandLine;
using System.Globalization;

namespace Zuno.Sim;

/// <summary>Either the options of a run, or what to tell the user and the exit code.</summary>
public sealed record ParsedSimCommandLine(SimOptions? Options, int ExitCode, string? Message, MergeRequest? Merge = null);

/// <summary>The simulator's command line: its options, with clear messages for values it cannot use.</summary>
public static class SimCommandLine
{
    /// <summary>Exit code for a command line the simulator cannot run with.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// The result has one of four shapes: Merge set, Options set, a usage error with code 2 and a
    /// message, or the text of help or version with the code that Invoke returned.
    /// </summary>
    public static ParsedSimCommandLine Parse(IReadOnlyList<string> args)
    {
        // Both stay null until Invoke runs an action. One command is invoked per call, so at most
        // one of them gets a value.
        SimOptions? options = null;
        MergeRequest? merge = null;
        var root = Create(o => options = o, m => merge = m);
        var result = root.Parse(args);
        // Has to come before Invoke, so that no callback sees values that were rejected. Distinct
        // drops a message that was reported more than once.
        if (result.Errors.Count > 0)
        {
            var lines = result.Errors.Select(e => e.Message).Distinct();
            return new ParsedSimCommandLine(null, UsageError, string.Join(Environment.NewLine, lines) + Environment.NewLine + "Try --help.");
        }
        // Collects what the parser would print, so that the caller decides where the text goes.
        var output = new StringWriter();
        int code = result.Invoke(new InvocationConfiguration { Output = output, Error = output });
        // Help and version are answered by the parser itself.
        if (merge != null) return new ParsedSimCommandLine(null, 0, null, merge);
        // Neither callback ran, so the parser answered the request itself and its text becomes the
        // message.
        return options != null ? new ParsedSimCommandLine(options, 0, null) : new ParsedSimCommandLine(null, code, output.ToString().TrimEnd());
    }

    /// <summary>The root command; <paramref name="onParsed"/> receives the options of a run, <paramref name="onMerge"/> a merge's request.</summary>
    public static RootCommand Create(Action<SimOptions> onParsed, Action<MergeRequest>? onMerge = null)
    {
        // The defaults 5 and 20, and the seed's 1 below, are also the initial values in
        // SimOptions; change them in both places. The defaults for workers and time cap are read
        // from there.
        var levels = Count("--levels", "Levels of each career.", 5, 1000);
        var matches = Count("--matches", "Matches per level (one career each).", 20, 10_000_000);
        // Does not use Count, because a seed may be zero or negative; any int will do.
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the run; the same seed gives the same report.",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
            CustomParser = r =>
            {
                // An option given without a value has no token; the empty string then fails to
                // parse and is quoted as '' in the message.
                string token = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
                r.AddError($"--seed needs a whole number, not '{token}'.");
                return 0;
            },
        };
        var workers = Count("--workers", "Child processes playing the careers (1: in this process).", SimOptions.DefaultWorkers, 1024);
        var json = PathOption("--json", "Write the report as JSON here.", ".json");
        var plot = PathOption("--plot", "Write the charts (win rate by level and skill, median match time, income by source) as one PNG sheet here.", ".png");
        var csv = PathOption("--csv", "Write one row per match here.", ".csv");
        var config = PathOption("--config", "Play with this level configuration (the level scene's JSON, optionally with \"ItemConfigs\" prices).", ".json");
        var remote = PathOption("--remote", "Play with these remote values (the remote configuration file's JSON).", ".json");
        var skill = new Option<IReadOnlyList<double>>("--skill")
        {
            Description = "The human player's skill from 0 (a distracted beginner) to 1 (the bot); several, comma-separated, play every career at each.",
            HelpName = "S[,S...]",
            DefaultValueFactory = _ => [1.0],
            CustomParser = ParseSkills,
        };
        // The default 1/1 is the whole run: ShardCount is 1 and SimOptions.IsShard is false.
        var shard = new Option<(int K, int N)>("--shard")
        {
            Description = "Play only the K-th of N slices of the careers; 'merge' joins the slices' JSON reports.",
            HelpName = "K/N",
            DefaultValueFactory = _ => (1, 1),
            CustomParser = ParseShard,
        };
        // Whole seconds only, though SimOptions holds a double; the cast would drop a fraction if
        // the default ever got one.
        var cap = Count("--time-cap", "Game seconds after which an unwon match is a timeout.", (int)SimOptions.DefaultTimeCapSeconds, 86_400);
        // Accepted like the others but not listed in the help, as it is meant for child processes
        // and not for users.
        var worker = new Option<bool>("--worker") { Hidden = true };

        // An option is recognised only if it is in this list, so a new one must be added here as
        // well as read in the action below.
        var command = new RootCommand("Zuno's simulator: plays careers headless with a bot as the human player and reports per level.")
        {
            levels, matches, seed, workers, json, plot, cap, worker, skill, csv, config, remote, shard,
        };
        // Without a callback for it, merge is not part of the command tree and the word is not
        // accepted as a command.
        if (onMerge != null) command.Subcommands.Add(MergeCommand(onMerge));
        command.SetAction(result =>
        {
            // Paths are made absolute here, against the current directory at this moment, so a
            // later change of directory does not redirect them. An option that was left out stays
            // null.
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
                Skills = result.GetValue(skill) ?? [1.0],
                CsvPath = FullPath(result.GetValue(csv)),
                ConfigPath = FullPath(result.GetValue(config)),
                RemotePath = FullPath(result.GetValue(remote)),
                ShardIndex = result.GetValue(shard).K,
                ShardCount = result.GetValue(shard).N,
            });
            return 0;
        });
        return command;
    }

    public const string MergeName = "merge";

    private static Command MergeCommand(Action<MergeRequest> onMerge)
    {
        // The parser only makes sure that there is at least one report. Whether the set is
        // complete, without duplicates and from one run is checked by ShardMerge.Merge, which
        // needs the files' content.
        var reports = new Argument<string[]>("REPORT") { Description = "The JSON reports of the shards, all N of them, in any order.", Arity = ArgumentArity.OneOrMore };
        // Options of its own, separate from the root command's options of the same names; the
        // action below reads these.
        var json = PathOption("--json", "Write the merged report as JSON here.", ".json");
        var plot = PathOption("--plot", "Write the merged report's charts here.", ".png");
        var csv = PathOption("--csv", "Write one row per match of all shards here.", ".csv");
        var merge = new Command(MergeName, "Merge the JSON reports of the shards of one run into the report that run would have given unsharded.")
        {
            reports, json, plot, csv,
        };
        merge.SetAction(result =>
        {
            onMerge(new MergeRequest(
                (result.GetValue(reports) ?? []).Select(Path.GetFullPath).ToList(),
                FullPath(result.GetValue(json)), FullPath(result.GetValue(plot)), FullPath(result.GetValue(csv))));
            return 0;
        });
        return merge;
    }

    /// <summary>
    /// Path.GetFullPath throws on null, and null has to survive as the sign that the option was not
    /// given.
    /// </summary>
    private static string? FullPath(string? path) => path is { } p ? Path.GetFullPath(p) : null;

    /// <summary>
    /// Returns the skills as typed, repeats included: "1,0.5,1" gives three entries, which
    /// SimOptions.SkillLevels later reduces to 0.5 and 1.
    /// </summary>
    private static IReadOnlyList<double> ParseSkills(System.CommandLine.Parsing.ArgumentResult r)
    {
        var skills = new List<double>();
        foreach (var token in r.Tokens)
        {
            // Empty parts are kept on purpose of the check below: "0.2,,1" is refused with '' in
            // the message.
            foreach (var part in token.Value.Split(',', StringSplitOptions.TrimEntries))
            {
                // The comma separates skills, so decimals need a point whatever the locale. NaN
                // must be stopped here, because both comparisons of the range check are false for
                // it.
                if (!double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
                {
                    r.AddError($"--skill needs numbers from 0 to 1, not '{part}'.");
                    return [1.0];
                }
                if (v < 0 || v > 1)
                {
                    r.AddError($"--skill must be from 0 to 1, not {part}.");
                    return [1.0];
                }
                skills.Add(v);
            }
        }
        if (skills.Count == 0) r.AddError("--skill needs at least one skill.");
        return skills;
    }

    private static (int, int) ParseShard(System.CommandLine.Parsing.ArgumentResult r)
    {
        string token = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        var parts = token.Split('/');
        // The length is tested first, so parts[1] is read only when it exists. NumberStyles.None
        // takes digits alone, which rules out signs and spaces such as "+2/8" or "2 / 8".
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int k)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            r.AddError($"--shard needs K/N, such as 2/8, not '{token}'.");
            return (1, 1);
        }
        // SimOptions.ShardCareers divides by N and counts K from 1, so it relies on this range. Of
        // 20 careers, 3/8 plays from 20 * 2 / 8 = 5 up to but not including 20 * 3 / 8 = 7. With
        // more slices than careers some slices are empty.
        if (n < 1 || n > 100_000 || k < 1 || k > n) r.AddError($"--shard {token}: K must be from 1 to N, and N from 1 to 100000.");
        return (k, n);
    }

    /// <summary>
    /// Builds an option for a whole number from 1 to max, both included; zero is refused.
    /// </summary>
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
                // A number too large for an int fails here too and gets this message, not the one
                // about the range.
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

    /// <summary>
    /// Sets no default, so an option left out reads as null in the actions.
    /// </summary>
    private static Option<string?> PathOption(string name, string description, string extension)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = "path" };
        option.Validators.Add(r =>
        {
            var value = r.GetValueOrDefault<string?>();
            // The tests form one chain, so only the first problem is reported, and the null test
            // leads because the later ones use the value. The extension is compared without regard
            // to case: "OUT.JSON" passes for ".json".
            if (string.IsNullOrWhiteSpace(value)) r.AddError($"{name} needs a file path.");
            else if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0) r.AddError($"{name} '{value}' is not a valid path.");
            else if (!value.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) r.AddError($"{name} '{value}' must name a {extension} file.");
            // Checked before the run, so a long simulation never ends in a report that cannot be written.
            else if (Zuno.Platform.Device.OutputPaths.FileProblem(value) is { } problem) r.AddError($"{name} '{value}' cannot be written: {problem}.");
        });
        return option;
    }
}

/// <summary>What <c>merge</c> was asked to do: the shards' reports, and where to write the merged one.</summary>
public sealed record MergeRequest(IReadOnlyList<string> Reports, string? JsonPath, string? PlotPath, string? CsvPath);
