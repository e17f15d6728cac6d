namespace Zuno.Platform.Device;

/// <summary>Where the game keeps its own files (profile, logs, analytics).</summary>
public static class DataPaths
{
    public const string AppFolderName = "zuno";

    /// <summary>
    /// The data directory: <paramref name="overrideDirectory"/> when given, else
    /// <c>$XDG_DATA_HOME/zuno</c>, else <c>~/.local/share/zuno</c>. The directory is not created here.
    /// </summary>
    public static string DefaultDataDirectory(string? overrideDirectory = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory)) return Path.GetFullPath(overrideDirectory);

        // XDG base directory rules: a relative XDG_DATA_HOME is ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? "";
        if (string.IsNullOrEmpty(home))
        {
            // No home at all (a bare service account): keep the files beside the working directory.
            return Path.GetFullPath(AppFolderName);
        }
        return Path.Combine(home, ".local", "share", AppFolderName);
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
