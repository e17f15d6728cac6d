/*
 * Exercises the ad manager against a fake network whose events the tests raise by hand, on a
 * simulated clock. An AdWorld supplies the manager, the remote values, the preferences and the
 * recorded analytics. A typical test marks an ad as ready, requests it, raises displayed, hidden,
 * reward or failure events, and advances time to see which callback ran and when. Several tests
 * depend on the shared interval flag, which a closed ad, a granted reward or a display failure
 * shuts for a while. Delays are checked from both sides, just before and just after they should
 * end.
 */
using Zuno.Monetisation;
using Zuno.Platform.Ads;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Monetisation;

/// <summary><see cref="AdsManager"/>: the ad manager's rules over a hand-driven network: switches, interval, timings, back-off, revenue.</summary>
public class AdsManagerTests
{
    /// <summary>
    /// The rows cover an open interval, a closed one, and a closed one that the caller ignores. All
    /// end in the no-ads action, so the remote switch takes precedence over the interval.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Interstitials_switched_off_remotely_run_the_no_ads_action_whatever_the_interval(bool intervalOpen, bool ignoreInterval)
    {
        using var w = new AdWorld();
        RemoteConfigControl.instance!.fullads_enable = 0;
        w.Fake!.InterstitialReady = true;
        w.Ads.doneAdsInterval = intervalOpen;

        var o = w.RequestInterstitial(ignoreInterval: ignoreInterval);

        Assert.Equal((0, 1, 0), (o.Done, o.NoAds, o.Fail));
        Assert.Empty(w.Fake.Shows);
    }

    [Fact]
    public void Done_runs_a_quarter_second_after_the_ad_is_hidden_and_the_next_load_a_second_after_that()
    {
        using var w = new AdWorld();
        // Lets the loads of set-up happen first and then drops them, so the single load asserted
        // below can only be the one that follows the closed ad.
        w.Advance(1.5); // the first loads of set-up
        w.Fake!.Loads.Clear();
        w.Fake.InterstitialReady = true;
        // Stays at -1 until the callback runs, which lets the check at 0.2 s tell "not yet" from a
        // real time.
        double doneAt = -1;
        w.Ads.ShowAdUnit(() => doneAt = w.Now, null, null, Constant.SHOW_FULL_AD_GO_TO_ELEVATOR, false);
        Assert.Single(w.Fake.Shows);

        w.Fake.Interstitial.RaiseDisplayed(FakeAdNetwork.Info(AdFormat.Interstitial));
        // The game is silent while the ad is on screen, and the hidden event restores the sound at
        // once, without waiting for the done action.
        Assert.Equal(0f, w.Engine.Audio.MasterVolume);
        w.Advance(2); // the player watches
        double hiddenAt = w.Now;
        w.Fake.Interstitial.RaiseHidden(FakeAdNetwork.Info(AdFormat.Interstitial));
        Assert.Equal(1f, w.Engine.Audio.MasterVolume);
        w.Advance(0.2);
        Assert.Equal(-1, doneAt);
        w.Advance(1.5);

        // Callbacks land on a frame, so the upper bound allows two sixtieths of a second: 0.25 to
        // about 0.283 s. The tiny margin below absorbs rounding.
        Assert.InRange(doneAt - hiddenAt, 0.25 - 1e-6, 0.25 + 2.0 / 60);
        var load = Assert.Single(w.Fake.Loads, l => l.Format == AdFormat.Interstitial);
        // Measured from the done action, not from the close, so the reload comes about 1.25 s
        // after the ad was hidden. The 1.7 s advanced since then covers it.
        Assert.InRange(load.Time - doneAt, 1.0 - 1e-6, 1.0 + 2.0 / 60);
        // A success carries no status_internet parameter; the failure tests below do find one.
        var status = Assert.Single(w.EventsNamed("ad_status"));
        Assert.Equal(("_force_ads", Constant.SHOW_FULL_AD_GO_TO_ELEVATOR, "_succeed", null),
            (status["action_name"], status["status_Ad_position"], status["status_result"], status["status_internet"]));
        Assert.Contains("fs_force_ad_1", w.Events);
    }

    [Fact]
    public void The_interval_holds_back_the_next_interstitial_after_a_close_and_then_opens()
    {
        using var w = new AdWorld();
        var first = w.WatchInterstitial();
        Assert.Equal(1, first.Done);

        w.Advance(5);
        // An ad is ready again, so the refusal can come only from the interval.
        w.Fake!.InterstitialReady = true;
        var early = w.RequestInterstitial();
        Assert.Equal((0, 0, 1), (early.Done, early.NoAds, early.Fail));
        Assert.Single(w.Fake.Shows);

        // 5 s and 16 s make 21 s, just over the default interval of 20 s. Done is not checked for
        // this request because its ad is still open.
        w.Advance(16);
        var later = w.RequestInterstitial();
        Assert.Equal(0, later.Fail);
        Assert.Equal(2, w.Fake.Shows.Count);
    }

