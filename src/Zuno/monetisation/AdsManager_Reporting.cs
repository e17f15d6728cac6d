// AdsManager's revenue and status events: every paid impression, the revenue threshold and each ad's outcome.
using Zuno.Platform.Ads;
using Zuno.Platform.Analytics;

namespace Zuno.Monetisation;

public partial class AdsManager
{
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
