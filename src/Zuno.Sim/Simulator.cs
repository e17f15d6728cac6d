/*
 * Plays the careers in this process through CareerBatch or in child processes through WorkerPool,
 * then builds the report and machine figures the same way from either. Both paths yield matches,
 * memory figures and game seconds, so the later steps don't depend on the choice. Only the playing
 * is timed.
 */
using System.Diagnostics;

namespace Zuno.Sim;

/// <summary>Runs the careers a run asks for, in this process or in workers, and builds the report.</summary>
public static class Simulator
{
    public sealed record Result(SimReport Report, MachineFigures Machine, IReadOnlyList<MatchRecord> Matches);

    /// <param name="launcher">How to start workers; needed only with more than one worker.</param>
    public static Result Run(SimOptions options, WorkerLauncher? launcher = null, Action<MatchRecord>? onMatch = null, WhatIf? whatIf = null)
    {
        var clock = Stopwatch.StartNew();
        List<MatchRecord> matches;
        List<MemoryFigures> memory;
        double gameSeconds;
        // A single unit cannot be shared out, so even 8 workers asked for with 1 unit play here,
        // without a launcher.
        if (options.Workers <= 1 || options.Units().Count <= 1)
        {
            var batch = CareerBatch.PlayAll(options, onMatch);
            (matches, memory, gameSeconds) = (batch.Matches, [batch.Memory], batch.GameSeconds);
        }
        else
        {
            var pool = WorkerPool.Play(options, launcher ?? WorkerLauncher.Self(), onMatch);
            (matches, memory, gameSeconds) = (pool.Matches, pool.Memory, pool.GameSeconds);
        }
        double wall = clock.Elapsed.TotalSeconds;
        // Loaded for the report when the caller passed none; the wall time is already taken.
        if (whatIf == null && (options.ConfigPath != null || options.RemotePath != null)) whatIf = WhatIf.Load(options.ConfigPath, options.RemotePath);
        var report = ReportBuilder.Build(options, matches, whatIf);
        var machine = new MachineFigures
        {
            Workers = memory.Count,
            WallSeconds = wall,
            GameSecondsPerWallSecond = wall > 0 ? gameSeconds / wall : 0,
            Memory = memory,
        };
        return new Result(report, machine, matches);
    }
}
