using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Monetisation;

/// <summary>
/// Offers an interstitial once a minute of play, then brings up the thanks panel. Quiet before a
/// match has started, while a match is over, on the first level, while the ad network is not
/// initialised, and for one tick right after the elevator's own interstitial.
/// </summary>
public class ZunoAdmobManager : Component
{
    public const float Period = 60f;

    public static ZunoAdmobManager? instance;

    static ZunoAdmobManager() => GameStatics.AddReset(() => instance = null);

    public float timeRecallInterstitialAds = 60f;
    public float currentTimeRecallInterstitialAds;
    private bool _isElevatorUp;

    public bool isElevatorUp { get => _isElevatorUp; set => _isElevatorUp = value; }

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        ScheduleNextTick();
    }

    // The chain belongs to this component alone: it is not put in the routine registry, so the
    // home screen's reset of a finished match's actions does not end the pacing for good.
    private void ScheduleNextTick() => Invoke(recall ??= OnRecallInterstitialAds, Period);

    // Made once: the pacing runs all game long.
    private Action? recall, elevatorDown;

    public void OnRecallInterstitialAds()
    {
        ScheduleNextTick();
        var controller = ZunoGamePlayController.instance;
        if (!controller.IsAlive() || !controller.isGameStarted) return;
        // Interstitials are offered during play only: not in the menu or the end screens of a match that is over.
        var root = ZunoRoot.instance;
        if (root.IsAlive() && root.IsEnded) return;
        if (!Engine.Ads.IsInitialized)
        {
            currentTimeRecallInterstitialAds = 0;
            return;
        }
        if (SystemLog.Records) SystemLog.LogNetWorkingEvent("[ZunoAdmobManager] OnRecallInterstitialAds current time " + currentTimeRecallInterstitialAds);
        if (!UserManager.instance.IsAlive() || UserManager.GetCurrentLevel() <= 0) return;
        if (isElevatorUp)
        {
            DelayDoFunction(Period, elevatorDown ??= () => isElevatorUp = false, null);
            return;
        }
        var ads = AdsManager.instance;
        if (!ads.IsAlive()) return;
        ads.ShowAdUnit(() => ShowThanks(true), () => { }, () => ShowThanks(false), Constant.SHOW_FULL_AD_PER_60S, false);
    }

    private static void ShowThanks(bool watched) => ZunoGamePlayController.instance?.ShowThanks(watched);

    /// <summary>The shared delayed action; the routine handle is not used.</summary>
    public void DelayDoFunction(float delay, Action action, Routine? c) => SystemRoutine.instance.PushRoutine(this, Invoke(action, delay));
}
