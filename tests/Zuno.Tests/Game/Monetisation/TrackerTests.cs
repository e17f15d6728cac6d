/*
 * Drives TrackerController through simulated app runs and checks which analytics events, user
 * properties and stored values come out. Run builds an AdWorld over a preference store, sets the
 * tracker's clock and starts its session; passing the same store to a later Run plays the next
 * launch on the same device. Tests then signal ads, levels or records through the tracker and read
 * the world's event list, where order often matters. The last test swaps in SlowAnalytics, whose
 * dependency check stays open until the test completes it.
 */
using Zuno.Monetisation;
using Zuno.Platform.Analytics;
using Zuno.Platform.Prefs;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Monetisation;

/// <summary><see cref="TrackerController"/>: the tracker's records and its once-per-device milestones.</summary>
public class TrackerTests
{
    /// <summary>
    /// Later runs are placed relative to this moment, so the day milestones do not depend on the
    /// date of the machine running the tests.
    /// </summary>
    private static readonly DateTime FirstStart = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    /// <summary>One run of the app on <paramref name="at"/>: the tracker starts its session as the match root does.</summary>
    private static AdWorld Run(IPreferenceStore prefs, DateTime at, int level = 0)
    {
        // The world comes first because the tracker is read from TrackerController.Instance right
        // after it. The caller owns the returned world and disposes it before starting the next
        // run.
        var w = new AdWorld(prefs: prefs, level: level);
        var tracker = TrackerController.Instance!;
        // The clock must be replaced before InitTracker, which works out the session and day
        // milestones; otherwise they would be taken from the real time.
        tracker.now = () => at;
        tracker.InitTracker();
        return w;
    }

    private static int Count(AdWorld w, string name) => w.Events.Count(e => e == name);

    [Fact]
    public void The_first_run_sends_the_first_session_and_first_day_once_and_stores_the_start_date()
    {
        var prefs = new MemoryPreferenceStore();
        using var w = Run(prefs, FirstStart);
        // The whole event list is compared, so an extra event or a swapped order fails as well.
        Assert.Equal(new[] { "fs_session_1", "fs_play_d1" }, w.Events);
        Assert.Equal(1, prefs.GetInt(Constant.ANALYTICS_USER_SESSION_COUNT));
        // The date is parsed with RoundtripKind so that the stored text gives back exactly the
        // moment the clock showed.
        Assert.True(DateTime.TryParse(prefs.GetString("DateInitialized"), null, System.Globalization.DateTimeStyles.RoundtripKind, out var stored));
        Assert.Equal(FirstStart, stored);
    }

