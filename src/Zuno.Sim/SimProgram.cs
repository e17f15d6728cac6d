using Spectre.Console;

namespace Zuno.Sim;

/// <summary>The <c>sim</c> command: progress on stderr, the tables on stdout, the JSON and the chart where asked.</summary>
public static class SimProgram
{
    /// <summary>Exit code when the game logged errors or a career could not be finished.</summary>
    public const int ExitErrors = 1;
    /// <summary>Exit code when the run itself failed (a worker, a file that could not be written).</summary>
    public const int ExitFailed = 3;

    public static int Run(SimOptions options, WorkerLauncher? launcher = null)
    {
        if (options.Worker)
        {
            WorkerProtocol.Serve(options, Console.In, Console.Out);
            return 0;
        }
        var progressConsole = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) });
        Simulator.Result result;
        try
        {
            result = progressConsole.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
                .Start(ctx =>
                {
                    var task = ctx.AddTask("matches", maxValue: (double)options.Matches * options.Levels);
                    return Simulator.Run(options, launcher, _ => task.Increment(1));
                });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("The simulation failed: " + e.Message);
            return ExitFailed;
        }

        var output = AnsiConsole.Console;
        // Piped into a file the table still gets room for its columns.
        if (Console.IsOutputRedirected) output.Profile.Width = 200;
        ReportTable.Write(output, result.Report, result.Machine);
        try
        {
            if (options.JsonPath is { } json)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(json)!);
                File.WriteAllText(json, ReportJson.Write(result.Report, result.Machine));
            }
            if (options.PlotPath is { } plot) ReportPlot.Save(result.Report, plot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The report could not be written: " + e.Message);
            return ExitFailed;
        }
        bool failed = result.Report.Errors > 0 || result.Report.Rows.Any(r => r.Failed > 0);
        return failed ? ExitErrors : 0;
    }
}
