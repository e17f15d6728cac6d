using Zuno.Match;
using Zuno.Platform.Ads;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Services;

namespace Zuno.Monetisation;

/// <summary>
/// Interstitial, rewarded and banner ads over the ad network: a minimum real-time interval
/// between interstitials, load retries with exponential back-off, the game muted while an ad is
/// on screen, and every paid impression turned into revenue events.
/// </summary>
/// <remarks>
/// This file holds its state (the kept <see cref="instance"/>, the pending actions, the retry
/// counters), its start on the ad network, the remote values it reads and the connection and
/// toast helpers. Each format lives beside it: <c>AdsManager_Interstitial.cs</c>,
/// <c>AdsManager_Rewarded.cs</c>, <c>AdsManager_Banner.cs</c>; then <c>AdsManager_Interval.cs</c>
/// (the wait between interstitials) and <c>AdsManager_Reporting.cs</c> (revenue and status events).
/// </remarks>
public partial class AdsManager : Component
{
    public static AdsManager? instance;

    /// <summary>
    /// True while an interstitial may be shown. It goes false when one is shown or an ad has
    /// finished, and only IntervalWait makes it true again.
    /// </summary>
    public bool doneAdsInterval = true;
    public WaitRealSeconds? waitRewarded;
    /// <summary>
    /// Callbacks of the ad now in progress. The step that uses one clears it first, so it runs at
    /// most once for each show call.
    /// </summary>
    public static Action? actionRewarded;
    public static Action? actionFullDoneAds;
    public static Action? actionFullFailAds;
    /// <summary>
    /// The placement of the latest show call is kept because the later click, close and reward
    /// events do not take it from the network.
    /// </summary>
    public static string forceAdsPosition = "";
    public static string rewardAdsPosition = "";
    public bool isBannerShowing;
    /// <summary>
    /// Set when an interstitial or rewarded ad is shown, and kept after the ad has closed until
    /// CheckResetAdsInterval uses it.
    /// </summary>
    public bool isAdsShowing;
    /// <summary>
    /// These three count load failures in a row for their format; a successful load sets the count
    /// back to 0.
    /// </summary>
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int bannerRetryAttempt;

    /// <summary>The English text of <see cref="NoInternetKey"/>.</summary>
    public const string NoInternetMessage = "No internet connection!";
    public const string NoInternetKey = "toast.no_internet";
    /// <summary>The longest back-off is 2^6 = 64 seconds.</summary>
    public const int MaxBackOffExponent = 6;

    /// <summary>
    /// Preference keys for the revenue not yet reported as a threshold event and for the running
    /// total.
    /// </summary>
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
        // The first live instance wins, and a later one removes itself without touching the static
        // fields.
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
        // A duplicate may still reach Start after asking to be destroyed. Without this check it
        // would subscribe and initialise the SDK a second time.
        if (instance != this) return;
        waitRewarded = new WaitRealSeconds(0.3f);
        // Subscribed before Initialize is called, so the event cannot be missed even if it is
        // raised straight away.
        Network.Initialized += OnSdkInitialized;
        Network.SetSdkKey(Settings.SdkKey);
        Network.Initialize();
    }

    protected internal override void OnDestroy()
    {
        // Only the surviving instance has subscribed, so only it has anything to remove.
        if (instance == this) Network.Initialized -= OnSdkInitialized;
    }

    private void OnSdkInitialized()
    {
        // The SDK can finish after this component has been destroyed; no loads or routines may be
        // started on it then.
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
            // Without a live ZunoRoot the platform counts as not iOS, and the general remote
            // interval applies.
            bool ios = ZunoRoot.instance.IsAlive() && ZunoRoot.instance.isIOS;
            if (remote == null) return RemoteConfigControl.DefaultAdsInterval;
            return ios ? remote.ads_interval_ios : remote.ads_interval;
        }
    }

    // ---- connection and toast ----------------------------------------------------------

    public bool CheckInternet() => Engine.Device.NetworkReachable;

    public void ShowMessage(string msg) => Engine.Ui.ShowToast(msg);
}
