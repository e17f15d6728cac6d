using Zuno.Content;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform.Analytics;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Profile;
using Zuno.Services;
using Zuno.World;

namespace Zuno.Tests.Game.Monetisation;

/// <summary>The level scenes' ad, analytics and sound managers, run headless.</summary>
public class LevelSceneServicesTests
{
    private static (HeadlessHost Host, JsonLinesAnalytics Analytics) Level(string name)
    {
        var analytics = new JsonLinesAnalytics(null);
        var host = new HeadlessHost(7, configure: o => o.Analytics = analytics);
        GameContent.RegisterScenes(host.Engine.Scenes);
        host.Load(name);
        host.RunFrames(2);
        return (host, analytics);
    }

    [Fact]
    public void A_match_start_reports_the_session_the_day_and_the_level_start_in_order()
    {
        var (host, analytics) = Level("Level1");
        using var _ = host;
        ZunoRoot.instance!.StartGame();
        host.Advance(0.5);
        var sent = analytics.Records.Select(r => r.Kind == AnalyticsRecordKind.Event ? r.Name : r.Kind.ToString()).ToList();
        Assert.Equal(new[] { "UserId", "fs_session_1", "fs_play_d1", "level_status" }, sent);
        Assert.Equal(("_start", "0"), (analytics.Records[^1]["action_name"], analytics.Records[^1]["level"]));
        Assert.NotNull(SoundManager.instance!.mBackgroundMain);
        Assert.Contains(host.Audio.Plays, p => p.Loop && p.Clip.StartsWith("chapter", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ad_manager_and_tracker_outlive_a_level_load_without_taking_the_next_levels_managers_along()
    {
        var (host, _) = Level("Level1");
        using var h = host;
        var ads = AdsManager.instance;
        var tracker = TrackerController.Instance;
        host.Load("Level2");
        host.RunFrames(2);

        Assert.Same(ads, AdsManager.instance);
        Assert.Same(tracker, TrackerController.Instance);
        Assert.Single(host.Engine.Scenes.PersistentScene.FindComponents<AdsManager>());
        Assert.DoesNotContain(host.Engine.Scenes.ActiveScene.FindComponents<AdsManager>(), a => a.IsAlive());
        // The new level's own managers are in charge.
        Assert.True(ZunoItemConfigs.instance.IsAlive());
        Assert.True(RemoteConfigControl.instance.IsAlive());
        Assert.Equal(host.Engine.Scenes.ActiveScene, SoundManager.instance!.GameObject.Scene);
        Assert.Equal(host.Engine.Scenes.ActiveScene, UserManager.instance!.GameObject.Scene);
    }
}
