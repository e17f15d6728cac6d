/*
 * Says why a fetch failed; JsonFileRemoteConfig starts at Invalid, sets Error on failure, and a
 * later success leaves it.
 */
namespace Zuno.Platform.RemoteConfig;

public enum FetchFailureReason { Invalid, Throttled, Error }
