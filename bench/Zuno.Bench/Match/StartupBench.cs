using BenchmarkDotNet.Attributes;
using Zuno.Content.Startup;
using Zuno.Match;
using Zuno.Platform.Testing;

namespace Zuno.Bench.Match;

/// <summary>
/// The start of the game and the race bar: making the start-up scene with its first frame (what
/// stands between the window and the splash), and one refresh of the race bar in a running match,
/// which follows every purchase and must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class StartupBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = MatchSetupBench.NewHost();
        host.Load("Level1");
        ZunoRoot.instance!.StartGame();
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void StartupSceneAndFirstFrame()
    {
        using var fresh = MatchSetupBench.NewHost();
        fresh.Load(StartupSceneBuilder.Name);
        fresh.RunFrames(1);
    }

    [Benchmark]
    public void RaceBarRefresh() => ZunoGamePlayController.instance!.UpdatePlayerRunner();
}
