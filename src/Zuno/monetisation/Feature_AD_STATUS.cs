/*
 * Carries one ad outcome as five fields that a tracker can read by position, without knowing the
 * type. AdsManager fills it in ReportStatus and hands it to the tracker. FieldCount, FieldName and
 * FieldText must agree: a new field needs the same index in both switches and a higher count.
 */
namespace Zuno.Monetisation;

/// <summary>The outcome of one ad request, sent as the "ad_status" event.</summary>
public struct Feature_AD_STATUS : ITrackerRecord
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

    readonly int ITrackerRecord.FieldCount => 5;

    /// <summary>
    /// Names come from the properties through nameof, so renaming a property also changes the name
    /// reported for it.
    /// </summary>
    readonly string ITrackerRecord.FieldName(int index) => index switch
    {
        0 => nameof(eventName),
        1 => nameof(action_name),
        2 => nameof(status_Ad_position),
        3 => nameof(status_result),
        4 => nameof(status_internet),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>
    /// The position is passed on as it is, while the four enum values are turned into text.
    /// </summary>
    readonly string? ITrackerRecord.FieldText(int index) => index switch
    {
        0 => EnumText<EVENT_NAME>.Of(eventName),
        1 => EnumText<ACTION_NAME>.Of(action_name),
        2 => status_Ad_position,
        3 => EnumText<STATUS_RESULT>.Of(status_result),
        4 => EnumText<STATUS_INTERNET>.Of(status_internet),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
