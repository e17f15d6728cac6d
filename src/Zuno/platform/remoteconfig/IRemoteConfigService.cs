using Zuno.Platform.Analytics;

namespace Zuno.Platform.RemoteConfig;

/// <summary>
/// Remotely switchable values: in-app defaults, a fetch, an activation of what was fetched, and
/// values read by name (a name neither fetched nor given a default reads 0).
/// </summary>
public interface IRemoteConfigService
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);
    Task FetchAsync(TimeSpan cacheExpiration);
    Task<bool> ActivateAsync();
    double GetValue(string key);
    FetchInfo Info { get; }
}
