/*
 * Stands in for an ad network in tests, doing nothing on its own beyond optional instant
 * initialisation. Calls from the game are only recorded, in `Loads`, `Shows` and `BannerCalls`,
 * and a load neither makes an ad ready nor reports success or failure. The test sets the ready
 * flags and raises the events of `Interstitial`, `Rewarded` or `Banner` itself, in the order it
 * wants to examine.
 */
using Zuno.Platform;
using Zuno.Platform.Ads;
using Zuno.Platform.Rendering;

namespace Zuno.Tests.Fixtures;

/// <summary>
/// An ad network the test drives by hand: it says what is ready, records every load and show with
/// the real time it came at, and raises the callbacks the test asks for.
/// </summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    /// <summary>
    /// Needed only for the clock. While it is null, loads are recorded at time 0, so set it before
    /// checking load times.
    /// </summary>
    public Engine? Engine;
    public AdSettings Settings { get; } = new();
    public bool IsInitialized { get; private set; }
    public event Action? Initialized;
    public AdUnitEvents Interstitial { get; } = new();
    public AdUnitEvents Rewarded { get; } = new();
    public AdUnitEvents Banner { get; } = new();
    /// <summary>
    /// Showing an ad does not change this; a test that needs it true sets it.
    /// </summary>
    public bool IsShowingFullScreen { get; set; }

    /// <summary>
    /// Set this to false to keep the network uninitialised until the test calls `FinishInitialize`.
    /// </summary>
    public bool InitializeAtOnce = true;
    public bool InterstitialReady;
    public bool RewardedReady;
    public readonly List<(AdFormat Format, double Time)> Loads = new();
    public readonly List<(AdFormat Format, string Placement)> Shows = new();
    public readonly List<string> BannerCalls = new();
    public string? SdkKey;

    private double Now => Engine?.Time.RealTime ?? 0;

    public void SetSdkKey(string key) => SdkKey = key;

    public void Initialize()
    {
        if (InitializeAtOnce) FinishInitialize();
    }

    public void FinishInitialize()
    {
        // Set before the event, so that handlers already see the network as initialised.
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void LoadInterstitial(string unitId) => Loads.Add((AdFormat.Interstitial, Now));
    public bool IsInterstitialReady(string unitId) => InterstitialReady;
    /// <summary>
    /// A show uses up the ready ad, so a second one needs the flag set again. Nothing is raised:
    /// the test reports displayed and hidden itself.
    /// </summary>
    public void ShowInterstitial(string unitId, string placement) { Shows.Add((AdFormat.Interstitial, placement)); InterstitialReady = false; }
    public void LoadRewardedAd(string unitId) => Loads.Add((AdFormat.Rewarded, Now));
    public bool IsRewardedAdReady(string unitId) => RewardedReady;
    public void ShowRewardedAd(string unitId, string placement) { Shows.Add((AdFormat.Rewarded, placement)); RewardedReady = false; }
    /// <summary>
    /// Creating a banner also counts as a load, so it appears in both lists.
    /// </summary>
    public void CreateBanner(string unitId) { BannerCalls.Add("create"); Loads.Add((AdFormat.Banner, Now)); }
    public void SetBannerExtraParameter(string unitId, string key, string value) => BannerCalls.Add($"{key}={value}");
    public void SetBannerBackgroundColor(string unitId, Color color) => BannerCalls.Add("background");
    public void SetBannerWidth(string unitId, float pixels) => BannerCalls.Add($"width={pixels}");
    public void ShowBanner(string unitId) => BannerCalls.Add("show");
    public void HideBanner(string unitId) => BannerCalls.Add("hide");

    public static AdInfo Info(AdFormat format, double revenue = 0.004) => new("unit", LocalAdNetwork.FormatName(format), "Fake", revenue);

    /// <summary>
    /// Any format other than interstitial and rewarded gets the banner's events.
    /// </summary>
    public AdUnitEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => Banner,
    };
}
