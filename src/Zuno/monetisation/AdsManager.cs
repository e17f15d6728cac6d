using Zuno.Platform.Text;
using System.Collections;
using Zuno.Match;
using Zuno.Platform.Ads;
using Zuno.Platform.Analytics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Services;

namespace Zuno.Monetisation;

/// <summary>
/// Interstitial, rewarded and banner ads over the ad network: a minimum real-time interval
/// between interstitials, load retries with exponential back-off, the game muted while an ad is
/// on screen, and every paid impression turned into revenue events.
/// </summary>
public class AdsManager : Component
{
    public static AdsManager? instance;

    public bool doneAdsInterval = true;
    public WaitRealSeconds? waitRewarded;
    public static Action? actionRewarded;
    public static Action? actionFullDoneAds;
    public static Action? actionFullFailAds;
    public static string forceAdsPosition = "";
    public static string rewardAdsPosition = "";
    public bool isBannerShowing;
    public bool isAdsShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int bannerRetryAttempt;

    /// <summary>The English text of <see cref="NoInternetKey"/>.</summary>
    public const string NoInternetMessage = "No internet connection!";
    public const string NoInternetKey = "toast.no_internet";
    /// <summary>The longest back-off is 2^6 = 64 seconds.</summary>
    public const int MaxBackOffExponent = 6;

    private const string TaichiTroasCache = "TaichiTroasCache";
    private const string TotalRevenue = "Total_Revenue";

    static AdsManager() => GameStatics.AddReset(ResetStatic);

    private static void ResetStatic()
    {
        instance = null;
        actionRewarded = actionFullDoneAds = actionFullFailAds = null;
        forceAdsPosition = rewardAdsPosition = "";
    }

    private IAdNetwork Network => Engine.Ads;
    private AdSettings Settings => Network.Settings;

    /// <summary>Seconds the next load of each format waits after <paramref name="attempt"/> failures in a row: 2, 4, ... 64, then 64.</summary>
    public static float BackOffSeconds(int attempt) => (float)Math.Pow(2, Math.Min(MaxBackOffExponent, attempt));

