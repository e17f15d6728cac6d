using Spectre.Console;

namespace Zuno.Sim;

/// <summary>The <c>sim</c> command: progress on stderr, the tables on stdout, the JSON, the rows and the charts where asked.</summary>
public static class SimProgram
{
    /// <summary>Exit code when the game logged errors or a career could not be finished.</summary>
    public const int ExitErrors = 1;
    /// <summary>Exit code when a file the run was given cannot be used (a what-if file, a shard report).</summary>
    public const int ExitUsage = 2;
    /// <summary>Exit code when the run itself failed (a worker, a file that could not be written).</summary>
    public const int ExitFailed = 3;

    public static int Run(SimOptions options, WorkerLauncher? launcher = null)
    {
        if (options.Worker)
        {
            WorkerProtocol.Serve(options, Console.In, Console.Out);
            return 0;
        }
        WhatIf? whatIf = null;
        try
        {
            if (options.ConfigPath != null || options.RemotePath != null) whatIf = WhatIf.Load(options.ConfigPath, options.RemotePath);
        }
        catch (WhatIfException e)
        {
            Console.Error.WriteLine("The what-if file cannot be used: " + e.Message);
            return ExitUsage;
        }
        if (options.IsShard && options.JsonPath == null)
        {
            Console.Error.WriteLine("--shard needs --json: the shard's report is what 'merge' joins.");
            return ExitUsage;
        }

        var progressConsole = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) });
        Simulator.Result result;
        try
        {
            result = progressConsole.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
                .Start(ctx =>
                {
                    var task = ctx.AddTask("matches", maxValue: (double)options.Units().Count * options.Levels);
                    return Simulator.Run(options, launcher, _ => task.Increment(1), whatIf);
                });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("The simulation failed: " + e.Message);
            return ExitFailed;
        }
        var shard = options.IsShard
            ? new ShardPart { Index = options.ShardIndex, Count = options.ShardCount, Matches = ReportBuilder.InOrder(result.Matches) }
            : null;
        return Finish(result.Report, result.Machine, result.Matches, shard, options.JsonPath, options.PlotPath, options.CsvPath);
    }

    /// <summary>The <c>merge</c> command: the shards' reports joined, shown and written like a run's.</summary>
    public static int Merge(MergeRequest request)
    {
        ShardMerge.Result merged;
        try
        {
            merged = ShardMerge.Merge(request.Reports);
        }
        catch (MergeException e)
        {
            Console.Error.WriteLine("The reports cannot be merged: " + e.Message);
            return ExitUsage;
        }
        return Finish(merged.Report, merged.Machine, merged.Matches, null, request.JsonPath, request.PlotPath, request.CsvPath);
    }

    private static int Finish(SimReport report, MachineFigures machine, IReadOnlyList<MatchRecord> matches, ShardPart? shard,
        string? jsonPath, string? plotPath, string? csvPath)
    {
        var output = AnsiConsole.Console;
        // Piped into a file the table still gets room for its columns.
        if (Console.IsOutputRedirected) output.Profile.Width = 240;
        ReportTable.Write(output, report, machine);
        try
        {
            if (jsonPath is { } json) WriteFile(json, ReportJson.Write(report, machine, shard));
            if (csvPath is { } csv) WriteFile(csv, MatchCsv.Write(matches));
            if (plotPath is { } plot) ReportPlot.Save(report, plot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The report could not be written: " + e.Message);
            return ExitFailed;
        }
        bool failed = report.Errors > 0 || report.Rows.Any(r => r.Failed > 0);
        return failed ? ExitErrors : 0;
    }

    private static void WriteFile(string path, string text)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, text);
    }
}
