namespace Zuno.Platform.Device;

/// <summary>
/// Checks of the paths a run will write, made before the run starts, so a long run never ends in
/// a failed write: each gives null when the path will do, else the reason in a user's words.
/// </summary>
public static class OutputPaths
{
    /// <summary>A folder the run writes into (created when missing): not a file, and not under one.</summary>
    public static string? FolderProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (File.Exists(full)) return "it is a file, not a folder";
            return FileAbove(full) is { } file ? $"it lies under '{file}', which is a file" : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or IOException)
        {
            return e.Message;
        }
    }

    /// <summary>A file the run writes (its folder created when missing): not a folder, not under a
    /// file, and in a folder where a file can be made now.</summary>
    public static string? FileProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder";
            if (FileAbove(full) is { } file) return $"it lies under '{file}', which is a file";
            var existing = NearestExistingFolder(Path.GetDirectoryName(full)!);
            if (existing == null) return "none of the folders above it exists";
            if (!CanMakeFileIn(existing, out var why)) return $"no file can be written in '{existing}' ({why})";
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or IOException)
        {
            return e.Message;
        }
    }

    /// <summary>The nearest path above <paramref name="full"/> that exists as a file, if any.</summary>
    private static string? FileAbove(string full)
    {
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (File.Exists(dir)) return dir;
        }
        return null;
    }

    private static string? NearestExistingFolder(string dir)
    {
        for (var d = dir; !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
            if (Directory.Exists(d)) return d;
        return null;
    }

    /// <summary>Makes (and at once removes) a file in the folder: the one sure test that writing works.</summary>
    private static bool CanMakeFileIn(string dir, out string why)
    {
        why = "";
        var probe = Path.Combine(dir, $".zuno-write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e is UnauthorizedAccessException ? "permission denied" : e.Message;
            return false;
        }
    }
}