    [Fact]
    public void A_request_after_an_unavailable_interstitial_is_not_held_back()
    {
        using var w = new AdWorld();
        var none = w.RequestInterstitial(Constant.SHOW_FULL_AD_COLLIDE_BOX_AD);
        Assert.Equal(1, none.Fail);
        var status = Assert.Single(w.EventsNamed("ad_status"));
        Assert.Equal(("_fail", "_yes"), (status["status_result"], status["status_internet"]));

        // No time passes between the two requests. A request that found no ad therefore leaves the
        // interval open, unlike a display failure.
        w.Fake!.InterstitialReady = true;
        w.RequestInterstitial();
        Assert.Single(w.Fake.Shows);
    }

    [Fact]
    public void A_granted_reward_holds_back_the_next_interstitial_for_one_interval()
    {
        using var w = new AdWorld();
        int rewards = 0;
        w.Fake!.RewardedReady = true;
        w.Ads.ShowRewardVideo(() => rewards++, "");
        w.Fake.Rewarded.RaiseDisplayed(FakeAdNetwork.Info(AdFormat.Rewarded));
        w.Fake.Rewarded.RaiseRewardReceived(FakeAdNetwork.Info(AdFormat.Rewarded));
        // 0.25 s and then 0.1 s more put the checks on either side of the 0.3 s wait.
        w.Advance(0.25);
        Assert.Equal(0, rewards); // the reward waits 0.3 s of real time
        w.Advance(0.1);
        Assert.Equal(1, rewards);
        // The hidden event was never raised, so full volume here does not depend on the video
        // being closed.
        Assert.Equal(1f, w.Engine.Audio.MasterVolume);

        w.Fake.InterstitialReady = true;
        var o = w.RequestInterstitial();
        Assert.Equal(1, o.Fail);
        Assert.Contains("fs_reward_ad_1", w.Events);
        Assert.Equal("_succeed", w.EventsNamed("ad_status").Single()["status_result"]);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_reward_grants_nothing()
    {
        using var w = new AdWorld();
        int rewards = 0;
        w.Fake!.RewardedReady = true;
        w.Ads.ShowRewardVideo(() => rewards++, "");
        w.Fake.Rewarded.RaiseDisplayed(FakeAdNetwork.Info(AdFormat.Rewarded));
        // Hidden without a reward event before it, as when the player leaves early. The 2 s that
        // follow are far beyond the reward's 0.3 s wait, so a late grant would show up.
        w.Fake.Rewarded.RaiseHidden(FakeAdNetwork.Info(AdFormat.Rewarded));
        w.Advance(2);

        Assert.Equal(0, rewards);
        // Leaving early does not shut the interval, so an interstitial may still follow at once.
        Assert.True(w.Ads.doneAdsInterval);
        Assert.Equal(1f, w.Engine.Audio.MasterVolume);
        Assert.DoesNotContain("fs_reward_ad_1", w.Events);
    }

    /// <summary>
    /// The player sees the same toast online and offline. Only the status_internet value in
    /// analytics tells the two cases apart.
    /// </summary>
    [Theory]
    [InlineData(true, "_yes")]
    [InlineData(false, "_no")]
    public void A_rewarded_request_with_no_video_shows_the_toast_and_never_rewards(bool online, string internet)
    {
        using var w = new AdWorld();
        w.Engine.Device.NetworkReachable = online;
        int rewards = 0;
        w.Ads.ShowRewardVideo(() => rewards++, "");
        w.Advance(1);

        Assert.Equal(AdsManager.NoInternetMessage, w.Engine.Ui.CurrentToast?.Text);
        Assert.Equal(0, rewards);
        Assert.Empty(w.Fake!.Shows);
        var status = Assert.Single(w.EventsNamed("ad_status"));
        Assert.Equal(("_ads_reward", "", "_fail", internet), (status["action_name"], status["status_Ad_position"], status["status_result"], status["status_internet"]));
    }

    [Fact]
    public void A_display_failure_runs_the_fail_action_a_quarter_second_later_and_closes_the_interval()
    {
        using var w = new AdWorld();
        w.Fake!.InterstitialReady = true;
        var o = w.RequestInterstitial();
        w.Fake.Interstitial.RaiseDisplayFailed(FakeAdNetwork.Info(AdFormat.Interstitial), "display failed");
        // 0.2 s and then 0.1 s more put the checks on either side of the quarter-second delay.
        w.Advance(0.2);
        Assert.Equal(0, o.Fail);
        w.Advance(0.1);

        Assert.Equal((0, 0, 1), (o.Done, o.NoAds, o.Fail));
        // The ad never appeared, yet the next interstitial has to wait as if one had been watched.
        Assert.False(w.Ads.doneAdsInterval);
        Assert.Equal(("_fail", "_yes"), (w.EventsNamed("ad_status").Single()["status_result"], w.EventsNamed("ad_status").Single()["status_internet"]));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Failed_loads_retry_after_2_4_8_16_32_64_64_seconds_and_a_success_resets_the_sequence(AdFormat format)
    {
        using var w = new AdWorld();
        // Gets the loads of set-up out of the way, since one of them could be mistaken for the
        // first retry.
        w.Advance(1.5);
        var events = w.Fake!.EventsOf(format);
        var waits = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            // Emptied before each failure so that First finds the retry this failure caused. The
            // 70 s limit below leaves room for the longest wait, 64 s.
            w.Fake.Loads.Clear();
            double failedAt = w.Now;
            events.RaiseLoadFailed("unit", "no fill");
            Assert.True(w.Host.RunUntil(() => w.Fake.Loads.Any(l => l.Format == format), 70));
            waits.Add(w.Fake.Loads.First(l => l.Format == format).Time - failedAt);
        }
        // The wait doubles with each failure in a row up to 64 s, so the sixth and the seventh are
        // equal. Rounding removes the fraction of a frame by which a load may come late.
        Assert.Equal(new[] { 2.0, 4, 8, 16, 32, 64, 64 }, waits.Select(s => Math.Round(s)));

        // Without a reset on success the next wait would again be 64 s instead of 2 s.
        events.RaiseLoaded(FakeAdNetwork.Info(format));
        w.Fake.Loads.Clear();
        double at = w.Now;
        events.RaiseLoadFailed("unit", "no fill");
        Assert.True(w.Host.RunUntil(() => w.Fake.Loads.Any(l => l.Format == format), 70));
        Assert.Equal(2, Math.Round(w.Fake.Loads.First(l => l.Format == format).Time - at));
    }

    [Fact]
    public void Three_impressions_of_0_004_with_threshold_0_01_fire_the_threshold_event_once_with_0_012()
    {
        using var w = new AdWorld();
        RemoteConfigControl.instance!.taichi_threshold = 0.01f;
        // The running sum goes 0.004, 0.008, 0.012. Only the third passes 0.01, and the event
        // reports the whole sum, not the threshold or the last impression.
        for (int i = 0; i < 3; i++) w.Fake!.Interstitial.RaiseRevenuePaid(FakeAdNetwork.Info(AdFormat.Interstitial, 0.004));

        var threshold = Assert.Single(w.EventsNamed("ad_revenue_with_threshold"));
        Assert.Equal("usd", threshold["currency"]);
        Assert.Equal(0.012, threshold.Parameters.Single(p => p.Name == "value").Number!.Value, 6);
        // The fallback of -1 tells a stored zero from a missing key. The cache is emptied after
        // the event, while the total below keeps all the revenue.
        Assert.Equal(0f, w.Prefs.GetFloat("TaichiTroasCache", -1f));
        Assert.Equal(0.012f, w.Prefs.GetFloat("Total_Revenue"), 5);

        var impressions = w.EventsNamed("paid_ad_impression");
        Assert.Equal(3, impressions.Count);
        Assert.Equal(new[] { "ad_unit", "ad_format", "ad_network", "currency", "value" }, impressions[0].Parameters.Select(p => p.Name));
        Assert.Equal("INTER", impressions[0]["ad_format"]);
        // The threshold event comes right before the impression that crossed it.
        Assert.Equal(w.Events.IndexOf("ad_revenue_with_threshold") + 1, w.Events.LastIndexOf("paid_ad_impression"));
    }

    [Fact]
    public void Without_a_remote_configuration_object_interstitials_are_on_and_the_interval_is_20_seconds()
    {
        using var w = new AdWorld(remote: false);
        Assert.Null(RemoteConfigControl.instance);
        Assert.Equal(1, w.WatchInterstitial().Done);

        // 19 s and then 1.5 s more put the two requests on either side of the built-in 20 s.
        w.Advance(19);
        w.Fake!.InterstitialReady = true;
        Assert.Equal(1, w.RequestInterstitial().Fail);
        w.Advance(1.5);
        Assert.Equal(0, w.RequestInterstitial().Fail);
        Assert.Equal(2, w.Fake.Shows.Count);
        // The impression step needs the remote threshold and skips its work.
        w.Fake.Interstitial.RaiseRevenuePaid(FakeAdNetwork.Info(AdFormat.Interstitial));
        Assert.Empty(w.EventsNamed("paid_ad_impression"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_banner_starts_two_seconds_after_set_up_only_when_enabled_remotely(int bannerEnable, bool shown)
    {
        using var w = new AdWorld();
        // Changed after the world is built and still honoured, so the value is read when the
        // banner is due, not during set-up.
        RemoteConfigControl.instance!.banner_enable = bannerEnable;
        w.Advance(2.5);
        if (!shown)
        {
            Assert.Empty(w.Fake!.BannerCalls);
            return;
        }
        // The order matters as well as the content: the banner is created and configured before it
        // is shown, and its width follows the device's screen.
        Assert.Equal(new[] { "create", "adaptive_banner=true", "background", $"width={w.Engine.Device.ScreenWidth}", "show" }, w.Fake!.BannerCalls);
    }

    [Fact]
    public void The_sdk_key_from_the_settings_is_handed_to_the_network()
    {
        using var w = new AdWorld();
        Assert.Equal(w.Fake!.Settings.SdkKey, w.Fake.SdkKey);
        Assert.True(AdSettings.IsValidSdkKey(w.Fake.SdkKey));
    }
}
