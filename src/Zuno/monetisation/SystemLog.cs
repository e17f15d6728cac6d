using Zuno.Platform;

namespace Zuno.Monetisation;

/// <summary>
/// The game's debug log with its general, trace and networking channels. The shipped game keeps
/// every channel silent: the texts handed over only label code paths.
/// </summary>
public static class SystemLog
{
    /// <summary>Whether any channel records: texts joined from values are built only then, not at every ad.</summary>
    public static bool Records => false;

    public static void Log(string message, LogLevel type = LogLevel.Info) { }
    public static void LogEventAnalytics(string message) { }
    public static void LogNetWorkingEvent(string message, LogLevel type = LogLevel.Info) { }
}
