using BenchmarkDotNet.Attributes;
using Zuno.Sim;

namespace Zuno.Bench.Sim;

/// <summary>
/// Simulator throughput: one whole level of "Level1" with five players (the bot as the human
/// player and four opponents), from loading the scene through tap to play to the end of the match
/// (a win, a loss or the cap of <see cref="CapSeconds"/> game seconds) and its screens. The target
/// is a level in under a thousandth of its game time; the game seconds played are printed with
/// each run so the ratio can be read off beside the mean.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class SimulatedLevelBench
{
    public const double CapSeconds = 300;
    private string work = "";
    private int career;

    [GlobalSetup]
    public void Setup() => work = Directory.CreateTempSubdirectory("zuno-sim-bench-").FullName;

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(work, recursive: true);

    [Benchmark]
    public double WholeLevel()
    {
        var spec = new CareerSpec(career, CareerSpec.SeedOf(1, career), Levels: 1, CapSeconds, work);
        career++;
        double seconds = 0;
        using var runner = new CareerRunner(spec);
        runner.Run(r => seconds = r.Seconds);
        Console.WriteLine($"// level played: {seconds:0.0} game s, {runner.GameSeconds:0.0} game s with its screens");
        return seconds;
    }
}
