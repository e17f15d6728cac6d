using System.Globalization;
using Zuno.Platform;
using Zuno.Platform.Device;

namespace Zuno.Desktop;

/// <summary>
/// The game's log in the data folder (logs/zuno.log, the previous run's kept as zuno.1.log once it
/// grows past a megabyte). Warnings and errors also go to the console. The log never follows a
/// symbolic link out of the data folder and never waits on a pipe in place of its file, and a
/// disk that refuses its lines (a full one) costs those lines, never the game.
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
            var folder = Path.GetDirectoryName(path)!;
            if (!DataFiles.StaysInside(dataDirectory, folder))
                return ConsoleOnly(path, $"'{folder}' leads out of the data folder through a symbolic link");
            Directory.CreateDirectory(folder);
            if (!DataFiles.PrepareForAppend(dataDirectory, path, out var problem)) return ConsoleOnly(path, problem);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RotateAtBytes) File.Move(path, Path.ChangeExtension(path, ".1.log"), overwrite: true);
            // Unbuffered: a line the disk refuses is not kept to fail again at every later line and at the end.
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            return new FileLog(new StreamWriter(stream) { AutoFlush = true }) { PathOnDisk = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ConsoleOnly(path, e.Message);
        }
    }

    private static FileLog ConsoleOnly(string path, string? reason)
    {
        Console.Error.WriteLine($"warning: the log file '{path}' could not be opened ({reason}); logging to the console only.");
        return new FileLog(null);
    }

    /// <summary>A log that writes to <paramref name="stream"/>, as if it were the log file.</summary>
    internal static FileLog Over(Stream stream) => new(new StreamWriter(stream) { AutoFlush = true });

    /// <summary>A log to the console only, for a copy of the game that must not touch the folder's files.</summary>
    public static FileLog ConsoleOnly() => new(null);

    private void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Label(level)} {message}";
        lock (gate)
        {
            try { writer?.WriteLine(line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException) { /* a full disk must not stop the game */ }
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
        Log.RemoveSink(sink);
        lock (gate)
        {
            try { writer?.Dispose(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
            {
                // The last lines did not reach a full disk; the game ends all the same.
                try { writer?.BaseStream.Dispose(); }
                catch (Exception) { /* the handle closes with the process */ }
            }
        }
    }
}
