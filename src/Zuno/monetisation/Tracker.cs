/*
 * Forwards static calls to TrackerController.Instance, which is looked up again on each call. When
 * it gives null the call is skipped, arguments included, so callers need no check. The generic
 * methods pass a record struct on with its own type, without boxing it.
 */
namespace Zuno.Monetisation;

/// <summary>Static way into the analytics tracker in charge; without one nothing is sent.</summary>
public static class Tracker
{
    public static void LogEvent<T>(T record) where T : ITrackerRecord => TrackerController.Instance?.LogEvent(record);
    public static void SetUserProperties<T>(T record) where T : ITrackerRecord => TrackerController.Instance?.SetUserProperties(record);
    public static void LogEventML(ML_EVENT_TYPE e) => TrackerController.Instance?.LogEventML(e.ToString());
    public static void InitTracker() => TrackerController.Instance?.InitTracker();
    public static void InitPassedLevelTracker() => TrackerController.Instance?.InitPassedLevelTracker();
    public static void OnInterstitalViewSuccess() => TrackerController.Instance?.OnInterstitalViewSuccess();
    public static void OnRewardedViewSuccess() => TrackerController.Instance?.OnRewardedViewSuccess();
}
