namespace Zuno.Platform;

public enum LogLevel { Trace, Info, Warning, Error }

/// <summary>
/// Process-wide log. Sinks are plain delegates so the host can add a file and tests can capture
/// messages; with no sink a message is dropped.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> sinks = new();
    private static readonly object gate = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (gate) sinks.Remove(sink); }

    public static void Trace(string message) => Write(LogLevel.Trace, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        Action<LogLevel, string>[] copy;
        lock (gate)
        {
            if (sinks.Count == 0) return;
            copy = sinks.ToArray();
        }
        foreach (var sink in copy) sink(level, message);
    }
}
