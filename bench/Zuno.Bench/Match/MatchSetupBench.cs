using BenchmarkDotNet.Attributes;
using Zuno.Content;
using Zuno.Match;
using Zuno.Platform.Testing;

namespace Zuno.Bench.Match;

/// <summary>
/// The cost of a level scene: building and waking "Level1" with its first match configuration,
/// configuring a match again (what tap to play does), and one home-screen frame.
/// </summary>
[MemoryDiagnoser]
public class MatchSetupBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = NewHost();
        host.Load("Level1");
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A headless engine that knows the game's scenes.</summary>
    internal static HeadlessHost NewHost()
    {
        var h = new HeadlessHost();
        GameContent.RegisterScenes(h.Engine.Scenes);
        return h;
    }

    [Benchmark]
    public void LoadLevel1()
    {
        using var fresh = NewHost();
        fresh.Load("Level1");
    }

    [Benchmark]
    public void ConfigureMatch() => ZunoRoot.instance!.InitNewMatch();

    [Benchmark]
    public void HomeFrame() => host.RunFrames(1);
}
