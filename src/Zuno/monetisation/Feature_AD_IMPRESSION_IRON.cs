/*
 * Exposes its single field by position, so a reader can go from 0 up to FieldCount and ask for
 * each name and text; any index but 0 throws.
 */
namespace Zuno.Monetisation;

/// <summary>An impression record of an older ad network; nothing sends it.</summary>
public struct Feature_AD_IMPRESSION_IRON : ITrackerRecord
{
    public enum EVENT_NAME { ad_impression_iron = 0 }

    public EVENT_NAME eventName { get; set; }

    readonly int ITrackerRecord.FieldCount => 1;

    readonly string ITrackerRecord.FieldName(int index) =>
        index == 0 ? nameof(eventName) : throw new ArgumentOutOfRangeException(nameof(index));

    readonly string? ITrackerRecord.FieldText(int index) =>
        index == 0 ? EnumText<EVENT_NAME>.Of(eventName) : throw new ArgumentOutOfRangeException(nameof(index));
}
