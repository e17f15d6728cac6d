using System.Text;

namespace Zuno.Platform.Device;

/// <summary>
/// Safe ways to the game's own files in the data folder. Nothing here ever waits on a file: a pipe
/// or a device shows no size, so a file of no bytes is never opened for reading, and one about to
/// be appended to is replaced by a fresh regular file first. Files that are written never lead out
/// of the data folder through a symbolic link.
/// </summary>
public static class DataFiles
{
    /// <summary>The most a configuration file may hold.</summary>
    public const int ConfigLimitBytes = 1 << 20;

    private const int MaxLinkHops = 40;

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// The text of a small file: null with no problem when there is none, null with the problem
    /// (a folder, empty or not a regular file, larger than <paramref name="limitBytes"/>, unreadable)
    /// when it cannot serve.
    /// </summary>
    public static string? ReadSmallText(string path, int limitBytes, out string? problem)
    {
        problem = null;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder";
                return null;
            }
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                if (info.LinkTarget != null) problem = $"it is a link to '{info.LinkTarget}', which does not exist";
                return null;
            }
            // A pipe or a device reports no size: it is never opened, since reading one may never end.
            if (info.Length == 0)
            {
                problem = "it is empty or not a regular file (a pipe or a device)";
                return null;
            }
            if (info.Length > limitBytes)
            {
                problem = $"it holds {info.Length:N0} bytes, more than the {limitBytes:N0} a configuration file may";
                return null;
            }
            // Read no more than the limit allows, whatever the file grows to meanwhile.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
            var buffer = new byte[limitBytes + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > limitBytes)
            {
                problem = $"it holds more than the {limitBytes:N0} bytes a configuration file may";
                return null;
            }
            return new UTF8Encoding(false).GetString(buffer, 0, total);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>True when <paramref name="path"/>, with every symbolic link on the way followed,
    /// is <paramref name="directory"/> or lies inside it (followed the same way).</summary>
    public static bool StaysInside(string directory, string path)
    {
        var root = Path.TrimEndingDirectorySeparator(Resolve(directory));
        var real = Resolve(path);
        return string.Equals(real, root, PathComparison) ||
               real.StartsWith(root + Path.DirectorySeparatorChar, PathComparison);
    }

    /// <summary>
    /// Makes <paramref name="path"/> ready to be appended to without waiting and without leaving
    /// <paramref name="directory"/>: false, with the reason, when it must not be written (a link out
    /// of the folder, a folder, a special file that cannot be replaced). An entry of no bytes (an
    /// empty file, a pipe or a device) is removed, so the append makes a fresh regular file.
    /// </summary>
    public static bool PrepareForAppend(string directory, string path, out string? problem)
    {
        problem = null;
        try
        {
            if (!StaysInside(directory, path))
            {
                problem = $"it leads out of the data folder '{directory}' through a symbolic link";
                return false;
            }
            if (Directory.Exists(path))
            {
                problem = "it is a folder";
                return false;
            }
            var info = new FileInfo(path);
            // A link that stays inside is judged by what it leads to.
            var target = info.LinkTarget == null ? info : new FileInfo(Resolve(path));
            if (target.Exists && target.Length > 0) return true;
            if (info.Exists || info.LinkTarget != null) info.Delete();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The full path with every symbolic link followed (as far as the path exists).</summary>
    public static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        for (int hops = 0; hops < MaxLinkHops; hops++)
        {
            var next = FollowFirstLink(full);
            if (next == null) return full;
            full = next;
        }
        return full;
    }

    /// <summary>The path with its first symbolic link replaced by the link's target, or null when none of it is a link.</summary>
    private static string? FollowFirstLink(string full)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var current = root;
        for (int i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            FileSystemInfo entry = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (entry.LinkTarget is { } target)
            {
                var resolved = Path.IsPathRooted(target) ? target : Path.Combine(current, target);
                var rest = parts.Skip(i + 1).Prepend(resolved).ToArray();
                return Path.GetFullPath(Path.Combine(rest));
            }
            if (!entry.Exists) return null;
            current = next;
        }
        return null;
    }
}
