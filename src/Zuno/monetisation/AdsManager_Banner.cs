// AdsManager's banner: made after the network starts when the remote values allow it, shown, hidden and toggled.
using Zuno.Platform.Ads;
using Zuno.Platform.Rendering;

namespace Zuno.Monetisation;

public partial class AdsManager
{
    private Action? startBanner;

    /// <summary>
    /// Subscribes before anything is requested, so the first load result already reaches the
    /// handlers. Creation follows 2 seconds later, after the 1-second delay of the other two
    /// formats' first loads.
    /// </summary>
    private void InitializeBannerAds()
    {
        var e = Network.Banner;
        e.Loaded += OnBannerAdLoadedEvent;
        e.LoadFailed += OnBannerAdLoadFailedEvent;
        e.RevenuePaid += OnAdRevenuePaidEvent;
        Invoke(startBanner ??= StartBanner, 2f);
    }

    private void StartBanner()
    {
        var remote = Remote;
        // The remote values are read when the delay ends, not when it was set. A missing object or
        // a value of 0 or less creates no banner.
        if (remote == null || remote.banner_enable <= 0) return;
        string unit = Settings.BannerUnitId;
        Network.CreateBanner(unit);
        Network.SetBannerExtraParameter(unit, "adaptive_banner", "true");
        Network.SetBannerBackgroundColor(unit, Color.Black);
        Network.SetBannerWidth(unit, Engine.Device.ScreenWidth);
        ShowBanner();
    }

    private void OnBannerAdLoadedEvent(AdInfo info)
    {
        bannerRetryAttempt = 0;
        SystemLog.LogEventAnalytics("BannerAdLoadedEvent");
    }

    private void OnBannerAdLoadFailedEvent(string unitId, string reason)
    {
        bannerRetryAttempt++;
        // A retry runs the whole creation step again. The counter is raised first, so the first
        // failure waits 2 seconds, the second 4, and the sixth and later 64.
        Invoke(startBanner ??= StartBanner, BackOffSeconds(bannerRetryAttempt));
        SystemLog.LogEventAnalytics("BannerAdLoadFailedEvent");
    }

    public void ShowBanner()
    {
        var remote = Remote;
        // The remote switch is checked here too, because this method can be called without going
        // through StartBanner.
        if (remote != null && remote.banner_enable > 0) Network.ShowBanner(Settings.BannerUnitId);
    }

    public void HideBanner() => Network.HideBanner(Settings.BannerUnitId);

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) HideBanner();
        else ShowBanner();
        isBannerShowing = !isBannerShowing;
    }
}
