// AdsManager's rewarded videos: loading with back-off, showing one, and the reward action once it is granted.
using System.Collections;
using Zuno.Platform.Ads;
using Zuno.Platform.Scheduling;
using Zuno.Platform.Text;

namespace Zuno.Monetisation;

public partial class AdsManager
{
    private Action? loadRewardedAd;

    /// <summary>
    /// Attaches the handlers, then schedules the first load. The grant and the close are separate
    /// events: only the grant leads to the caller's action, while the close just restores sound and
    /// requests the next video.
    /// </summary>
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
        Invoke(loadRewardedAd ??= LoadRewardedAd, 1f);
    }

    public void LoadRewardedAd()
    {
        // There is no readiness check here, so each scheduled call reaches the network once it is
        // initialized.
        if (!Network.IsInitialized) return;
        Network.LoadRewardedAd(Settings.RewardedUnitId);
    }

    /// <summary>Shows a rewarded video; <paramref name="actionDone"/> runs only when the reward is granted.</summary>
    public void ShowRewardVideo(Action? actionDone, string placement)
    {
        rewardAdsPosition = placement ?? "";
        if (Network.IsInitialized && Network.IsRewardedAdReady(Settings.RewardedUnitId))
        {
            // Stored before showing, because the grant arrives later through an event that carries
            // no action. If no grant comes, the action stays unrun until the next shown video
            // replaces it.
            actionRewarded = actionDone;
            isAdsShowing = true;
            Network.ShowRewardedAd(Settings.RewardedUnitId, rewardAdsPosition);
            return;
        }
        ShowMessage(Texts.Get(NoInternetKey));
        // The connection state only chooses the event name and the reported status; actionDone is
        // not called on this path.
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
        // Same back-off as the other formats: 2 seconds after the first failure, 4 after the
        // second, 64 from the sixth on, and back to the start after a successful load.
        rewardedRetryAttempt++;
        Invoke(loadRewardedAd ??= LoadRewardedAd, BackOffSeconds(rewardedRetryAttempt));
        SystemLog.LogEventAnalytics("RewardedVideoAdLoadFailedEvent");
    }

    private void OnRewardedAdDisplayedEvent(AdInfo info)
    {
        Engine.Audio.MasterVolume = 0f;
        // The next video is requested while this one is still on screen. The close and
        // display-failed handlers request one as well, so one showing can lead to more than one
        // load call.
        Invoke(loadRewardedAd ??= LoadRewardedAd, 1f);
        SystemLog.LogEventAnalytics("RewardedVideoAdDisplayedEvent");
    }

    private void OnRewardedAdDisplayFailedEvent(AdInfo info, string reason)
    {
        Invoke(loadRewardedAd ??= LoadRewardedAd, 1f);
        Engine.Audio.MasterVolume = 1f;
        ReportStatus(Feature_AD_STATUS.ACTION_NAME._ads_reward, rewardAdsPosition, Feature_AD_STATUS.STATUS_RESULT._fail, Feature_AD_STATUS.STATUS_INTERNET._yes);
        SystemLog.LogEventAnalytics("RewardedVideoAdShowFailedEvent");
    }

    private void OnRewardedAdClickedEvent(AdInfo info) { }

    private void OnRewardedAdHiddenEvent(AdInfo info)
    {
        Invoke(loadRewardedAd ??= LoadRewardedAd, 1f);
        Engine.Audio.MasterVolume = 1f;
        SystemLog.LogEventAnalytics("RewardedVideoAdDismissedEvent");
    }

    private void OnRewardedAdReceivedRewardEvent(AdInfo info)
    {
        // The action is not run inside the network's callback but in a routine that waits first,
        // so it may come after the hidden handler has already restored the sound.
        StartRoutine(RewardStep());
        SystemLog.LogEventAnalytics("RewardedVideoAdRewardedEvent");
        if (SystemLog.Records) SystemLog.LogEventAnalytics("RewardedVideoAdRewardedEvent_" + rewardAdsPosition);
    }

    private IEnumerator RewardStep()
    {
        // Start normally makes this wait object and it is reused for later rewards; the fallback
        // covers a reward that finds none.
        yield return waitRewarded ??= new WaitRealSeconds(0.3f);
        var reward = actionRewarded;
        if (reward != null)
        {
            // Cleared before the call, so a second grant event finds nothing to run, and a reward
            // action that starts another video keeps the action it stored.
            actionRewarded = null;
            reward();
            // A granted reward also closes the interstitial interval. Until a wait ends,
            // ShowAdUnit answers with its fail action unless told to ignore the interval.
            doneAdsInterval = false;
            StartIntervalWait();
            ReportStatus(Feature_AD_STATUS.ACTION_NAME._ads_reward, rewardAdsPosition, Feature_AD_STATUS.STATUS_RESULT._succeed, Feature_AD_STATUS.STATUS_INTERNET.NONE);
            Tracker.OnRewardedViewSuccess();
        }
        // Runs with or without a stored action, so the sound is on at the end of the step either
        // way.
        Engine.Audio.MasterVolume = 1f;
    }
}
