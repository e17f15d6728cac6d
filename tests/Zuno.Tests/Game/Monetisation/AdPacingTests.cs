/*
 * Checks when the once-a-minute interstitial appears during play, and when it must hold back. The
 * Pacing fixture builds a small scene over a hand-driven ad network. A test then starts a match,
 * moves the simulated clock past minute marks, and counts the shows made for the per-minute
 * placement and the calls that open the thanks panel. An interstitial stays open until the test
 * raises its hidden event through Close, so the panel can be checked before and after. The
 * elevator test runs a full lift match instead and reads the results from the recorded analytics.
 */
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform.Ads;
using Zuno.Platform.Analytics;
using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Services;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Monetisation;

/// <summary><see cref="ZunoAdmobManager"/>: the minute-by-minute interstitial during play.</summary>
public class AdPacingTests
{
    /// <summary>
    /// Counts only calls with both flags true, so hiding the panel or showing it without animation
    /// leaves Thanks unchanged. The base method is not called, so no real panel is needed.
    /// </summary>
    private sealed class CountingController : ZunoGamePlayController
    {
        public int Thanks;
        public override void ShowThanksUI(bool e, bool isAnim) { if (e && isAnim) Thanks++; }
    }

    private sealed class Pacing : IDisposable
    {
        /// <summary>
        /// The build callback runs inside the AdWorld constructor. That is why Controller starts as
        /// null! and is set there, and why ZunoRoot.instance can be read only once the world
        /// exists.
        /// </summary>
        public Pacing(int level, bool initializeAtOnce = true)
        {
            var fake = new FakeAdNetwork { InitializeAtOnce = initializeAtOnce, InterstitialReady = true };
            World = new AdWorld(fake, level: level, build: () =>
            {
                var screens = new GameObject("Screens");
                Controller = screens.AddComponent<CountingController>();
                screens.AddComponent<ZunoAdmobManager>();
                new GameObject("Zuno Root").AddComponent<ZunoRoot>();
            });
            Root = ZunoRoot.instance!;
        }

        public AdWorld World { get; }
        public CountingController Controller { get; private set; } = null!;
        public ZunoRoot Root { get; }
        public FakeAdNetwork Fake => World.Fake!;
        /// <summary>
        /// Filters by placement, so an interstitial shown for another reason does not count as a
        /// minute tick.
        /// </summary>
        public int Offers => Fake.Shows.Count(s => s.Placement == Constant.SHOW_FULL_AD_PER_60S);

        /// <summary>
        /// Plays the part of the player closing the ad. The 0.3 s step passes the quarter second
        /// the ad manager waits before its done action, and the network is then made ready again so
        /// that a later tick is not refused for lack of an ad.
        /// </summary>
        public void Close()
        {
            Fake.Interstitial.RaiseHidden(FakeAdNetwork.Info(AdFormat.Interstitial));
            World.Advance(0.3);
            Fake.InterstitialReady = true;
        }

        public void Dispose() => World.Dispose();
    }

    public enum Quiet { FirstLevel, MatchOver, InterstitialsOff }

    /// <summary>On the first level, while the match is over (the end screens are up) and with interstitials off remotely, ticks show nothing at all.</summary>
    [Theory]
    [InlineData(Quiet.FirstLevel)]
    [InlineData(Quiet.MatchOver)]
    [InlineData(Quiet.InterstitialsOff)]
    public void Ticks_show_neither_an_interstitial_nor_the_thanks_panel_however_long_the_match(Quiet why)
    {
        // The other two cases use level 2, where ticks would normally offer, so only the condition
        // under test can keep them quiet.
        using var p = new Pacing(level: why == Quiet.FirstLevel ? 0 : 2);
        if (why == Quiet.InterstitialsOff) RemoteConfigControl.instance!.fullads_enable = 0;
        p.Root.StartGame();
        if (why == Quiet.MatchOver) p.Root.IsEnded = true;
        // Long enough for the ticks at 60, 120 and 180 s, so a rule that held for just the first
        // one would be caught.
        p.World.Advance(190);
        Assert.Equal(0, p.Offers);
        Assert.Equal(0, p.Controller.Thanks);
    }

    [Fact]
    public void From_level_1_a_minute_of_play_shows_an_interstitial_and_the_thanks_panel_after_it_closes()
    {
        using var p = new Pacing(level: 1);
        p.Root.StartGame();
        // 59 s and then 1.5 s more put the two checks on either side of the tick at 60 s.
        p.World.Advance(59);
        Assert.Equal(0, p.Offers);
        p.World.Advance(1.5);
        Assert.Equal(1, p.Offers);
        // The ad is still open here. A panel shown together with the ad rather than after it would
        // fail this check.
        Assert.Equal(0, p.Controller.Thanks);
        p.Close();
        Assert.Equal(1, p.Controller.Thanks);
        // The next minute the interval (20 s) is long over: another one.
        p.World.Advance(60);
        Assert.Equal(2, p.Offers);
    }