    [Fact]
    public void Sessions_two_to_ten_each_fire_once_and_later_runs_only_count()
    {
        var prefs = new MemoryPreferenceStore();
        var sent = new List<string>();
        for (int run = 1; run <= 12; run++)
        {
            // Each pass is a new launch over the same prefs, an hour after the last. Twelve runs
            // go two past the last session milestone, so runs 11 and 12 must raise the stored
            // count without sending anything.
            using var w = Run(prefs, FirstStart.AddHours(run));
            sent.AddRange(w.Events.Where(e => e.StartsWith("fs_session_", StringComparison.Ordinal)));
        }
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "fs_session_" + i), sent);
        Assert.Equal(12, prefs.GetInt(Constant.ANALYTICS_USER_SESSION_COUNT));
    }

    [Fact]
    public void A_run_on_day_two_and_a_half_sends_the_third_day_once()
    {
        var prefs = new MemoryPreferenceStore();
        using (Run(prefs, FirstStart)) { }
        // Days are numbered from 1: 2.5 days after the start is 22:00 on the third day, hence d3.
        // The run at 2.6 days must not send it again, and four days after the start no day
        // milestone is left to send.
        using (var w = Run(prefs, FirstStart.AddDays(2.5))) Assert.Equal(1, Count(w, "fs_play_d3"));
        using (var w = Run(prefs, FirstStart.AddDays(2.6))) Assert.Equal(0, Count(w, "fs_play_d3"));
        using (var w = Run(prefs, FirstStart.AddDays(4))) Assert.DoesNotContain(w.Events, e => e.StartsWith("fs_play_d", StringComparison.Ordinal));
    }

    [Fact]
    public void Interstitials_of_the_first_session_send_their_milestones_once_and_the_thirteenth_nothing()
    {
        using var w = Run(new MemoryPreferenceStore(), FirstStart);
        var tracker = TrackerController.Instance!;
        tracker.OnInterstitalViewSuccess();
        Assert.EndsWith("fs_force_ad_1", w.Events.Last());
        tracker.OnInterstitalViewSuccess();
        // The second ad counts towards three series at once: all first-run ads, those of session
        // one and those of day zero. The last two series have no event for the first ad, which is
        // why their checks below start at 2.
        Assert.Equal(new[] { "fs_force_ad_2", "fs_ss1_force_ad_2", "day0_force_ad_2" }, w.Events.TakeLast(3));
        // Two ads were shown above, so this loop brings the total to 12, the last one with a
        // milestone. The next call must leave the event count unchanged.
        for (int i = 3; i <= 12; i++) tracker.OnInterstitalViewSuccess();
        int before = w.Events.Count;
        tracker.OnInterstitalViewSuccess();
        Assert.Equal(before, w.Events.Count);
        Assert.All(Enumerable.Range(1, 12), i => Assert.Equal(1, Count(w, "fs_force_ad_" + i)));
        Assert.All(Enumerable.Range(2, 6), k => Assert.Equal(1, Count(w, "fs_ss1_force_ad_" + k)));
        Assert.All(Enumerable.Range(2, 6), k => Assert.Equal(1, Count(w, "day0_force_ad_" + k)));
    }

    [Fact]
    public void Three_rewarded_videos_on_day_zero_in_the_first_session_send_each_milestone_once()
    {
        var prefs = new MemoryPreferenceStore();
        using (var w = Run(prefs, FirstStart))
        {
            var tracker = TrackerController.Instance!;
            // Four videos for three milestones: the fourth must send nothing. Three series of
            // three make the 9 events counted below, since each of their names contains "reward".
            for (int i = 0; i < 4; i++) tracker.OnRewardedViewSuccess();
            foreach (var prefix in new[] { "fs_reward_ad_", "fs_ss1_rewardads_", "day0_rewardads_" })
                Assert.All(Enumerable.Range(1, 3), k => Assert.Equal(1, Count(w, prefix + k)));
            Assert.Equal(9, w.Events.Count(e => e.Contains("reward")));
        }
        // The second session: the run counters start again, the guarded milestones do not.
        using var again = Run(prefs, FirstStart.AddHours(2));
        // Two hours after the first start is still day zero, so the missing day0_ events are due
        // to what the first run left in prefs, not to the date.
        TrackerController.Instance!.OnRewardedViewSuccess();
        Assert.Contains("fs_reward_ad_1", again.Events);
        Assert.DoesNotContain(again.Events, e => e.StartsWith("fs_ss1_", StringComparison.Ordinal) || e.StartsWith("day0_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_start_at_level_1_sets_the_unlock_property_instead_of_a_level_event()
    {
        using var w = Run(new MemoryPreferenceStore(), FirstStart);
        var tracker = TrackerController.Instance!;
        tracker.EmitDropSignal(DropEventTag.START_LEVEL, 1);
        // The first start of level 1 becomes the user property unlock_level and no level_status.
        // The same signal sent again below is an ordinary level event.
        var property = Assert.Single(w.Analytics.Records, r => r.Kind == AnalyticsRecordKind.UserProperty);
        Assert.Equal(("unlock_level", "1"), (property.Name, property.Value));
        Assert.Empty(w.EventsNamed("level_status"));

        tracker.EmitDropSignal(DropEventTag.START_LEVEL, 1);
        tracker.EmitDropSignal(DropEventTag.WIN_LEVEL, 3);
        tracker.EmitDropSignal(DropEventTag.LOSE_LEVEL, 3);
        var levels = w.EventsNamed("level_status");
        // Three signals give two events: the start and the win are reported, the loss sends no
        // level_status.
        Assert.Equal(2, levels.Count);
        Assert.Equal(new[] { ("action_name", "_start"), ("level", "1") }, levels[0].Parameters.Select(p => (p.Name, p.Text!)));
        // use_help is NONE and left out.
        Assert.Equal(new[] { ("action_name", "_finish"), ("level", "3") }, levels[1].Parameters.Select(p => (p.Name, p.Text!)));
    }

    [Fact]
    public void A_passed_level_fires_once_per_device()
    {
        var prefs = new MemoryPreferenceStore();
        using var w = Run(prefs, FirstStart);
        UserManager.SetLevel(1);
        UserManager.SetLevel(1);
        UserManager.SetLevel(2);
        // Level 1 is set twice but reported once, while level 2 still gets its own event.
        Assert.Equal(new[] { "fs_pass_lv1", "fs_pass_lv2" }, w.Events.Where(e => e.StartsWith("fs_pass_lv", StringComparison.Ordinal)));
    }

    [Fact]
    public void Records_keep_their_properties_in_order_without_NONE_and_an_empty_placement_stays()
    {
        using var w = Run(new MemoryPreferenceStore(), FirstStart);
        Tracker.LogEvent(new Feature_AD_STATUS
        {
            eventName = Feature_AD_STATUS.EVENT_NAME.ad_status,
            action_name = Feature_AD_STATUS.ACTION_NAME._ads_reward,
            status_Ad_position = "",
            status_result = Feature_AD_STATUS.STATUS_RESULT._succeed,
            status_internet = Feature_AD_STATUS.STATUS_INTERNET.NONE,
        });
        // Five properties are set but three parameters arrive: eventName becomes the name of the
        // event, and NONE is dropped. The empty placement is a value, unlike null, and is kept.
        var e = Assert.Single(w.EventsNamed("ad_status"));
        Assert.Equal(new[] { ("action_name", "_ads_reward"), ("status_Ad_position", ""), ("status_result", "_succeed") }, e.Parameters.Select(p => (p.Name, p.Text!)));
    }

    [Fact]
    public void Records_sent_before_the_service_is_ready_are_lost_but_milestones_go_through()
    {
        // Holding this task open keeps the tracker in its not-ready state for as long as the test
        // needs.
        var slow = new TaskCompletionSource<DependencyStatus>();
        var analytics = new SlowAnalytics(slow.Task);
        using var w = new AdWorld(configure: o => o.Analytics = analytics);
        var tracker = TrackerController.Instance!;
        tracker.EmitDropSignal(DropEventTag.WIN_LEVEL, 2);
        tracker.LogEventML("fs_session_1");
        slow.SetResult(DependencyStatus.Available);
        // The flag may be set by a continuation on another thread, so the test polls for up to two
        // seconds instead of reading it once.
        Assert.True(SpinWait.SpinUntil(() => tracker.analyticsIsReady, 2000));
        tracker.EmitDropSignal(DropEventTag.WIN_LEVEL, 2);
        // One level_status, not two: the win signalled before the service was ready is dropped,
        // not queued for later. The milestone sent at that time is there, and comes first.
        Assert.Equal(new[] { "fs_session_1", "level_status" }, analytics.Events);
    }

    private sealed class SlowAnalytics(Task<DependencyStatus> check) : IAnalyticsService
    {
        /// <summary>
        /// Both LogEvent overloads add only the name here, so milestones and records share one list
        /// in the order they were sent.
        /// </summary>
        public readonly List<string> Events = new();
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => check;
        public void SetUserId(string id) { }
        public void LogEvent(string name) => Events.Add(name);
        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add(name);
        public void SetUserProperty(string name, string value) { }
    }
}
