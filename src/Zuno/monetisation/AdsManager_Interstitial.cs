// AdsManager's interstitials: loading with back-off, showing one behind the interval, and the done or fail action once it closes.
using Zuno.Platform.Ads;

namespace Zuno.Monetisation;

public partial class AdsManager
{
    /// <summary>
    /// Handlers are attached before the first load is scheduled. From then on loading keeps itself
    /// going: a failed load, a failed display and a completed close each schedule the next one.
    /// </summary>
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
        Invoke(loadInterstitial ??= LoadInterstitial, 1f);
    }

    public void LoadInterstitial()
    {
        // Going offline ends the attempt without a load event, so no back-off retry follows from
        // this return.
        if (!CheckInternet() || !Network.IsInitialized) return;
        // Several delayed loads can be pending at once; those that fire while an ad is ready stop
        // here.
        if (Network.IsInterstitialReady(Settings.InterstitialUnitId)) return;
        Network.LoadInterstitial(Settings.InterstitialUnitId);
    }

    /// <summary>Exactly one of the three actions runs: no-ads, fail, or done when the shown ad has closed.</summary>
    // The steps as delayed actions, made once: ads load and close all match long.
    private Action? loadInterstitial, interstitialFailureStep, interstitialCloseStep;

    /// <summary>
    /// The checks run in a fixed order: remote switch, interval, readiness. With the switch at 0,
    /// actionNoAds runs even if an ad is ready. The placement is stored before them because the
    /// later callbacks and status reports read it from the static field.
    /// </summary>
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
            // The interval is closed and both actions are stored before the network is asked to
            // show, because the display, close and failure callbacks work from this state.
            doneAdsInterval = false;
            actionFullDoneAds = actionDone;
            actionFullFailAds = actionFail;
            isAdsShowing = true;
            Network.ShowInterstitial(Settings.InterstitialUnitId, forceAdsPosition);
            return;
        }
        // The caller is released first; the connection check after it only picks the event name
        // and the reported status.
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
        // The text is built only when records are kept, which spares the string work otherwise.
        if (SystemLog.Records) SystemLog.LogNetWorkingEvent("Interstitial AdInfo : " + info.NetworkName + " : " + info.Revenue);
        SystemLog.LogEventAnalytics("InterstitialAdLoadedEvent");
    }

    private void OnInterstitialLoadFailedEvent(string unitId, string reason)
    {
        // A successful load sets this counter back to 0, so only failures in a row lengthen the
        // wait: the third waits 2^3 = 8 seconds.
        interstitialRetryAttempt++;
        Invoke(loadInterstitial ??= LoadInterstitial, BackOffSeconds(interstitialRetryAttempt));
        SystemLog.LogEventAnalytics("InterstitialAdLoadFailedEvent");
    }

    /// <summary>
    /// Sound comes back in the hidden or the display-failed handler, whichever the network raises.
    /// Both set it to 1, not to an earlier value.
    /// </summary>
    private void OnInterstitialDisplayedEvent(AdInfo info) => Engine.Audio.MasterVolume = 0f;

    private void OnInterstitialDisplayFailedEvent(AdInfo info, string reason)
    {
        Engine.Audio.MasterVolume = 1f;
        Invoke(interstitialFailureStep ??= InterstitialFailureStep, 0.25f);
    }

    private void OnInterstitialClickedEvent(AdInfo info)
    {
        SystemLog.LogEventAnalytics("InterstitialAdClickEvent");
        if (SystemLog.Records) SystemLog.LogEventAnalytics("InterstitialAdClickEvent_" + forceAdsPosition);
    }

    private void OnInterstitialHiddenEvent(AdInfo info)
    {
        Engine.Audio.MasterVolume = 1f;
        // The volume returns at once, while the caller's action waits another quarter of a second.
        Invoke(interstitialCloseStep ??= InterstitialCloseStep, 0.25f);
    }

    private void InterstitialCloseStep()
    {
        var done = actionFullDoneAds;
        if (done != null)
        {
            // Cleared before the call so that it runs once, and so that an action which shows
            // another ad can store its own without having it wiped afterwards.
            actionFullDoneAds = null;
            done();
            // The interval was closed when the ad was shown; the wait that reopens it starts here,
            // so the seconds count from the close. With the default of 20, time spent watching is
            // not part of the 20.
            doneAdsInterval = false;
            StartIntervalWait();
            Invoke(loadInterstitial ??= LoadInterstitial, 1f);
            ReportStatus(Feature_AD_STATUS.ACTION_NAME._force_ads, forceAdsPosition, Feature_AD_STATUS.STATUS_RESULT._succeed, Feature_AD_STATUS.STATUS_INTERNET.NONE);
            Tracker.OnInterstitalViewSuccess();
        }
        if (SystemLog.Records) SystemLog.LogEventAnalytics("InterstitialAdClosedEvent_" + forceAdsPosition);
    }

    private void InterstitialFailureStep()
    {
        var fail = actionFullFailAds;
        if (fail != null)
        {
            // Cleared before the call for the same reason as in the close step. A failed display
            // also starts the interval wait.
            actionFullFailAds = null;
            fail();
            doneAdsInterval = false;
            StartIntervalWait();
        }
        // Outside the condition, so the next ad is requested even when the caller gave no fail
        // action.
        Invoke(loadInterstitial ??= LoadInterstitial, 1f);
        SystemLog.LogEventAnalytics("InterstitialAdShowFailedEvent");
        ReportStatus(Feature_AD_STATUS.ACTION_NAME._force_ads, forceAdsPosition, Feature_AD_STATUS.STATUS_RESULT._fail, Feature_AD_STATUS.STATUS_INTERNET._yes);
    }
}
