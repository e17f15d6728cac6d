using Zuno.Platform.Scene;

namespace Zuno.Monetisation;

/// <summary>Interstitial, rewarded and banner ads.</summary>
public class AdsManager : Component
{
    public static AdsManager? instance;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    /// <summary>Exactly one of the three actions runs.</summary>
    public void ShowAdUnit(Action? actionDone, Action? actionNoAds, Action? actionFail, string placement, bool ignore_ads_interval) => actionFail?.Invoke();

    public void ShowRewardVideo(Action? actionDone, string placement) { }
}
