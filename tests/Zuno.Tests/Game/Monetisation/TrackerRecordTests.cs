/*
 * Checks that a tracker record's own listing, read through FieldCount, FieldName and FieldText,
 * matches a reflection walk over its public instance properties. Records supplies the cases, the
 * theory turns both readings into arrays of name and text pairs, and TextOf gives the text
 * expected for a property value. A property that is added, renamed or moved without the same
 * change in the listing fails here.
 */
using System.Globalization;
using System.Reflection;
using Zuno.Monetisation;

namespace Zuno.Tests.Game.Monetisation;

/// <summary>
/// Records list their own properties for the tracker: what they list must be what walking their
/// public properties in declaration order gives, so the events stay as they were.
/// </summary>
public class TrackerRecordTests
{
    /// <summary>
    /// The casts to 9 and -1 give enum values without a name, for which ToString returns the
    /// number, so the expected texts are "9" and "-1". Properties left unset cover the null texts.
    /// </summary>
    public static TheoryData<string, ITrackerRecord> Records() => new()
    {
        { "ad status, all set", new Feature_AD_STATUS { eventName = Feature_AD_STATUS.EVENT_NAME.ad_status, action_name = Feature_AD_STATUS.ACTION_NAME._force_ads, status_Ad_position = "shop", status_result = Feature_AD_STATUS.STATUS_RESULT._fail, status_internet = Feature_AD_STATUS.STATUS_INTERNET._no } },
        { "ad status, NONE and no placement", new Feature_AD_STATUS { action_name = Feature_AD_STATUS.ACTION_NAME._, status_result = Feature_AD_STATUS.STATUS_RESULT._succeed } },
        { "ad status, empty placement, unnamed values", new Feature_AD_STATUS { action_name = (Feature_AD_STATUS.ACTION_NAME)9, status_Ad_position = "", status_internet = (Feature_AD_STATUS.STATUS_INTERNET)(-1) } },
        { "level status", new Feature_LEVEL_STATUS { eventName = Feature_LEVEL_STATUS.EVENT_NAME.level_status, action_name = Feature_LEVEL_STATUS.ACTION_NAME._finish, use_help = Feature_LEVEL_STATUS.USE_HELP._yes, level = "12" } },
        { "level status, no level", new Feature_LEVEL_STATUS { action_name = Feature_LEVEL_STATUS.ACTION_NAME._start } },
        { "user property", new USER_PROPERTIES { user_properties = USER_PROPERTIES.USER_PROPERTIES_TYPE.status_remove_ads, value = "NONE" } },
        { "user property, no value", new USER_PROPERTIES { user_properties = (USER_PROPERTIES.USER_PROPERTIES_TYPE)5 } },
        { "impression", new Feature_AD_IMPRESSION_IRON() },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_lists_its_public_properties_in_order_with_their_texts(string _, ITrackerRecord record)
    {
        var props = record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance);
        var expected = props.Select(p => (p.Name, TextOf(p.GetValue(record)))).ToArray();
        var listed = Enumerable.Range(0, record.FieldCount).Select(i => (record.FieldName(i), record.FieldText(i))).ToArray();
        // The arrays are compared pair by pair, so a wrong count, order, name or text each fails.
        // A null text must be listed as null, not skipped.
        Assert.Equal(expected, listed);
    }

    // The texts as the tracker made them from the property values (null: no value, left out).
    private static string? TextOf(object? value) => value switch
    {
        null => null,
        Enum => value.ToString(),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}
