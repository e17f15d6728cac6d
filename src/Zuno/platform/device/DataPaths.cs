namespace Zuno.Platform.Device;

/// <summary>Where the game keeps its own files (profile, logs, analytics).</summary>
public static class DataPaths
{
    /// <summary>The folder's name on Linux and the BSDs, where such folders are lower case; it was always this, so no profile moves.</summary>
    public const string AppFolderName = "zuno";
    /// <summary>The folder's name on Windows and macOS, whose own programs' folders are capitalised.</summary>
    public const string AppFolderTitle = "Zuno";

    public static DataOs CurrentOs =>
        OperatingSystem.IsWindows() ? DataOs.Windows : OperatingSystem.IsMacOS() ? DataOs.MacOS : DataOs.Linux;

    /// <summary>
    /// The data directory: <paramref name="overrideDirectory"/> when given, else the system's own
    /// place for a program's data: <c>%LOCALAPPDATA%\Zuno</c> on Windows,
    /// <c>~/Library/Application Support/Zuno</c> on macOS, and elsewhere <c>$XDG_DATA_HOME/zuno</c>,
    /// else <c>~/.local/share/zuno</c>. The directory is not created here.
    /// </summary>
    public static string DefaultDataDirectory(string? overrideDirectory = null) =>
        DefaultDataDirectory(overrideDirectory, CurrentOs, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    public static string DefaultDataDirectory(string? overrideDirectory, DataOs os, Func<string, string?> environment, Func<Environment.SpecialFolder, string> folders)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(overrideDirectory);
        switch (os)
        {
            case DataOs.Windows:
                {
                    var local = folders(Environment.SpecialFolder.LocalApplicationData);
                    if (string.IsNullOrEmpty(local)) local = environment("LOCALAPPDATA") ?? "";
                    if (!string.IsNullOrEmpty(local)) return Path.Combine(local, AppFolderTitle);
                    break;
                }
            case DataOs.MacOS:
                {
                    var home = Home(environment, folders);
                    if (!string.IsNullOrEmpty(home)) return Path.Combine(home, "Library", "Application Support", AppFolderTitle);
                    break;
                }
            default:
                {
                    // XDG base directory rules: a relative XDG_DATA_HOME is ignored.
                    var xdg = environment("XDG_DATA_HOME");
                    if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
                    var home = Home(environment, folders);
                    if (!string.IsNullOrEmpty(home)) return Path.Combine(home, ".local", "share", AppFolderName);
                    break;
                }
        }
        // No home at all (a bare service account): keep the files beside the working directory.
        return Path.GetFullPath(AppFolderName);
    }

    private static string Home(Func<string, string?> environment, Func<Environment.SpecialFolder, string> folders)
    {
        var home = folders(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? environment("HOME") ?? "" : home;
    }

    /// <summary>Creates the directory when missing; false (and a log line) when that is impossible.</summary>
    public static bool EnsureDirectory(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot create the data directory '{directory}': {e.Message}");
            return false;
        }
    }
}
