/*
 * Starts the workers, deals each its opening careers over standard input, then reads their output
 * until the streams end. Each finished career makes its reader ask the queue for another and send
 * it, or close that worker's input once the queue says it is finished. The match list and the
 * queue are shared between reader threads and guarded by one lock, while totals and error texts
 * have one slot per worker. Exit codes and totals are checked only after all readers and processes
 * have ended.
 */
using System.Diagnostics;
using System.Globalization;

namespace Zuno.Sim;

/// <summary>
/// Plays the careers in child processes, handing each worker the next career as it finishes one
/// (<see cref="CareerQueue"/>), and gathers what they stream back. A worker that fails (a
/// non-zero exit, or no totals line) fails the run with its error output.
/// </summary>
public static class WorkerPool
{
    /// <summary>
    /// Matches stand in order of arrival, which varies with the workers' timing; Memory is in
    /// worker order.
    /// </summary>
    public sealed record Result(List<MatchRecord> Matches, List<MemoryFigures> Memory, double GameSeconds);

    public static Result Play(SimOptions options, WorkerLauncher launcher, Action<MatchRecord>? onMatch = null)
    {
        var units = options.Units();
        // At least one worker and no more than there are units: 8 workers for 3 units gives 3. The
        // queue deals in indexes into units, which are translated on sending.
        var queue = new CareerQueue(units.Count, Math.Max(1, Math.Min(options.Workers, units.Count)));
        var matches = new List<MatchRecord>();
        var totals = new WorkerProtocol.Totals?[queue.Workers];
        var errors = new string[queue.Workers];
        var gate = new object();
        var processes = new List<Process>();
        try
        {
            for (int w = 0; w < queue.Workers; w++)
            {
                var process = Process.Start(launcher.StartInfo(Arguments(options)))
                    ?? throw new InvalidOperationException("A worker process could not be started.");
                // Listed at once, so that the finally block also ends the workers already running
                // if a later start throws.
                processes.Add(process);
            }
            var hands = queue.Deal();
            for (int w = 0; w < processes.Count; w++)
                foreach (int k in hands[w]) Send(processes[w], units[k]);

            var readers = new List<Task>();
            for (int w = 0; w < processes.Count; w++)
            {
                // The lambda needs its own copy: the loop's w is one shared variable and would
                // have moved on by the time the task runs.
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
                            /// <summary>
                            /// Called outside the lock on the reader's thread, so callbacks from
                            /// several workers can overlap and onMatch must cope with that.
                            /// </summary>
                            onMatch?.Invoke(record);
                        }
                        else if (WorkerProtocol.ReadCareer(line) != null)
                        {
                            lock (gate)
                            {
                                if (queue.Done(index, out bool finished) is { } next) Send(process, units[next]);
                                else if (finished) process.StandardInput.Close();
                            }
                        }
                        else if (WorkerProtocol.ReadTotals(line) is { } t) totals[index] = t;
                    }
                }));
                // Drained alongside standard output, since a worker blocks once an unread error
                // pipe is full.
                readers.Add(Task.Run(() => errors[index] = process.StandardError.ReadToEnd()));
            }
            Task.WaitAll(readers.ToArray());
            foreach (var p in processes) p.WaitForExit();
            for (int w = 0; w < processes.Count; w++)
            {
                // A worker that exits with 0 but sent no totals line fails too, which is why the
                // totals can be taken as non-null below.
                if (processes[w].ExitCode != 0 || totals[w] == null)
                    throw new InvalidOperationException($"Worker {w + 1} of {processes.Count} failed (exit code {processes[w].ExitCode}): {errors[w].Trim()}");
            }
        }
        finally
        {
            // After a normal run the processes have exited and are only disposed; after an
            // exception the remaining ones are killed with their children. The catch keeps one
            // process from stopping the clean-up of the rest.
            foreach (var p in processes)
            {
                try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                p.Dispose();
            }
        }
        return new Result(matches, totals.Select(t => t!.Memory).ToList(), totals.Sum(t => t!.GameSeconds));
    }

    private static void Send(Process worker, int career)
    {
        try
        {
            worker.StandardInput.WriteLine(career.ToString(CultureInfo.InvariantCulture));
            worker.StandardInput.Flush();
        }
        catch (IOException)
        {
            // The worker is gone; its exit code and error output tell why once the run ends.
        }
    }

    /// <summary>
    /// Career numbers are not among the arguments, as they arrive through Send. Numbers are written
    /// culture-invariant because the skills are joined by commas: 0.5 and 1 become "0.5,1", which a
    /// decimal comma would make ambiguous.
    /// </summary>
    private static IEnumerable<string> Arguments(SimOptions options)
    {
        static string S(double v) => v.ToString(CultureInfo.InvariantCulture);
        return
        [
            "--worker",
            "--seed", options.Seed.ToString(CultureInfo.InvariantCulture),
            "--levels", options.Levels.ToString(CultureInfo.InvariantCulture),
            "--matches", options.Matches.ToString(CultureInfo.InvariantCulture),
            "--time-cap", S(options.TimeCapSeconds),
            "--workers", "1",
            "--skill", string.Join(",", options.SkillLevels.Select(s => S(s.Value))),
            .. options.ConfigPath is { } config ? new[] { "--config", config } : [],
            .. options.RemotePath is { } remote ? new[] { "--remote", remote } : [],
        ];
    }
}
