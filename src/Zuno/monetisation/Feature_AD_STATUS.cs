/*
 * Carries one ad request's outcome to TrackerController.LogEvent, which reads the properties in
 * declaration order: the first kept one gives the event name, and a property that is null or reads
 * "NONE" is left out.
 */
namespace Zuno.Monetisation;

/// <summary>The outcome of one ad request, sent as the "ad_status" event.</summary>
public struct Feature_AD_STATUS
{
    public enum EVENT_NAME { ad_status = 0 }
    public enum ACTION_NAME { NONE = 0, _ads_reward = 1, _force_ads = 2, _ = 3 }
    public enum STATUS_RESULT { NONE = 0, _fail = 1, _succeed = 2 }
    public enum STATUS_INTERNET { NONE = 0, _yes = 1, _no = 2 }

    public EVENT_NAME eventName { get; set; }
    public ACTION_NAME action_name { get; set; }
    public string status_Ad_position { get; set; }
    public STATUS_RESULT status_result { get; set; }
    public STATUS_INTERNET status_internet { get; set; }
}
