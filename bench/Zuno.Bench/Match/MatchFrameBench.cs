using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zuno.Content;
using Zuno.Content.Characters;
using Zuno.Match;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.World;

namespace Zuno.Bench.Match;

/// <summary>
/// One frame of a race on "Level1": the human player steered from bill to bill by a held finger and
/// <see cref="Opponents"/> opponents collecting, buying and bumping into each other. With more than
/// the scene's four opponents the start stage is scaled up so that each opponent has as much floor
/// as in the real scene (twice as wide and deep for 16, four times for 64), and the extra opponents
/// start spread over it. Opponents who have spent enough for the gate are set back to nothing spent,
/// so that they keep racing on the start stage instead of waiting upstairs.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBench
{
    [Params(4, 16, 64)]
    public int Opponents { get; set; }

    private HeadlessHost host = null!;
    private ZunoRoot root = null!;
    private ZunoPlayerUI player = null!;
    private PlayerInfo info = null!;
    private readonly List<PlayerInfo> rivals = new();
    private readonly List<Vector3> billRoute = new();
    private int nextBill;
    private int minimum;
    private Vector2 pressAt;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 11);
        // The latest sounds only, as in the simulator: a record of every one would grow all run.
        host.Audio.KeepLast = 64;
        // Nor a record of every analytics event: a few, reused.
        if (host.Engine.Analytics is Zuno.Platform.Analytics.JsonLinesAnalytics analytics) analytics.Keep = 16;
        GameContent.RegisterScenes(host.Engine.Scenes);
        host.Load("Level1");
        host.RunFrames(2);
        root = ZunoRoot.instance!;
        float scale = MathF.Sqrt(Opponents / 4f);
        if (scale > 1f) ScaleStartStage(scale);
        for (int k = root.GetEnemyPlayerList().Count; k < Opponents; k++) root.aiManager!.listAIAgent.Add(CharacterBuilder.BuildOpponent(k));
        root.StartGame();
        root.ShowCollectableItems(true);
        if (scale > 1f) SpreadOpponents(scale);
        host.RunFrames(2);

        player = root.myPlayer!;
        info = player.GetComponent<PlayerData>()!.playerInfo!;
        foreach (var ai in root.GetEnemyPlayerList()) rivals.Add(ai!.GetComponent<PlayerData>()!.playerInfo!);
        minimum = root.GetMinMoneyToGoPass(0);
        foreach (var bill in root.GetAllMoneyByLevelStage(0, 0)!) billRoute.Add(bill.Transform.Position);

        pressAt = FingerRoute.Press(host);
        // Warm up: pools, number texts, paths and routines settle before anything is measured.
        for (int i = 0; i < 3000; i++) MatchFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The running match, for a model of its work to count what it holds.</summary>
    internal HeadlessHost Host => host;

    [Benchmark]
    public void MatchFrame()
    {
        if (FingerRoute.Steer(host, pressAt, player.Transform.Position, billRoute[nextBill]))
        {
            nextBill = (nextBill + 1) % billRoute.Count;
            info.PlayerInCome = 0;
        }
        for (int i = 0; i < rivals.Count; i++)
            if (rivals[i].PlayerOutCome >= minimum) rivals[i].PlayerOutCome = 0;
        host.Frame(1.0 / 60);
    }

    /// <summary>The start stage, its items and its decorations, larger by <paramref name="scale"/> about the stage's centre.</summary>
    private void ScaleStartStage(float scale)
    {
        var scene = host.Engine.Scenes.ActiveScene!;
        var gate = root.GetIndicatorGate(0, 0);
        var stage = scene.FindComponents<ZunoFloorStage>().First(s => s.GetIndicatorGate() == gate);
        stage.Transform.LocalScale = new Vector3(scale);
        root.levelManager!.GetUILevelControllerByLevel(0)!.GetStage(0)!.Transform.LocalScale = new Vector3(scale);
        foreach (var theme in scene.FindComponents<ZunoThemeController>())
            theme.themeDecorInfos.First(i => i.index == 0).themeDecor!.Transform.LocalScale = new Vector3(scale);
        // Quarter-metre cells on the larger floor too.
        var navigation = stage.GetComponentInChildren<ZunoStageNavigation>()!;
        navigation.surface!.CellSize /= scale;
        navigation.RebuildNavigation();
    }

    /// <summary>Opponents that found no spawn point stand in a grid over the whole floor.</summary>
    private void SpreadOpponents(float scale)
    {
        var list = root.GetEnemyPlayerList();
        int columns = (int)MathF.Ceiling(MathF.Sqrt(list.Count));
        for (int k = 0; k < list.Count; k++)
        {
            float x = (-5.5f + 11f * (k % columns) / (columns - 1)) * scale;
            float z = (-10f + 20f * (k / columns) / (columns - 1)) * scale;
            var t = list[k]!.Transform;
            t.Position = new Vector3(x, t.Position.Y, z);
            var portal = list[k]!.GetComponent<ZunoEnemyPlayerPortal>()!;
            portal._previousPos = t.Position;
            portal.m_Agent?.Warp(t.Position);
        }
    }
}
