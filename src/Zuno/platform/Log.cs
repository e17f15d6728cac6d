namespace Zuno.Platform;

/// <summary>
/// Process-wide log. Sinks are plain delegates so the host can add a file and tests can capture
/// messages; with no sink a message is dropped.
/// </summary>
public static class Log
{
    // Copied on change, so writing walks a snapshot without a lock or an allocation.
    private static volatile Action<LogLevel, string>[] sinks = Array.Empty<Action<LogLevel, string>>();
    private static readonly object gate = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate)
        {
            int i = Array.IndexOf(sinks, sink);
            if (i < 0) return;
            var list = sinks.ToList();
            list.RemoveAt(i);
            sinks = list.ToArray();
        }
    }

    public static void Trace(string message) => Write(LogLevel.Trace, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var snapshot = sinks;
        foreach (var sink in snapshot)
        {
            try
            {
                sink(level, message);
            }
            catch (Exception)
            {
                // A broken sink (a full disk under the log file) must not take the game down with it,
                // and there is nowhere left to report it.
            }
        }
    }
}
