using System.Diagnostics;
using System.Globalization;

namespace Zuno.Sim;

/// <summary>
/// Plays the careers in child processes, each a contiguous share, and gathers what they stream
/// back. A worker that fails (a non-zero exit, or no totals line) fails the run with its error output.
/// </summary>
public static class WorkerPool
{
    public sealed record Result(List<MatchRecord> Matches, List<MemoryFigures> Memory, double GameSeconds);

    /// <summary>Contiguous shares of <paramref name="careers"/> for <paramref name="workers"/> workers, the first ones one larger.</summary>
    public static List<(int First, int Count)> Split(int careers, int workers)
    {
        workers = Math.Max(1, Math.Min(workers, careers));
        var shares = new List<(int, int)>();
        int first = 0;
        for (int w = 0; w < workers; w++)
        {
            int count = careers / workers + (w < careers % workers ? 1 : 0);
            shares.Add((first, count));
            first += count;
        }
        return shares;
    }

    public static Result Play(SimOptions options, WorkerLauncher launcher, Action<MatchRecord>? onMatch = null)
    {
        var shares = Split(options.Matches, options.Workers);
        var matches = new List<MatchRecord>();
        var totals = new WorkerProtocol.Totals?[shares.Count];
        var errors = new string[shares.Count];
        var gate = new object();
        var processes = new List<Process>();
        try
        {
            for (int w = 0; w < shares.Count; w++)
            {
                var (first, count) = shares[w];
                var info = launcher.StartInfo(Arguments(options, first, count));
                var process = Process.Start(info) ?? throw new InvalidOperationException("A worker process could not be started.");
                processes.Add(process);
            }
            var readers = new List<Task>();
            for (int w = 0; w < processes.Count; w++)
            {
                int index = w;
                var process = processes[w];
                readers.Add(Task.Run(() =>
                {
                    string? line;
                    while ((line = process.StandardOutput.ReadLine()) != null)
                    {
                        if (WorkerProtocol.ReadMatch(line) is { } record)
                        {
                            lock (gate) matches.Add(record);
                            onMatch?.Invoke(record);
                        }
                        else if (WorkerProtocol.ReadTotals(line) is { } t) totals[index] = t;
                    }
                }));
                readers.Add(Task.Run(() => errors[index] = process.StandardError.ReadToEnd()));
            }
            Task.WaitAll(readers.ToArray());
            foreach (var p in processes) p.WaitForExit();
            for (int w = 0; w < processes.Count; w++)
            {
                if (processes[w].ExitCode != 0 || totals[w] == null)
                    throw new InvalidOperationException($"Worker {w + 1} of {processes.Count} failed (exit code {processes[w].ExitCode}): {errors[w].Trim()}");
            }
        }
        finally
        {
            foreach (var p in processes)
            {
                try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                p.Dispose();
            }
        }
        return new Result(matches, totals.Select(t => t!.Memory).ToList(), totals.Sum(t => t!.GameSeconds));
    }

    private static IEnumerable<string> Arguments(SimOptions options, int first, int count)
    {
        static string S(double v) => v.ToString(CultureInfo.InvariantCulture);
        return
        [
            SimCommandLine.Name,
            "--worker", first.ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture),
            "--seed", options.Seed.ToString(CultureInfo.InvariantCulture),
            "--levels", options.Levels.ToString(CultureInfo.InvariantCulture),
            "--matches", options.Matches.ToString(CultureInfo.InvariantCulture),
            "--time-cap", S(options.TimeCapSeconds),
            "--workers", "1",
        ];
    }
}
