/*
 * Gives derived tests a unique path and a log capture that lasts from construction to Dispose. The
 * directory is only named here, so a test creates it on demand.
 */
using Zuno.Platform;
using Zuno.Platform.Prefs;

namespace Zuno.Tests.Fixtures;

/// <summary>A fresh directory per test, removed afterwards, and the log lines written meanwhile.</summary>
public abstract class TempDirectoryTest : IDisposable
{
    protected readonly string Dir = Path.Combine(Path.GetTempPath(), "zuno-tests", Guid.NewGuid().ToString("N"));
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    private readonly Action<LogLevel, string> sink;

    protected TempDirectoryTest()
    {
        // The lock keeps lines logged from several threads from corrupting the list.
        sink = (level, text) => { lock (Logged) Logged.Add((level, text)); };
        Log.AddSink(sink);
    }

    protected string DbPath => Path.Combine(Dir, SqlitePreferenceStore.FileName);

    public virtual void Dispose()
    {
        Log.RemoveSink(sink);
        // A test that never created the directory still ends cleanly.
        try { Directory.Delete(Dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
