using BenchmarkDotNet.Attributes;
using Zuno.Profile;
using Zuno.Sim;

namespace Zuno.Bench.Sim;

/// <summary>
/// Simulator throughput: one whole level of "Level1" with five players (the bot as the human
/// player and four opponents), from tap to play on the home screen through the match (a win, a
/// loss or the cap of <see cref="CapSeconds"/> game seconds) and its end screens back home. The
/// scene is loaded once, as the game loads it once per session; every level starts again from
/// the first level of a fresh balance. The target is a level in under a thousandth of its game
/// time: each invocation prints the game seconds of the whole level (home screen to home screen)
/// and of its match alone, and the ratio of wall time to each.
/// </summary>
[MemoryDiagnoser]
// A simulator process plays hundreds of levels: the first few pay for compiling the game's code,
// so the warm-up lets that settle and the measured levels show the steady rate.
[SimpleJob(launchCount: 1, warmupCount: 6, iterationCount: 10, invocationCount: 1)]
public class SimulatedLevelBench
{
    public const double CapSeconds = 300;
    private string work = "";
    private CareerRunner? runner;

    [GlobalSetup]
    public void Setup()
    {
        work = Directory.CreateTempSubdirectory("zuno-sim-bench-").FullName;
        runner = new CareerRunner(new CareerSpec(0, CareerSpec.SeedOf(1, 0), Levels: int.MaxValue, CapSeconds, work));
        runner.Start();
    }

    [IterationSetup]
    public void FirstLevelAgain()
    {
        UserManager.SetLevel(0);
        UserManager.SetBalance(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runner?.Dispose();
        Directory.Delete(work, recursive: true);
    }

    [Benchmark]
    public double WholeLevel()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var record = runner!.PlayLevel();
        double wall = clock.Elapsed.TotalSeconds;
        double level = runner.LastLevelSeconds;
        Console.WriteLine($"// level played: {record.Outcome}, {level:0.0} game s in all ({record.Seconds:0.0} s of match); " +
            $"wall / game time = 1/{level / wall:0} (match alone 1/{record.Seconds / wall:0})");
        return level;
    }
}
