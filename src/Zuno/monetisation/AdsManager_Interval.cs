// AdsManager's interval between interstitials: closed by each shown ad, opened again after the remote number of seconds.
using System.Collections;
using Zuno.Platform.Scheduling;

namespace Zuno.Monetisation;

public partial class AdsManager
{
    public void CheckResetAdsInterval()
    {
        if (!isAdsShowing) return;
        doneAdsInterval = false;
        isAdsShowing = false;
        StartIntervalWait();
    }

    /// <summary>Several waits may run at once; whichever ends first opens the interval.</summary>
    private void StartIntervalWait() => InvokeRealtime(openInterval ??= () => doneAdsInterval = true, IntervalSeconds);

    // Made once: a wait starts after every interstitial.
    private Action? openInterval;

    private IEnumerator IntervalWait(int seconds)
    {
        yield return new WaitRealSeconds(seconds);
        doneAdsInterval = true;
    }
}
