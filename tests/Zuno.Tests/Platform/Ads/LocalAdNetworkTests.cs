/*
 * Runs the engine's own LocalAdNetwork beneath the game's ad manager and moves a simulated clock
 * to get ads loaded, shown and closed. Most tests follow one path: advance past the load delay,
 * request an ad, advance again, then close it by timer, tap, Esc or confirm key and count which
 * callbacks ran. While a full-screen ad is up, the game is muted and its clock held; closing
 * undoes both. The reuse tests at the end call the network directly, to check that one ad's result
 * does not leak into the next.
 */
using System.Numerics;
using Zuno.Monetisation;
using Zuno.Platform;
using Zuno.Platform.Ads;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Ads;

/// <summary><see cref="LocalAdNetwork"/>: the local ad network under the real ad manager: loads, fills, failures, the overlay and its buttons.</summary>
public class LocalAdNetworkTests
{
    /// <summary>
    /// Builds a world on the local network. Interactive decides how ads end: with it on, an ad
    /// waits for the player to close it.
    /// </summary>
    private static AdWorld World(AdSettings settings, bool interactive = false) =>
        new(network: null, configure: o =>
        {
            // Clearing the ads option makes the engine build its LocalAdNetwork from AdSettings.
            // The cast in Network fails if another network is in place.
            o.Ads = null;
            o.AdSettings = settings;
            o.Interactive = interactive;
        });

    private static LocalAdNetwork Network(AdWorld w) => (LocalAdNetwork)w.Engine.Ads;
    private static AdOverlay Overlay(AdWorld w) => w.Engine.Scenes.PersistentScene.FindComponents<AdOverlay>().Single();

    /// <summary>A press and release on a point given in UI pixels from the lower left.</summary>
    private static void Tap(AdWorld w, Vector2 ui)
    {
        // The host measures from the top and the UI from the bottom, so Y is flipped: on a screen
        // 1000 pixels high, a UI height of 100 becomes 900.
        var screen = new Vector2(ui.X, w.Engine.Device.ScreenHeight - ui.Y);
        w.Host.Press(screen);
        w.Host.Release(screen);
    }

