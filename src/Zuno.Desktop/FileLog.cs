/*
 * Appends log messages to a file and echoes the serious ones to standard error. Open rotates an
 * oversized file and builds the instance, whose constructor registers Write as a sink with Log.
 * Messages then arrive through Write until Dispose unregisters it.
 */
using System.Globalization;
using Zuno.Platform;

namespace Zuno.Desktop;

/// <summary>
/// The game's log in the data folder (logs/zuno.log, the previous run's kept as zuno.1.log once it
/// grows past a megabyte). Warnings and errors also go to the console.
/// </summary>
public sealed class FileLog : IDisposable
{
    private const long RotateAtBytes = 1 << 20;
    private readonly StreamWriter? writer;
    private readonly Action<LogLevel, string> sink;
    private readonly object gate = new();

    private FileLog(StreamWriter? writer)
    {
        this.writer = writer;
        sink = Write;
        Log.AddSink(sink);
    }

    public string? PathOnDisk { get; private init; }

    public static FileLog Open(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, "logs", "zuno.log");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var info = new FileInfo(path);
            // Size is checked only on opening, so one run may outgrow the limit. A file of exactly
            // 1,048,576 bytes stays; the move replaces any earlier zuno.1.log.
            if (info.Exists && info.Length > RotateAtBytes) File.Move(path, Path.ChangeExtension(path, ".1.log"), overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new FileLog(new StreamWriter(stream) { AutoFlush = true }) { PathOnDisk = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: the log file '{path}' could not be opened ({e.Message}); logging to the console only.");
            // The sink is still registered with a null writer, so warnings and errors reach the
            // console.
            return new FileLog(null);
        }
    }

    private void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Label(level)} {message}";
        lock (gate)
        {
            try { writer?.WriteLine(line); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
        if (level >= LogLevel.Warning) Console.Error.WriteLine($"{Label(level).ToLowerInvariant()}: {message}");
    }

    /// <summary>
    /// Labels are five characters wide, so messages line up in the file.
    /// </summary>
    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Trace => "TRACE",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    public void Dispose()
    {
        // Unregister before closing, so new messages stop first; the lock then lets a line being
        // written finish.
        Log.RemoveSink(sink);
        lock (gate) writer?.Dispose();
    }
}
