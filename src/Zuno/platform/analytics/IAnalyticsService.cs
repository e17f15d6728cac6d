namespace Zuno.Platform.Analytics;

/// <summary>
/// The analytics service: a dependency check that may answer on another thread, then events by
/// name (with or without parameters), a user identifier and user properties.
/// </summary>
public interface IAnalyticsService
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    void SetUserId(string id);
    void LogEvent(string name);
    /// <summary>Logs an event; the service copies what it keeps, so the caller may reuse the list.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
    void SetUserProperty(string name, string value);
}
