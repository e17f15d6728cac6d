using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Zuno.Platform;

namespace Zuno.Desktop;

/// <summary>
/// What the game leaves behind when it dies of an exception, on any thread: one readable file in
/// the data folder's logs (version, system, the exception with its stack, the last lines of the
/// log), one line on stderr saying where it is, and its own exit code. The profile's pending
/// writes are flushed first where that is safe.
/// </summary>
public sealed class CrashReport : IDisposable
{
    /// <summary>Exit code of a run that ended on an unhandled exception (sysexits' "internal software error").</summary>
    public const int ExitCrashed = 70;
    public const int KeptLogLines = 50;

    private readonly string logsFolder;
    private readonly string version;
    private readonly Action<LogLevel, string> sink;
    private readonly Queue<string> recent = new();
    private readonly object gate = new();
    private readonly UnhandledExceptionEventHandler onUnhandled;
    private readonly EventHandler<UnobservedTaskExceptionEventArgs> onUnobserved;
    private int written;

    public CrashReport(string dataDirectory, string version)
    {
        logsFolder = Path.Combine(dataDirectory, "logs");
        this.version = version;
        sink = Remember;
        Log.AddSink(sink);
        onUnhandled = (_, e) => Die(e.ExceptionObject as Exception, "an unhandled exception on a thread of the game");
        onUnobserved = (_, e) =>
        {
            e.SetObserved();
            Die(e.Exception, "a background task's exception that nobody waited for");
        };
        AppDomain.CurrentDomain.UnhandledException += onUnhandled;
        TaskScheduler.UnobservedTaskException += onUnobserved;
    }

    /// <summary>
    /// Saves the profile's pending writes from the crashing thread; set by the host once its
    /// engine exists. The store makes it safe from any thread: it never keeps half of a player's
    /// action and gives up after a moment rather than wait on a stuck game.
    /// </summary>
    public Func<bool>? FlushPending { get; set; }

    /// <summary>The last report's path, once one was written.</summary>
    public string? WrittenPath { get; private set; }

    private void Remember(LogLevel level, string message)
    {
        string line = $"{DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level} {message}";
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > KeptLogLines) recent.Dequeue();
        }
    }

    /// <summary>The end of a thread that is not the game's: flush what can be, report, exit with <see cref="ExitCrashed"/>.</summary>
    private void Die(Exception? e, string where)
    {
        string profile = "no profile was open yet";
        if (FlushPending is { } flush)
        {
            bool saved;
            try { saved = flush(); }
            catch (Exception) { saved = false; }
            profile = saved ? "pending writes saved" : "pending writes not saved (a save was under way or the disk refused); the last saved state stays";
        }
        Write(e, where, profile);
        Environment.Exit(ExitCrashed);
    }

    /// <summary>
    /// Writes the report for <paramref name="e"/> and says where it is on stderr; returns the path,
    /// or null when not even the report could be written (its text then goes to stderr). Only the
    /// first crash of a run is reported.
    /// </summary>
    public string? Write(Exception? e, string where, string profile)
    {
        if (Interlocked.Exchange(ref written, 1) != 0) return WrittenPath;
        string text = Text(e, where, profile);
        try { Log.Error($"The game crashed on {where}: {e?.GetType().Name}: {e?.Message}"); }
        catch (Exception) { /* a broken sink must not hide the report */ }
        try
        {
            Directory.CreateDirectory(logsFolder);
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path = Path.Combine(logsFolder, $"crash-{stamp}.txt");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(logsFolder, $"crash-{stamp}-{n}.txt");
            File.WriteAllText(path, text);
            WrittenPath = path;
            Console.Error.WriteLine($"Zuno crashed; the crash report is in {path}");
            return path;
        }
        catch (Exception w) when (w is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine($"Zuno crashed, and its crash report could not be written ({w.Message}):");
            Console.Error.WriteLine(text);
            return null;
        }
    }

    private string Text(Exception? e, string where, string profile)
    {
        var b = new StringBuilder();
        b.AppendLine("Zuno crash report");
        b.AppendLine(CultureInfo.InvariantCulture, $"Time (UTC): {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}");
        b.AppendLine(CultureInfo.InvariantCulture, $"Version: {version}");
        b.AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}, {(System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported ? "JIT" : "ahead-of-time")}");
        b.AppendLine(CultureInfo.InvariantCulture, $"Where: {where}");
        b.AppendLine(CultureInfo.InvariantCulture, $"Profile: {profile}");
        b.AppendLine();
        b.AppendLine(e?.ToString() ?? "(no exception object)");
        b.AppendLine();
        string[] lines;
        lock (gate) lines = recent.ToArray();
        b.AppendLine(CultureInfo.InvariantCulture, $"Last {lines.Length} log lines:");
        foreach (var line in lines) b.AppendLine(line);
        return b.ToString();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= onUnhandled;
        TaskScheduler.UnobservedTaskException -= onUnobserved;
        Log.RemoveSink(sink);
    }
}