    [Fact]
    public void The_tick_right_after_the_elevators_interstitial_is_skipped_and_a_later_tick_offers_again()
    {
        using var p = new Pacing(level: 1);
        p.Root.StartGame();
        // Sets by hand the flag that a ride with the elevator's ad leaves behind, so no lift is
        // needed.
        ZunoAdmobManager.instance!.isElevatorUp = true;
        p.World.Advance(61);
        Assert.Equal(0, p.Offers);
        Assert.Equal(0, p.Controller.Thanks);
        // The clock is now at 181 s, past the ticks at 120 and 180 s. One offer from those two
        // means the flag held back more than the first tick but did not stop the pacing for good.
        p.World.Advance(120);
        Assert.False(ZunoAdmobManager.instance.isElevatorUp);
        Assert.Equal(1, p.Offers);
    }

    [Fact]
    public void A_ride_up_with_the_elevators_interstitial_makes_the_next_minute_tick_skip()
    {
        // The profile is written before the scene loads so that the match starts on level 1; the
        // first level, 0, shows no interstitials.
        using var lift = new LiftMatch(beforeLoad: h =>
        {
            h.Engine.Prefs.SetString("VERSION", Config.versionProfile);
            h.Engine.Prefs.SetInt("LEVEL", 1);
        });
        var host = lift.Match.Host;
        var analytics = (JsonLinesAnalytics)host.Engine.Analytics;
        // Reads the records afresh at every call, so each assertion sees the successful ads up to
        // that moment, oldest first.
        List<string> Succeeded() => analytics.Records
            .Where(r => r.Kind == AnalyticsRecordKind.Event && r.Name == "ad_status" && r["status_result"] == "_succeed")
            .Select(r => r["status_Ad_position"]!).ToList();
        // The ad network initialises and loads its first interstitial.
        host.Advance(3);

        lift.RideHuman();
        host.Advance(1);
        Assert.Equal(new[] { Constant.SHOW_FULL_AD_GO_TO_ELEVATOR }, Succeeded());
        Assert.True(ZunoAdmobManager.instance!.isElevatorUp);
        // The ride may already have opened the panel, so later checks compare with this count
        // instead of zero. The next step brings the lift match's clock to 61 s: from 12 s, for
        // instance, it would advance 49 s.
        int thanks = lift.Screens.Thanks;

        // The first minute's tick sees the elevator's ad and offers nothing.
        host.Advance(60 - lift.Now + 1);
        Assert.Single(Succeeded());
        Assert.Equal(thanks, lift.Screens.Thanks);
        // Its delayed clear lands with the second tick, which comes first and skips too; the third tick offers.
        host.Advance(60);
        Assert.Single(Succeeded());
        Assert.False(ZunoAdmobManager.instance.isElevatorUp);
        host.Advance(60);
        Assert.Equal(new[] { Constant.SHOW_FULL_AD_GO_TO_ELEVATOR, Constant.SHOW_FULL_AD_PER_60S }, Succeeded());
        Assert.Equal(thanks + 1, lift.Screens.Thanks);
    }

    [Fact]
    public void The_home_screens_reset_of_delayed_actions_does_not_end_the_pacing()
    {
        using var p = new Pacing(level: 1);
        p.Root.StartGame();
        p.World.Advance(30);
        // Back home: a fresh match is configured and waits, and the registered actions are stopped.
        p.Root.ShowHome(true);
        p.Root.InitNewMatch();
        // If the minute timer were one of these registered routines it would stop here, and the
        // offer expected below would never come.
        SystemRoutine.instance.ResetAllRoutines();
        p.World.Advance(45); // the tick at 60 s comes in the menu: nothing
        Assert.Equal(0, p.Offers);
        p.Root.StartGame();
        // The clock goes from 75 s to 135 s, so the tick at 120 s falls inside the new match.
        p.World.Advance(60);
        Assert.Equal(1, p.Offers);
    }

    [Fact]
    public void Ticks_do_nothing_until_the_ad_network_is_initialised()
    {
        using var p = new Pacing(level: 1, initializeAtOnce: false);
        p.Root.StartGame();
        // A non-zero start value makes the 0 below meaningful: the field was reset although
        // nothing was offered.
        ZunoAdmobManager.instance!.currentTimeRecallInterstitialAds = 7;
        p.World.Advance(61);
        Assert.Equal(0, p.Offers);
        Assert.Equal(0f, ZunoAdmobManager.instance.currentTimeRecallInterstitialAds);
        // No new StartGame follows. The running match picks up offers at its next tick once the
        // network is ready.
        p.Fake.FinishInitialize();
        p.World.Advance(60);
        Assert.Equal(1, p.Offers);
    }
}