    /// <summary>
    /// The ad loads within the first 2 seconds and closes 3 seconds after it is shown. At 2.1
    /// seconds it is still up and nothing has been called; at 3.6 it is gone and Done has run once.
    /// Its countdown has to run on a clock other than the game's, which stands still meanwhile.
    /// </summary>
    [Fact]
    public void A_shown_interstitial_mutes_the_game_holds_its_clock_and_runs_done_after_it_closes_by_itself()
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.5, AutoCloseSeconds = 3 });
        w.Advance(2);
        Assert.True(w.Engine.Ads.IsInterstitialReady(w.Engine.Ads.Settings.InterstitialUnitId));
        var o = w.RequestInterstitial(Constant.SHOW_FULL_AD_END_GAME_WIN);
        w.Advance(0.1);
        double gameTime = w.Engine.Time.Time;
        Assert.True(Overlay(w).IsFullScreenVisible);
        Assert.Equal(0f, w.Engine.Audio.MasterVolume);
        w.Advance(2);
        Assert.Equal(gameTime, w.Engine.Time.Time);
        Assert.Equal(0, o.Done);

        w.Advance(1.5);
        Assert.False(Overlay(w).IsFullScreenVisible);
        Assert.False(w.Engine.Time.IsPaused);
        Assert.Equal(1f, w.Engine.Audio.MasterVolume);
        Assert.Equal((1, 0, 0), (o.Done, o.NoAds, o.Fail));
        // The shown ad must report its revenue once, not again when it closes.
        var impression = Assert.Single(w.EventsNamed("paid_ad_impression"));
        Assert.Equal(("INTER", LocalAdNetwork.NetworkName, "0.004"), (impression["ad_format"], impression["ad_network"], impression["value"]));
    }

    /// <summary>
    /// With neither an auto-close time nor a player, the ad must end by itself within a few frames,
    /// or a run without a screen would wait for ever with its game clock held.
    /// </summary>
    [Fact]
    public void Headless_ads_close_at_once_so_nothing_waits()
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.2 });
        w.Advance(1.5);
        var o = w.RequestInterstitial();
        w.Host.RunFrames(3);
        w.Advance(0.3);
        Assert.Equal(1, o.Done);
    }

    /// <summary>
    /// The time allowed is 7.7 seconds: about a second until the first load fails, then retry waits
    /// of 2 and 4 seconds. That leaves room for exactly three failures. A request made with nothing
    /// loaded must run its fail action and not wait for the next retry.
    /// </summary>
    [Fact]
    public void Without_fills_loads_fail_and_retry_and_requests_run_their_fail_action()
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.1, FillRate = 0 });
        int failures = 0;
        w.Engine.Ads.Interstitial.LoadFailed += (_, reason) => { failures++; Assert.Equal("no fill", reason); };
        w.Advance(1.2 + 2 + 4 + 0.5);
        Assert.Equal(3, failures);
        Assert.Equal(3, w.Ads.interstitialRetryAttempt);
        Assert.Equal(1, w.RequestInterstitial().Fail);
    }

    [Fact]
    public void Offline_loads_fail_for_want_of_a_connection()
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.1 });
        // The connection is cut before the clock moves, so the very first load meets it. The
        // reason must differ from "no fill" so that the two causes can be told apart.
        w.Engine.Device.NetworkReachable = false;
        string? reason = null;
        w.Engine.Ads.Rewarded.LoadFailed += (_, r) => reason = r;
        w.Advance(1.5);
        Assert.Equal("no connection", reason);
    }

    /// <summary>
    /// Here the load succeeds and the display fails. Only the fail action may run, not Done or
    /// NoAds as well, and the overlay must not stay up.
    /// </summary>
    [Fact]
    public void A_failing_display_runs_the_fail_action_and_reports_it()
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.1, DisplayFailureRate = 1 });
        w.Advance(1.5);
        var o = w.RequestInterstitial();
        w.Advance(0.5);
        Assert.Equal((0, 0, 1), (o.Done, o.NoAds, o.Fail));
        Assert.False(Overlay(w).IsFullScreenVisible);
        Assert.Equal("_fail", w.EventsNamed("ad_status").Single()["status_result"]);
    }

    /// <summary>
    /// The countdown is 5 seconds: after 2 the caption still counts down, after 5.5 the reward is
    /// earned.
    /// </summary>
    [Theory]
    [InlineData(2.0, 0)]
    [InlineData(5.5, 1)]
    public void A_rewarded_video_grants_its_reward_only_when_the_countdown_has_run_out(double watchSeconds, int rewards)
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.1, RewardedSeconds = 5 }, interactive: true);
        w.Advance(1.5);
        int granted = 0;
        w.Ads.ShowRewardVideo(() => granted++, "");
        w.Advance(watchSeconds);
        var overlay = Overlay(w);
        Assert.True(overlay.IsFullScreenVisible);
        Assert.Contains(rewards == 0 ? "Reward in" : "Reward earned", overlay.Caption);
        // The game stays silent for as long as the video is up, also once its reward is earned.
        Assert.Equal(0f, w.Engine.Audio.MasterVolume);
        // An earned reward is not paid while the video is up; the callback runs after the close.
        // Game code can therefore count on being heard and unpaused when it hands the reward out.
        Assert.Equal(0, granted);
        Tap(w, overlay.CloseButtonCentre);
        w.Advance(0.5);

        Assert.False(overlay.IsFullScreenVisible);
        Assert.Equal(rewards, granted);
        Assert.Equal(1f, w.Engine.Audio.MasterVolume);
        Assert.False(w.Engine.Time.IsPaused);
    }

    /// <summary>Esc as the desktop host handles it: the screen on top takes it first, else the game pauses.</summary>
    private static Zuno.Desktop.Input.HostPause PressEsc(AdWorld w, Zuno.Desktop.Input.HostPause? pause = null)
    {
        // HostPause remembers whether the game is paused, so a test that presses Esc twice must
        // pass the same instance in again.
        pause ??= new Zuno.Desktop.Input.HostPause();
        // Ui.Cancel is handed over as a callback so that the pause logic can offer the key to the
        // screen on top before it acts on it.
        pause.Handle(new Zuno.Desktop.Input.HostKeys(Pause: true, Fullscreen: false, Screenshot: false), w.Engine.Time, w.Engine.Ui.Cancel);
        return pause;
    }

    /// <summary>
    /// Without an auto-close time an interactive ad is still up after 3 seconds. Esc must close it
    /// with the same single Done as the button, and must not also pause the game, which would leave
    /// the player with a stopped clock after the ad.
    /// </summary>
    [Fact]
    public void Esc_over_an_interstitial_closes_it_as_its_close_button_does_and_pauses_nothing()
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.1 }, interactive: true);
        w.Advance(1.5);
        var o = w.RequestInterstitial();
        w.Advance(3);
        Assert.True(Overlay(w).IsFullScreenVisible);

        var pause = PressEsc(w);
        w.Advance(0.5);

        Assert.False(pause.IsActive);
        Assert.False(Overlay(w).IsFullScreenVisible);
        Assert.False(w.Engine.Time.IsPaused);
        Assert.Equal((1, 0, 0), (o.Done, o.NoAds, o.Fail));
        // With no ad up, Esc pauses as ever.
        Assert.True(PressEsc(w, pause).IsActive);
    }

    /// <summary>
    /// Closing at 2 of the 5 seconds gives no reward, and at 5.5 it gives one. Esc must follow the
    /// same rule as the button, or it would be a way to skip the countdown or to lose an earned
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(2.0, 0)]
    [InlineData(5.5, 1)]
    public void Esc_over_a_rewarded_video_closes_it_as_its_close_button_does_forfeiting_an_unearned_reward(double watchSeconds, int rewards)
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.1, RewardedSeconds = 5 }, interactive: true);
        w.Advance(1.5);
        int granted = 0;
        w.Ads.ShowRewardVideo(() => granted++, "");
        w.Advance(watchSeconds);
        Assert.True(Overlay(w).IsFullScreenVisible);

        var pause = PressEsc(w);
        w.Advance(0.5);

        Assert.False(pause.IsActive);
        Assert.False(Overlay(w).IsFullScreenVisible);
        Assert.Equal(rewards, granted);
        Assert.False(w.Engine.Time.IsPaused);
    }

    [Fact]
    public void The_confirm_key_closes_the_ad_as_its_close_button_does()
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.1 }, interactive: true);
        w.Advance(1.5);
        var o = w.RequestInterstitial();
        w.Advance(3);
        Assert.True(Overlay(w).IsFullScreenVisible);
        // Submit names no target, so this works only if the overlay itself answers the confirm key
        // while it is up.
        w.Engine.Input.Submit();
        w.Advance(0.5);
        Assert.False(Overlay(w).IsFullScreenVisible);
        Assert.Equal(1, o.Done);
    }

    [Fact]
    public void The_overlay_takes_the_touches_under_it_and_its_call_to_action_reports_a_click()
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.1 }, interactive: true);
        w.Advance(1.5);
        int clicks = 0;
        w.Engine.Ads.Interstitial.Clicked += _ => clicks++;
        w.RequestInterstitial();
        w.Advance(0.1);
        var overlay = Overlay(w);
        // A point near the corner, away from the buttons, must still hit something. If it did not,
        // touches would pass through the ad to the game beneath.
        Assert.NotNull(w.Engine.Ui.Raycast(new Vector2(20, 20)));
        Tap(w, overlay.CallToActionCentre);
        w.Advance(0.1);
        Assert.Equal(1, clicks);
        // A click on the call to action is reported but does not close the ad; only closing runs
        // the request's callback.
        Assert.True(overlay.IsFullScreenVisible);
    }

    [Fact]
    public void The_banner_is_a_strip_along_the_bottom_once_enabled_and_loaded()
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.2 });
        // The flag is set before the clock moves, so the manager finds the banner enabled when it
        // starts its ads.
        RemoteConfigControl.instance!.banner_enable = 1;
        w.Advance(3);
        var network = Network(w);
        Assert.True(network.IsBannerVisible);
        Assert.Equal("true", network.BannerParameters["adaptive_banner"]);
        Assert.Equal(w.Engine.Device.ScreenWidth, network.BannerWidth);
        // Measures the strip as laid out on screen. It must start in the lower left corner and
        // span the full width; the height may vary between 100 and 200 pixels.
        var strip = w.Engine.Scenes.PersistentScene.Find("Ad Network")!.Transform.Find("Banner")!.GameObject.GetRectTransform().ScreenRect;
        Assert.Equal((0f, 0f, (float)w.Engine.Device.ScreenWidth), (strip.X, strip.Y, strip.Width));
        Assert.InRange(strip.Height, 100, 200);
        Assert.Single(w.EventsNamed("paid_ad_impression"), e => e["ad_format"] == "BANNER");

        w.Ads.HideBanner();
        Assert.False(network.IsBannerVisible);
    }

    /// <summary>
    /// The rows cover a change of language, a change back, and a refresh with no change at all,
    /// which must still leave a valid line.
    /// </summary>
    [Theory]
    [InlineData("en pl en")]
    [InlineData("pl pl en pl")]
    [InlineData("en en")]
    public void The_banner_line_is_in_the_language_of_each_refresh(string languages)
    {
        using var w = World(new AdSettings { LoadDelaySeconds = 0.2 });
        RemoteConfigControl.instance!.banner_enable = 1;
        w.Advance(3);
        var banner = w.Engine.Scenes.PersistentScene.Find("Ad Network")!.Transform.Find("Banner")!.GameObject;
        // The banner has several texts; the one wanted is the line that joins a title and a
        // tagline with a middle dot.
        var line = banner.GetComponentsInChildren<UiText>().Single(t => t.Text.Contains(" \u00B7 "));
        foreach (var language in languages.Split(' '))
        {
            w.Engine.Text.Language = language;
            // Hiding and showing again is what refreshes the line after the language is set.
            w.Ads.HideBanner();
            w.Ads.ShowBanner();
            w.Advance(0.1);
            var text = w.Engine.Text;
            var parts = line.Text.Split(" \u00B7 ");
            // Which of the four creatives is drawn is not fixed, so title and tagline are each
            // compared with all four in the current language.
            Assert.Contains(parts[0], Enumerable.Range(0, 4).Select(i => text.Get($"ad.creative.{i}.title")));
            Assert.Contains(parts[1], Enumerable.Range(0, 4).Select(i => text.Get($"ad.creative.{i}.tagline")));
        }
    }

    /// <summary>
    /// With a malformed key the network never becomes initialized, and a request must fail at once
    /// so that the game goes on.
    /// </summary>
    [Fact]
    public void A_malformed_sdk_key_keeps_the_ads_off_and_the_log_never_shows_it()
    {
        const string key = "short-and-secret-key";
        var lines = new List<string>();
        void Sink(LogLevel level, string message) => lines.Add(message);
        Log.AddSink(Sink);
        try
        {
            // The world is disposed at the end of the try block, before the sink is removed, so
            // messages logged during shutdown are searched for the key too.
            using var w = World(new AdSettings { SdkKey = key });
            w.Advance(3);
            Assert.False(w.Engine.Ads.IsInitialized);
            Assert.Equal(1, w.RequestInterstitial().Fail);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Contains(lines, l => l.Contains("SDK key"));
        Assert.DoesNotContain(lines, l => l.Contains(key));
    }
}

