/*
 * Selects which JSON keys a record's line gets; UserId takes the switch's default branch.
 */
namespace Zuno.Platform.Analytics;

public enum AnalyticsRecordKind { Event, UserProperty, UserId }
