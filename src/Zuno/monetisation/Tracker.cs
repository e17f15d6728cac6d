namespace Zuno.Monetisation;

/// <summary>Static way into the analytics tracker in charge; without one nothing is sent.</summary>
public static class Tracker
{
    public static void LogEvent(object record) => TrackerController.Instance?.LogEvent(record);
    public static void InitTracker() => TrackerController.Instance?.InitTracker();
    public static void InitPassedLevelTracker() => TrackerController.Instance?.InitPassedLevelTracker();
}