/// <summary>The network reuses the record of the ad last on screen: each ad's close tells its own format and reward.</summary>
public class LocalAdNetworkReuseTests
{
    [Theory]
    [InlineData("R+ R-", "REWARDED REWARDED", 1)]      // a watched video, then one closed at once: one reward
    [InlineData("R+ I", "REWARDED INTER", 1)]         // a watched video, then an interstitial: no reward for it
    [InlineData("R- R+ R-", "REWARDED REWARDED REWARDED", 1)]
    [InlineData("I R+ I R+", "INTER REWARDED INTER REWARDED", 2)]
    public void Each_ad_closes_with_its_own_format_and_reward(string shows, string hiddenFormats, int rewards)
    {
        using var w = new AdWorld(network: null, configure: o =>
        {
            o.Ads = null;
            o.AdSettings = new AdSettings { LoadDelaySeconds = 0.1, RewardedSeconds = 1 };
            o.Interactive = true;
        });
        var network = (LocalAdNetwork)w.Engine.Ads;
        var hidden = new List<string>();
        int rewarded = 0;
        // Both formats write to one list, so the order of closing across them is checked as well.
        network.Interstitial.Hidden += i => hidden.Add(i.AdFormat);
        network.Rewarded.Hidden += i => hidden.Add(i.AdFormat);
        network.Rewarded.RewardReceived += _ => rewarded++;
        w.Advance(1.5);

        foreach (var show in shows.Split(' '))
        {
            var settings = network.Settings;
            if (show == "I")
            {
                network.LoadInterstitial(settings.InterstitialUnitId);
                // The wait of 0.3 seconds outlasts the load delay of 0.1, so the ad is ready when
                // it is shown.
                w.Advance(0.3);
                network.ShowInterstitial(settings.InterstitialUnitId, "test");
            }
            else
            {
                network.LoadRewardedAd(settings.RewardedUnitId);
                w.Advance(0.3);
                network.ShowRewardedAd(settings.RewardedUnitId, "test");
            }
            Assert.True(network.IsShowingFullScreen);
            w.Host.RunFrames(2);
            // The extra 1.5 seconds exceed the 1 second countdown. Without them the video closes
            // too early to earn its reward.
            if (show == "R+") w.Advance(1.5);
            network.CloseFullScreen();
            // Gives the close two frames to deliver its events before the next ad is loaded into
            // the reused record.
            w.Host.RunFrames(2);
        }

        Assert.Equal(hiddenFormats.Split(' '), hidden);
        Assert.Equal(rewards, rewarded);
    }
}
