namespace Zuno.Platform.Ads;

/// <summary>
/// An ad mediation network: a key and an initialisation, then per format a load, a readiness
/// test and a show; the banner is created once and then shown or hidden. Every outcome arrives
/// through the format's <see cref="AdUnitEvents"/> on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The key and unit ids the game hands over, and how the network behaves.</summary>
    AdSettings Settings { get; }

    bool IsInitialized { get; }
    event Action? Initialized;
    void SetSdkKey(string key);
    void Initialize();

    AdUnitEvents Interstitial { get; }
    AdUnitEvents Rewarded { get; }
    AdUnitEvents Banner { get; }

    void LoadInterstitial(string unitId);
    bool IsInterstitialReady(string unitId);
    void ShowInterstitial(string unitId, string placement);

    void LoadRewardedAd(string unitId);
    bool IsRewardedAdReady(string unitId);
    void ShowRewardedAd(string unitId, string placement);

    /// <summary>Creates the banner at the bottom centre of the screen and starts loading it.</summary>
    void CreateBanner(string unitId);
    void SetBannerExtraParameter(string unitId, string key, string value);
    void SetBannerBackgroundColor(string unitId, Rendering.Color color);
    void SetBannerWidth(string unitId, float pixels);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);

    /// <summary>A full-screen ad is on screen.</summary>
    bool IsShowingFullScreen { get; }
}
