using System.Numerics;
using System.Runtime.CompilerServices;
using Zuno.Content;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Match;

/// <summary>
/// <see cref="ZunoRoot"/>: one engine loading level scene after level scene (the simulator and the tests do): each load
/// must leave the new scene's match root in charge, and the scene before must be let go.
/// </summary>
public class LevelReloadTests
{
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(11);
        GameContent.RegisterScenes(host.Engine.Scenes);
        return host;
    }

    /// <summary>Loads a level, checks its own root configured it, taps to play and checks the match runs.</summary>
    private static ZunoRoot LoadAndPlay(HeadlessHost host, string scene)
    {
        var loaded = host.Load(scene);
        host.RunFrames(2);
        var root = ZunoRoot.instance;
        Assert.True(root.IsAlive(), $"{scene}: no live match root.");
        Assert.True(root!.myPlayer.IsAlive(), $"{scene}: the match root's player is gone.");
        Assert.Same(loaded, root.myPlayer!.GameObject.Scene);
        Assert.True(root.IsEnded, $"{scene}: the home screen should wait for tap to play.");

        PlayedMatch.TapToPlay(host);
        host.RunFrames(2);
        Assert.False(root.IsEnded, $"{scene}: tap to play did not start the match.");
        // The started match moves this scene's player when she is steered.
        var before = root.myPlayer.Transform.Position;
        host.Engine.Input.Steer(new Vector2(1, 0));
        host.RunFrames(30);
        host.Engine.Input.Steer(Vector2.Zero);
        host.RunFrames(1);
        Assert.True((root.myPlayer.Transform.Position - before).Length() > 0.5f, $"{scene}: the player does not walk.");
        return root;
    }

    [Fact]
    public void Each_load_hands_the_match_to_the_new_scene_and_tap_to_play_starts_it()
    {
        using var host = NewHost();
        var first = LoadAndPlay(host, "Level1");
        var second = LoadAndPlay(host, "Level2");
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive(), "the first load's root stayed behind.");
        var third = LoadAndPlay(host, "Level1");
        Assert.NotSame(second, third);
        // Exactly one root exists after three loads: no stale root waits in the kept objects.
        Assert.Equal(new[] { third }, host.Engine.Scenes.PersistentScene.FindComponents<ZunoRoot>());
    }

    [Fact]
    public void The_scene_before_is_collected_after_a_new_load()
    {
        using var host = NewHost();
        var firstPlayer = LoadLevelAndWatchPlayer(host, "Level1");
        host.Load("Level2");
        host.RunFrames(3);
        for (int i = 0; i < 3 && firstPlayer.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(firstPlayer.IsAlive, "the first scene's player is still held after loading the second.");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadLevelAndWatchPlayer(HeadlessHost host, string scene)
    {
        host.Load(scene);
        host.RunFrames(2);
        PlayedMatch.TapToPlay(host);
        host.RunFrames(30);
        return new WeakReference(ZunoRoot.instance!.myPlayer!.GameObject);
    }
}