    protected internal override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected internal override void Start()
    {
        if (instance != this) return;
        waitRewarded = new WaitRealSeconds(0.3f);
        Network.Initialized += OnSdkInitialized;
        Network.SetSdkKey(Settings.SdkKey);
        Network.Initialize();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) Network.Initialized -= OnSdkInitialized;
    }

    private void OnSdkInitialized()
    {
        if (!this.IsAlive()) return;
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    // ---- remote values -------------------------------------------------------------------

    // Without a remote configuration object the construction values hold: interstitials on, a 20-second interval.
    private static RemoteConfigControl? Remote => RemoteConfigControl.instance.IsAlive() ? RemoteConfigControl.instance : null;
    private static int FullAdsEnable => Remote?.fullads_enable ?? RemoteConfigControl.DefaultFullAdsEnable;

    private static int IntervalSeconds
    {
        get
        {
            var remote = Remote;
            bool ios = ZunoRoot.instance.IsAlive() && ZunoRoot.instance.isIOS;
            if (remote == null) return RemoteConfigControl.DefaultAdsInterval;
            return ios ? remote.ads_interval_ios : remote.ads_interval;
        }
    }

    // ---- interstitial --------------------------------------------------------------------

    private void InitializeInterstitialAds()
    {
        var e = Network.Interstitial;
        e.Loaded += OnInterstitialLoadedEvent;
        e.LoadFailed += OnInterstitialLoadFailedEvent;
        e.Displayed += OnInterstitialDisplayedEvent;
        e.DisplayFailed += OnInterstitialDisplayFailedEvent;
        e.Clicked += OnInterstitialClickedEvent;
        e.Hidden += OnInterstitialHiddenEvent;
        e.RevenuePaid += OnAdRevenuePaidEvent;
        Invoke(LoadInterstitial, 1f);
    }

    public void LoadInterstitial()
    {
        if (!CheckInternet() || !Network.IsInitialized) return;
        if (Network.IsInterstitialReady(Settings.InterstitialUnitId)) return;
        Network.LoadInterstitial(Settings.InterstitialUnitId);
    }

    /// <summary>Exactly one of the three actions runs: no-ads, fail, or done when the shown ad has closed.</summary>
    public void ShowAdUnit(Action? actionDone, Action? actionNoAds, Action? actionFail, string placement, bool ignore_ads_interval)
    {
        forceAdsPosition = placement ?? "";
        if (FullAdsEnable == 0)
        {
            actionNoAds?.Invoke();
            return;
        }
        if (!doneAdsInterval && !ignore_ads_interval)
        {
            actionFail?.Invoke();
            return;
        }
        if (Network.IsInitialized && Network.IsInterstitialReady(Settings.InterstitialUnitId))
        {
            doneAdsInterval = false;
            actionFullDoneAds = actionDone;
            actionFullFailAds = actionFail;
            isAdsShowing = true;
            Network.ShowInterstitial(Settings.InterstitialUnitId, forceAdsPosition);
            return;
        }
        actionFail?.Invoke();
        bool online = CheckInternet();
        SystemLog.LogEventAnalytics(online ? "InterstitialNotReady_InternetReady" : "InterstitialNotReady_InternetNotReady");
        ReportStatus(Feature_AD_STATUS.ACTION_NAME._force_ads, forceAdsPosition, Feature_AD_STATUS.STATUS_RESULT._fail,
            online ? Feature_AD_STATUS.STATUS_INTERNET._yes : Feature_AD_STATUS.STATUS_INTERNET._no);
        SystemLog.LogEventAnalytics("InterstitialNotReady");
    }

    private void OnInterstitialLoadedEvent(AdInfo info)
    {
        interstitialRetryAttempt = 0;
        SystemLog.LogNetWorkingEvent("Interstitial AdInfo : " + info.NetworkName + " : " + info.Revenue);
        SystemLog.LogEventAnalytics("InterstitialAdLoadedEvent");
    }

    private void OnInterstitialLoadFailedEvent(string unitId, string reason)
    {
        interstitialRetryAttempt++;
        Invoke(LoadInterstitial, BackOffSeconds(interstitialRetryAttempt));
        SystemLog.LogEventAnalytics("InterstitialAdLoadFailedEvent");
    }

    private void OnInterstitialDisplayedEvent(AdInfo info) => Engine.Audio.MasterVolume = 0f;

    private void OnInterstitialDisplayFailedEvent(AdInfo info, string reason)
    {
        Engine.Audio.MasterVolume = 1f;
        Invoke(InterstitialFailureStep, 0.25f);
    }

    private void OnInterstitialClickedEvent(AdInfo info)
    {
        SystemLog.LogEventAnalytics("InterstitialAdClickEvent");
        SystemLog.LogEventAnalytics("InterstitialAdClickEvent_" + forceAdsPosition);
    }

    private void OnInterstitialHiddenEvent(AdInfo info)
    {
        Engine.Audio.MasterVolume = 1f;
        Invoke(InterstitialCloseStep, 0.25f);
    }

    private void InterstitialCloseStep()
    {
        var done = actionFullDoneAds;
        if (done != null)
        {
            actionFullDoneAds = null;
            done();
            doneAdsInterval = false;
            StartIntervalWait();
            Invoke(LoadInterstitial, 1f);
            ReportStatus(Feature_AD_STATUS.ACTION_NAME._force_ads, forceAdsPosition, Feature_AD_STATUS.STATUS_RESULT._succeed, Feature_AD_STATUS.STATUS_INTERNET.NONE);
            Tracker.OnInterstitalViewSuccess();
        }
        SystemLog.LogEventAnalytics("InterstitialAdClosedEvent_" + forceAdsPosition);
    }

    private void InterstitialFailureStep()
    {
        var fail = actionFullFailAds;
        if (fail != null)
        {
            actionFullFailAds = null;
            fail();
            doneAdsInterval = false;
            StartIntervalWait();
        }
        Invoke(LoadInterstitial, 1f);
        SystemLog.LogEventAnalytics("InterstitialAdShowFailedEvent");
        ReportStatus(Feature_AD_STATUS.ACTION_NAME._force_ads, forceAdsPosition, Feature_AD_STATUS.STATUS_RESULT._fail, Feature_AD_STATUS.STATUS_INTERNET._yes);
    }

    // ---- rewarded ------------------------------------------------------------------------

    private void InitializeRewardedAds()
    {
        var e = Network.Rewarded;
        e.Loaded += OnRewardedAdLoadedEvent;
        e.LoadFailed += OnRewardedAdLoadFailedEvent;
        e.Displayed += OnRewardedAdDisplayedEvent;
        e.DisplayFailed += OnRewardedAdDisplayFailedEvent;
        e.Clicked += OnRewardedAdClickedEvent;
        e.Hidden += OnRewardedAdHiddenEvent;
        e.RewardReceived += OnRewardedAdReceivedRewardEvent;
        e.RevenuePaid += OnAdRevenuePaidEvent;
        Invoke(LoadRewardedAd, 1f);
    }

    public void LoadRewardedAd()
    {
        if (!Network.IsInitialized) return;
        Network.LoadRewardedAd(Settings.RewardedUnitId);
    }

    /// <summary>Shows a rewarded video; <paramref name="actionDone"/> runs only when the reward is granted.</summary>
    public void ShowRewardVideo(Action? actionDone, string placement)
    {
        rewardAdsPosition = placement ?? "";
        if (Network.IsInitialized && Network.IsRewardedAdReady(Settings.RewardedUnitId))
        {
            actionRewarded = actionDone;
            isAdsShowing = true;
            Network.ShowRewardedAd(Settings.RewardedUnitId, rewardAdsPosition);
            return;
        }
        ShowMessage(Texts.Get(NoInternetKey));
        bool online = CheckInternet();
        SystemLog.LogEventAnalytics(online ? "RewardedVideoAdNotReady_InternetReady" : "RewardedVideoAdNotReady_InternetNotReady");
        ReportStatus(Feature_AD_STATUS.ACTION_NAME._ads_reward, rewardAdsPosition, Feature_AD_STATUS.STATUS_RESULT._fail,
            online ? Feature_AD_STATUS.STATUS_INTERNET._yes : Feature_AD_STATUS.STATUS_INTERNET._no);
        SystemLog.LogEventAnalytics("RewardedVideoAdNotReady");
    }

    private void OnRewardedAdLoadedEvent(AdInfo info)
    {
        rewardedRetryAttempt = 0;
        SystemLog.LogEventAnalytics("RewardedVideoAdLoadSuccessEvent");
    }

    private void OnRewardedAdLoadFailedEvent(string unitId, string reason)
    {
        rewardedRetryAttempt++;
        Invoke(LoadRewardedAd, BackOffSeconds(rewardedRetryAttempt));
        SystemLog.LogEventAnalytics("RewardedVideoAdLoadFailedEvent");
    }

    private void OnRewardedAdDisplayedEvent(AdInfo info)
    {
        Engine.Audio.MasterVolume = 0f;
        Invoke(LoadRewardedAd, 1f);
        SystemLog.LogEventAnalytics("RewardedVideoAdDisplayedEvent");
    }

    private void OnRewardedAdDisplayFailedEvent(AdInfo info, string reason)
    {
        Invoke(LoadRewardedAd, 1f);
        Engine.Audio.MasterVolume = 1f;
        ReportStatus(Feature_AD_STATUS.ACTION_NAME._ads_reward, rewardAdsPosition, Feature_AD_STATUS.STATUS_RESULT._fail, Feature_AD_STATUS.STATUS_INTERNET._yes);
        SystemLog.LogEventAnalytics("RewardedVideoAdShowFailedEvent");
    }

    private void OnRewardedAdClickedEvent(AdInfo info) { }

    private void OnRewardedAdHiddenEvent(AdInfo info)
    {
        Invoke(LoadRewardedAd, 1f);
        Engine.Audio.MasterVolume = 1f;
        SystemLog.LogEventAnalytics("RewardedVideoAdDismissedEvent");
    }

    private void OnRewardedAdReceivedRewardEvent(AdInfo info)
    {
        StartRoutine(RewardStep());
        SystemLog.LogEventAnalytics("RewardedVideoAdRewardedEvent");
        SystemLog.LogEventAnalytics("RewardedVideoAdRewardedEvent_" + rewardAdsPosition);
    }

    private IEnumerator RewardStep()
    {
        yield return waitRewarded ??= new WaitRealSeconds(0.3f);
        var reward = actionRewarded;
        if (reward != null)
        {
            actionRewarded = null;
            reward();
            doneAdsInterval = false;
            StartIntervalWait();
            ReportStatus(Feature_AD_STATUS.ACTION_NAME._ads_reward, rewardAdsPosition, Feature_AD_STATUS.STATUS_RESULT._succeed, Feature_AD_STATUS.STATUS_INTERNET.NONE);
            Tracker.OnRewardedViewSuccess();
        }
        Engine.Audio.MasterVolume = 1f;
    }

    // ---- banner --------------------------------------------------------------------------

    private void InitializeBannerAds()
    {
        var e = Network.Banner;
        e.Loaded += OnBannerAdLoadedEvent;
        e.LoadFailed += OnBannerAdLoadFailedEvent;
        e.RevenuePaid += OnAdRevenuePaidEvent;
        Invoke(StartBanner, 2f);
    }

    private void StartBanner()
    {
        var remote = Remote;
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
        Invoke(StartBanner, BackOffSeconds(bannerRetryAttempt));
        SystemLog.LogEventAnalytics("BannerAdLoadFailedEvent");
    }

    public void ShowBanner()
    {
        var remote = Remote;
        if (remote != null && remote.banner_enable > 0) Network.ShowBanner(Settings.BannerUnitId);
    }

    public void HideBanner() => Network.HideBanner(Settings.BannerUnitId);

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) HideBanner();
        else ShowBanner();
        isBannerShowing = !isBannerShowing;
    }

    // ---- interval, revenue and helpers ---------------------------------------------------

    public void CheckResetAdsInterval()
    {
        if (!isAdsShowing) return;
        doneAdsInterval = false;
        isAdsShowing = false;
        StartIntervalWait();
    }

    /// <summary>Several waits may run at once; whichever ends first opens the interval.</summary>
    private void StartIntervalWait() => StartRoutine(IntervalWait(IntervalSeconds));

    private IEnumerator IntervalWait(int seconds)
    {
        yield return new WaitRealSeconds(seconds);
        doneAdsInterval = true;
    }

    public bool CheckInternet() => Engine.Device.NetworkReachable;

    public void ShowMessage(string msg) => Engine.Ui.ShowToast(msg);

    private void OnAdRevenuePaidEvent(AdInfo? info)
    {
        var remote = Remote;
        if (info == null || remote == null) return;
        var prefs = Engine.Prefs;
        float cache = (float)(prefs.GetFloat(TaichiTroasCache, 0f) + info.Revenue);
        if (cache >= remote.taichi_threshold)
        {
            Engine.Analytics.LogEvent("ad_revenue_with_threshold", new[]
            {
                AnalyticsParameter.Of("currency", "usd"),
                // The float's own decimal value, not its binary widening (0.012, not 0.0120000001).
                AnalyticsParameter.Of("value", (double)(decimal)cache),
            });
            cache = 0f;
        }
        prefs.SetFloat(TaichiTroasCache, cache);
        prefs.SetFloat(TotalRevenue, (float)(prefs.GetFloat(TotalRevenue, 0f) + info.Revenue));
        Engine.Analytics.LogEvent("paid_ad_impression", new[]
        {
            AnalyticsParameter.Of("ad_unit", info.AdUnitIdentifier),
            AnalyticsParameter.Of("ad_format", info.AdFormat),
            AnalyticsParameter.Of("ad_network", info.NetworkName),
            AnalyticsParameter.Of("currency", "usd"),
            AnalyticsParameter.Of("value", info.Revenue),
        });
    }

    private static void ReportStatus(Feature_AD_STATUS.ACTION_NAME action, string position, Feature_AD_STATUS.STATUS_RESULT result, Feature_AD_STATUS.STATUS_INTERNET internet) =>
        Tracker.LogEvent(new Feature_AD_STATUS
        {
            eventName = Feature_AD_STATUS.EVENT_NAME.ad_status,
            action_name = action,
            status_Ad_position = position,
            status_result = result,
            status_internet = internet,
        });
}
