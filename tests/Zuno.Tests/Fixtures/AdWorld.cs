using Zuno.Monetisation;
using Zuno.Platform;
using Zuno.Platform.Ads;
using Zuno.Platform.Analytics;
using Zuno.Platform.Prefs;
using Zuno.Platform.RemoteConfig;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Profile;

namespace Zuno.Tests.Fixtures;

/// <summary>
/// A headless world with the profile, the remote configuration, the tracker and the ad manager,
/// over a hand-driven ad network (or one the test gives), analytics kept in memory and a remote
/// configuration read from a folder of the test's own (none: every fetch fails).
/// </summary>
internal sealed class AdWorld : IDisposable
{
    public AdWorld(IAdNetwork? network = null, bool remote = true, int level = 0, IPreferenceStore? prefs = null,
        string? dataDirectory = null, Action? build = null, Action<EngineOptions>? configure = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Fake = network as FakeAdNetwork ?? (network == null ? new FakeAdNetwork() : null);
        Analytics = new JsonLinesAnalytics(null);
        Remote = new JsonFileRemoteConfig(dataDirectory);
        Host = new HeadlessHost(3, Prefs, dataDirectory: dataDirectory, configure: o =>
        {
            o.Ads = network ?? Fake;
            o.Analytics = Analytics;
            o.RemoteConfig = Remote;
            configure?.Invoke(o);
        });
        if (Fake != null) Fake.Engine = Host.Engine;
        if (level != 0)
        {
            Prefs.SetString("VERSION", Config.versionProfile);
            Prefs.SetInt("LEVEL", level);
        }
        Host.Register("Ads", _ =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<UserManager>();
            if (remote) managers.AddComponent<RemoteConfigControl>();
            new GameObject("Tracker").AddComponent<TrackerController>();
            new GameObject("Ads Manager").AddComponent<AdsManager>();
            build?.Invoke();
        });
        Host.Load("Ads");
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public IPreferenceStore Prefs { get; }
    public FakeAdNetwork? Fake { get; }
    public JsonLinesAnalytics Analytics { get; }
    public JsonFileRemoteConfig Remote { get; }
    public AdsManager Ads => AdsManager.instance!;
    public double Now => Engine.Time.RealTime;

    /// <summary>Names of the events sent so far, in order.</summary>
    public List<string> Events => Analytics.Records.Where(r => r.Kind == AnalyticsRecordKind.Event).Select(r => r.Name).ToList();

    public List<AnalyticsRecord> EventsNamed(string name) => Analytics.Records.Where(r => r.Kind == AnalyticsRecordKind.Event && r.Name == name).ToList();

    /// <summary>Runs frames for that many seconds of real time.</summary>
    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>Outcome counters for one interstitial request.</summary>
    public sealed class Outcome
    {
        public int Done, NoAds, Fail;
        public override string ToString() => $"done {Done}, no-ads {NoAds}, fail {Fail}";
    }

    public Outcome RequestInterstitial(string placement = Constant.SHOW_FULL_AD_PER_60S, bool ignoreInterval = false)
    {
        var o = new Outcome();
        Ads.ShowAdUnit(() => o.Done++, () => o.NoAds++, () => o.Fail++, placement, ignoreInterval);
        return o;
    }

    /// <summary>A ready interstitial is requested, displayed and closed by the player.</summary>
    public Outcome WatchInterstitial(string placement = Constant.SHOW_FULL_AD_PER_60S)
    {
        Fake!.InterstitialReady = true;
        var o = RequestInterstitial(placement);
        Fake.Interstitial.RaiseDisplayed(FakeAdNetwork.Info(AdFormat.Interstitial));
        Fake.Interstitial.RaiseHidden(FakeAdNetwork.Info(AdFormat.Interstitial));
        Advance(0.3);
        return o;
    }

    public void Dispose() => Host.Dispose();
}
