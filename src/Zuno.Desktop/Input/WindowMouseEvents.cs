using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zuno.Platform;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>
/// The window's mouse events one by one, as the window hears them, so that a click shorter than a
/// frame still counts and a press keeps the place where it happened. Raylib keeps only the button's
/// state per frame; its window layer (GLFW, built into Raylib's library) calls a handler for every
/// button and cursor event. Those handlers are wrapped here: each event goes to Raylib's own
/// handler first, unchanged, and is then queued with the cursor position Raylib now reports.
/// The window layer's setters are not exported by the library; they are found by name in its
/// symbol table. Where that cannot be done (another system, a stripped library) nothing is
/// installed and the host reads the mouse once a frame instead.
/// </summary>
public static unsafe class WindowMouseEvents
{
    private const int LeftButton = 0;   // GLFW_MOUSE_BUTTON_LEFT
    private const int Pressed = 1;      // GLFW_PRESS
    private const int Released = 0;     // GLFW_RELEASE

    private const string ExportedAnchor = "GetWindowHandle";
    private const string SetButtonHandler = "glfwSetMouseButtonCallback";
    private const string SetCursorHandler = "glfwSetCursorPosCallback";

    // Events come only inside Raylib's event poll, on the thread that runs the window.
    private static readonly List<MouseEvent> queue = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibCursor;

    public static bool IsInstalled { get; private set; }

    /// <summary>Hooks into the open window's mouse handlers; false (and a log line) where it cannot.</summary>
    public static bool Install()
    {
        if (IsInstalled) return true;
        string? reason = TryInstall();
        if (reason == null)
        {
            IsInstalled = true;
            Log.Info("Mouse events are read one by one from the window.");
            return true;
        }
        Log.Info($"Mouse read once a frame ({reason}): a click shorter than a frame may be missed.");
        return false;
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "no window hook on this system";
        var window = (nint)RL.Raylib.GetWindowHandle();
        if (window == 0) return "no window";
        string? path = LoadedLibraryPath("libraylib.so");
        if (path == null) return "Raylib's library was not found among the loaded ones";
        if (!NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, ExportedAnchor, out var anchor))
            return "Raylib's library could not be opened";
        Dictionary<string, ulong>? offsets;
        try
        {
            offsets = ElfSymbols.FindFunctions(File.ReadAllBytes(path), new[] { ExportedAnchor, SetButtonHandler, SetCursorHandler });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Raylib's library could not be read: " + e.Message;
        }
        if (offsets == null || !offsets.TryGetValue(ExportedAnchor, out var anchorAt) ||
            !offsets.TryGetValue(SetButtonHandler, out var buttonAt) || !offsets.TryGetValue(SetCursorHandler, out var cursorAt))
            return "the window layer's functions are not in Raylib's symbol table";
        // The load address is where the exported function sits, less its offset in the file.
        nint loadedAt = anchor - (nint)anchorAt;
        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadedAt + (nint)buttonAt);
        var setCursor = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)(loadedAt + (nint)cursorAt);
        raylibCursor = setCursor(window, &OnCursor);
        raylibButton = setButton(window, &OnButton);
        return null;
    }

    /// <summary>The file of a loaded library whose name starts with <paramref name="name"/>, from this process's memory map.</summary>
    private static string? LoadedLibraryPath(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                var path = line[slash..];
                if (Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal)) return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Hands over the events heard since the last call, oldest first.</summary>
    public static void Drain(List<MouseEvent> into)
    {
        into.AddRange(queue);
        queue.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibButton != null) raylibButton(window, button, action, mods);
        if (button != LeftButton || (action != Pressed && action != Released)) return;
        // Nothing may leave a handler called from native code.
        try { queue.Add(new MouseEvent(action == Pressed ? MouseEventKind.Press : MouseEventKind.Release, RL.Raylib.GetMousePosition())); }
        catch (Exception) { }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnCursor(nint window, double x, double y)
    {
        if (raylibCursor != null) raylibCursor(window, x, y);
        try { queue.Add(new MouseEvent(MouseEventKind.Move, RL.Raylib.GetMousePosition())); }
        catch (Exception) { }
    }
}
