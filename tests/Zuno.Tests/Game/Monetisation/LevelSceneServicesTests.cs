/*
 * Runs the real level scenes without a display to check that their ad, analytics and sound
 * managers work together. Level loads a scene and keeps its analytics in memory, for tests that
 * look at one match start or at a change of level. The won-level test instead plays a finale with
 * ads and lets the analytics go to a file, which it reads back once the match is disposed.
 * Describe shortens each line of that file so that the whole sequence can be compared in order.
 */
using System.Text.Json;
using Zuno.Content;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform.Analytics;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Profile;
using Zuno.Services;
using Zuno.Tests.Fixtures;
using Zuno.World;

namespace Zuno.Tests.Game.Monetisation;

/// <summary><see cref="AdsManager"/>: the level scenes' ad, analytics and sound managers, run headless.</summary>
public class LevelSceneServicesTests
{
    /// <summary>
    /// Scenes must be registered before one can be loaded by name, and two frames then let its
    /// components start. The caller owns the returned host and has to dispose it.
    /// </summary>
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
        // Records that are not events have no event name to compare, so their kind stands in. This
        // is how UserId gets into the expected sequence.
        var sent = analytics.Records.Select(r => r.Kind == AnalyticsRecordKind.Event ? r.Name : r.Kind.ToString()).ToList();
        Assert.Equal(new[] { "UserId", "fs_session_1", "fs_play_d1", "level_status" }, sent);
        // Levels are counted from zero in analytics, so the scene Level1 reports "0".
        Assert.Equal(("_start", "0"), (analytics.Records[^1]["action_name"], analytics.Records[^1]["level"]));
        Assert.NotNull(SoundManager.instance!.mBackgroundMain);
        Assert.Contains(host.Audio.Plays, p => p.Loop && p.Clip.StartsWith("chapter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_won_level_leaves_its_start_win_ad_status_and_milestones_in_order_in_the_analytics_file()
    {
        // A fresh folder for each run keeps an earlier or parallel run from adding lines to the
        // file that is compared below.
        string dir = Path.Combine(Path.GetTempPath(), "zuno-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The inner scope disposes the match before the file is read, so the lines are read
            // only after the session has shut down.
            using (var f = new FinaleMatch(start: false, ads: true, dataDirectory: dir))
            {
                // The ad network initialises and loads its first interstitial, shown at tap to play.
                f.Host.Advance(3);
                f.Enter();
                // Past the interval, so the level-complete interstitial may show too.
                f.Host.Advance(21);
                f.ToFinalStage(f.Match.Ui);
                f.HumanWins();
                // The time the end screens take is not fixed, so the run stops as soon as the
                // screen appears and fails if the limit passes first.
                Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.selectionUI), 20));
                f.Enter();
                Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelComplete), 15));
                f.Host.Advance(2);
                // The win has moved the profile on to level 1, while the finish event expected
                // below still names level 0, the one just played.
                Assert.Equal(1, f.Level);
            }

            var lines = File.ReadAllLines(Path.Combine(dir, JsonLinesAnalytics.FileName));
            Assert.Equal(new[]
            {
                "user_id", "fs_session_1", "fs_play_d1",
                "paid_ad_impression", "level_status _start 0", "ad_status _force_ads SHOW_FULL_AD_TAP_TO_PLAY_LEVEL _succeed", "fs_force_ad_1",
                "level_status _finish 0", "fs_pass_lv1",
                "paid_ad_impression", "ad_status _force_ads SHOW_FULL_AD_END_GAME_WIN _succeed", "fs_force_ad_2", "fs_ss1_force_ad_2", "day0_force_ad_2",
            }, lines.Select(Describe));
        }
        finally
        {
            // A file still held open must not turn a passed test into a failure, or hide the real
            // one, so the folder is left behind in that case.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>An analytics line as its event (or kind) and its text parameters.</summary>
    private static string Describe(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.True(root.TryGetProperty("time", out _));
        // Without an event name the line describes something else, and its second property, right
        // after the time, names it, as with user_id.
        if (!root.TryGetProperty("event", out var name)) return root.EnumerateObject().ElementAt(1).Name;
        // Drops numbers and ad details, so an impression reads as just paid_ad_impression, while a
        // level start becomes "level_status _start 0".
        var texts = root.GetProperty("params").EnumerateObject()
            .Where(p => p.Value.ValueKind == JsonValueKind.String && p.Name != "currency" && p.Name != "ad_unit" && p.Name != "ad_format" && p.Name != "ad_network")
            .Select(p => p.Value.GetString());
        return string.Join(" ", new[] { name.GetString() }.Concat(texts));
    }

    [Fact]
    public void The_ad_manager_and_tracker_outlive_a_level_load_without_taking_the_next_levels_managers_along()
    {
        var (host, _) = Level("Level1");
        using var h = host;
        // Taken before the load so that the checks below compare the very same objects, not merely
        // two managers of the same type.
        var ads = AdsManager.instance;
        var tracker = TrackerController.Instance;
        host.Load("Level2");
        host.RunFrames(2);

        Assert.Same(ads, AdsManager.instance);
        Assert.Same(tracker, TrackerController.Instance);
        Assert.Single(host.Engine.Scenes.PersistentScene.FindComponents<AdsManager>());
        // The new level may bring an ad manager of its own, but it must not stay alive beside the
        // persistent one, or there would be two.
        Assert.DoesNotContain(host.Engine.Scenes.ActiveScene.FindComponents<AdsManager>(), a => a.IsAlive());
        // The new level's own managers are in charge.
        Assert.True(ZunoItemConfigs.instance.IsAlive());
        Assert.True(RemoteConfigControl.instance.IsAlive());
        // These two managers belong to their level. If the persistent objects had carried the old
        // ones along, the instance would still sit in another scene.
        Assert.Equal(host.Engine.Scenes.ActiveScene, SoundManager.instance!.GameObject.Scene);
        Assert.Equal(host.Engine.Scenes.ActiveScene, UserManager.instance!.GameObject.Scene);
    }
}
