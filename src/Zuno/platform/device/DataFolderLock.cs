namespace Zuno.Platform.Device;

/// <summary>
/// One writer per data folder: <see cref="FileName"/> in the folder, held open with an exclusive
/// lock of the operating system for as long as the game runs. The lock dies with its process, so
/// the file a killed game leaves behind never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "zuno.lock";
    public const string InUseMessage = "Zuno is already running with this data folder";

    // Error numbers of a lock held elsewhere: EWOULDBLOCK on Linux and on macOS, and Windows'
    // sharing and lock violations.
    private const int LinuxWouldBlock = 11, MacWouldBlock = 35, WindowsSharing = 32, WindowsLock = 33;

    private FileStream? stream;

    private DataFolderLock(DataFolderLockState state, string directory, FileStream? stream, string? problem)
    {
        State = state;
        Directory = directory;
        this.stream = stream;
        Problem = problem;
    }

    public DataFolderLockState State { get; }
    public string Directory { get; }
    /// <summary>Why the lock is not held, for the log; null when it is.</summary>
    public string? Problem { get; }
    public bool IsHeld => State == DataFolderLockState.Held && stream != null;

    /// <summary>Takes the lock of <paramref name="directory"/> (created when missing); never waits.</summary>
    public static DataFolderLock Acquire(string directory)
    {
        directory = Path.GetFullPath(directory);
        var path = Path.Combine(directory, FileName);
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            // FileShare.None is an exclusive, non-blocking lock of the open file on every OS.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteOwner(stream);
            return new DataFolderLock(DataFolderLockState.Held, directory, stream, null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(DataFolderLockState.InUse, directory, null, $"{InUseMessage} ({directory}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new DataFolderLock(DataFolderLockState.Unavailable, directory, null, $"the lock file '{path}' cannot be made ({e.Message})");
        }
    }

    private static bool IsHeldElsewhere(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException) return false;
        int code = OperatingSystem.IsWindows() ? e.HResult & 0xFFFF : e.HResult;
        return code is LinuxWouldBlock or MacWouldBlock or WindowsSharing or WindowsLock;
    }

    /// <summary>The holder's process id, for whoever looks at the file by hand.</summary>
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk: the lock holds without the note.
        }
    }

    public void Dispose()
    {
        var s = stream;
        stream = null;
        try { s?.Dispose(); }
        catch (IOException) { /* the lock goes with the handle either way */ }
    }
}
