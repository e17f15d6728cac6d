/*
 * Pairs a property's kind with its text; TrackerController.SetUserProperties reads index 0 as the
 * name and index 1 as the value, so this order must hold.
 */
namespace Zuno.Monetisation;

/// <summary>One user property: which one, and its text.</summary>
public struct USER_PROPERTIES : ITrackerRecord
{
    /// <summary>
    /// The member names are sent as the property names, so renaming one changes what the service
    /// receives.
    /// </summary>
    public enum USER_PROPERTIES_TYPE { unlock_level = 0, time_play = 1, status_remove_ads = 2 }

    public USER_PROPERTIES_TYPE user_properties { get; set; }
    public string value { get; set; }

    readonly int ITrackerRecord.FieldCount => 2;

    readonly string ITrackerRecord.FieldName(int index) => index switch
    {
        0 => nameof(user_properties),
        1 => nameof(value),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    readonly string? ITrackerRecord.FieldText(int index) => index switch
    {
        0 => EnumText<USER_PROPERTIES_TYPE>.Of(user_properties),
        1 => value,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
