using Zuno.Platform;

namespace Zuno.Devtools;

/// <summary>
/// Counts the errors logged from its creation until it is disposed, from any thread, and keeps
/// the first few; a run that wants to fail on any error starts one before anything can log.
/// </summary>
public sealed class LoggedErrors : IDisposable
{
    public const int KeptMessages = 5;

    private readonly Action<LogLevel, string> sink;
    private readonly List<string> first = new();
    private readonly object gate = new();
    private int count;

    public LoggedErrors()
    {
        sink = OnLog;
        Log.AddSink(sink);
    }

    public int Count { get { lock (gate) return count; } }
    public IReadOnlyList<string> First { get { lock (gate) return first.ToList(); } }

    private void OnLog(LogLevel level, string message)
    {
        if (level < LogLevel.Error) return;
        lock (gate)
        {
            count++;
            if (first.Count < KeptMessages) first.Add(message);
        }
    }

    public void Dispose() => Log.RemoveSink(sink);
}
