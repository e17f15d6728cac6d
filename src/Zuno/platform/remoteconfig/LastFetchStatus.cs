/*
 * Outcome of the last fetch; Success is the zero value, so JsonFileRemoteConfig sets Pending
 * explicitly at construction.
 */
namespace Zuno.Platform.RemoteConfig;

public enum LastFetchStatus { Success, Failure, Pending }
