/*
 * Carries a level's start or finish as four properties, read by index through ITrackerRecord.
 * TrackerController takes the text at index 0 as the event's name and the rest as parameters, so
 * eventName must stay first.
 */
namespace Zuno.Monetisation;

/// <summary>A level start or win, sent as the "level_status" event.</summary>
public struct Feature_LEVEL_STATUS : ITrackerRecord
{
    public enum EVENT_NAME { level_status = 0 }
    /// <summary>
    /// The member names are the text sent, underscore included; a value left at NONE is dropped
    /// from the event.
    /// </summary>
    public enum ACTION_NAME { NONE = 0, _start = 1, _finish = 2 }
    public enum USE_HELP { NONE = 0, _yes = 1, _no = 2 }

    public EVENT_NAME eventName { get; set; }
    public ACTION_NAME action_name { get; set; }
    public USE_HELP use_help { get; set; }
    public string level { get; set; }

    readonly int ITrackerRecord.FieldCount => 4;

    readonly string ITrackerRecord.FieldName(int index) => index switch
    {
        0 => nameof(eventName),
        1 => nameof(action_name),
        2 => nameof(use_help),
        3 => nameof(level),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    readonly string? ITrackerRecord.FieldText(int index) => index switch
    {
        0 => EnumText<EVENT_NAME>.Of(eventName),
        1 => EnumText<ACTION_NAME>.Of(action_name),
        2 => EnumText<USE_HELP>.Of(use_help),
        3 => level,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
