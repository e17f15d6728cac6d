// AdsManager's revenue and status events: every paid impression, the revenue threshold and each ad's outcome.
using Zuno.Platform.Ads;
using Zuno.Platform.Analytics;

namespace Zuno.Monetisation;

public partial class AdsManager
{
    /// <summary>
    /// Interstitial, rewarded and banner impressions all arrive here, so the cached sum and the
    /// total run across the three formats. Without an impression or a remote object nothing is
    /// stored or sent.
    /// </summary>
    private void OnAdRevenuePaidEvent(AdInfo? info)
    {
        var remote = Remote;
        if (info == null || remote == null) return;
        var prefs = Engine.Prefs;
        float cache = (float)(prefs.GetFloat(TaichiTroasCache, 0f) + info.Revenue);
        // With a threshold of 0.01 and 0.008 cached, an impression of 0.004 brings the sum to
        // 0.012, which is sent whole.
        if (cache >= remote.taichi_threshold)
        {
            var threshold = thresholdParameters;
            threshold[0] = AnalyticsParameter.Of("currency", "usd");
            // The float's own decimal value, not its binary widening (0.012, not 0.0120000001).
            threshold[1] = AnalyticsParameter.Of("value", (double)(decimal)cache);
            Engine.Analytics.LogEvent("ad_revenue_with_threshold", threshold);
            // Nothing above the threshold is carried over; the next sum starts from 0, while the
            // separate total keeps growing.
            cache = 0f;
        }
        prefs.SetFloat(TaichiTroasCache, cache);
        prefs.SetFloat(TotalRevenue, (float)(prefs.GetFloat(TotalRevenue, 0f) + info.Revenue));
        // Sent for each counted impression whether or not the threshold was reached, with the
        // revenue of this impression alone.
        var paid = paidParameters;
        paid[0] = AnalyticsParameter.Of("ad_unit", info.AdUnitIdentifier);
        paid[1] = AnalyticsParameter.Of("ad_format", info.AdFormat);
        paid[2] = AnalyticsParameter.Of("ad_network", info.NetworkName);
        paid[3] = AnalyticsParameter.Of("currency", "usd");
        paid[4] = AnalyticsParameter.Of("value", info.Revenue);
        Engine.Analytics.LogEvent("paid_ad_impression", paid);
    }

    // Filled anew for each impression; the service copies what it keeps.
    private readonly AnalyticsParameter[] thresholdParameters = new AnalyticsParameter[2], paidParameters = new AnalyticsParameter[5];

    /// <summary>
    /// Callers pass NONE for the connection on success, and _yes or _no on failure.
    /// </summary>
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
