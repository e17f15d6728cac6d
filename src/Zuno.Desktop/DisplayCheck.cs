using System.Runtime.InteropServices;

namespace Zuno.Desktop;

/// <summary>
/// Raylib crashes the process when it cannot open its window's display, so the host asks first and
/// explains instead. Only where the window goes through X11 (Linux and the BSDs: the Raylib
/// shipped there is built for X11 only, and a Wayland session serves X programs through its own
/// DISPLAY) is there anything to ask: a display counts when the X server that DISPLAY names really
/// accepts a connection. Windows and macOS always have their desktop.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: run under a desktop session or xvfb-run";

    /// <summary>How long an X server may take to answer; a remote one that never does counts as none.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(5);

    /// <summary>True where the window is drawn through an X server, the only case the check can fail.</summary>
    public static bool UsesX11 => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();

    public static bool HasDisplay(Func<string, string?> environment, Func<string, bool> canOpen, bool usesX11 = true)
    {
        if (!usesX11) return true;
        var display = environment("DISPLAY");
        return !string.IsNullOrWhiteSpace(display) && canOpen(display);
    }

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable, CanOpen, UsesX11);

    /// <summary>True when the X server named by <paramref name="display"/> accepts a connection in time.</summary>
    public static bool CanOpen(string display)
    {
        // The probe runs aside so that a server that never answers cannot hang the start.
        var probe = Task.Run(() => Probe(display));
        return probe.Wait(AnswerTimeout) && probe.Result;
    }

    private static bool Probe(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library Raylib cannot open a window either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
