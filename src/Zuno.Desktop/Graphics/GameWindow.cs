using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zuno.Platform;
using Zuno.Platform.Rendering;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// The program's one window: opens it, keeps the game view letterboxed to the game's aspect as the
/// window changes size, frames the drawing and grabs screenshots of the game view.
/// </summary>
public sealed unsafe class GameWindow : IDisposable
{
    private readonly int aspectWidth;
    private readonly int aspectHeight;
    private int windowedWidth;
    private int windowedHeight;
    private string? pendingScreenshot;
    private bool open;

    private GameWindow(int aspectWidth, int aspectHeight, int width, int height)
    {
        this.aspectWidth = aspectWidth;
        this.aspectHeight = aspectHeight;
        windowedWidth = width;
        windowedHeight = height;
    }

    /// <summary>Where the game is drawn this frame, in window pixels.</summary>
    public Viewport Viewport { get; private set; }
    public bool ShouldClose => RL.Raylib.WindowShouldClose();

    /// <summary>Opens the window; null when Raylib could not (the reason is in the log).</summary>
    public static GameWindow? Open(string title, int width, int height, bool fullscreen, int targetFps, bool vsync = true) =>
        Open(title, width, height, width, height, fullscreen, targetFps, vsync);

    /// <summary>
    /// Opens a window of <paramref name="windowWidth"/> x <paramref name="windowHeight"/> that shows the
    /// game at the aspect of <paramref name="aspectWidth"/> x <paramref name="aspectHeight"/>, letterboxed.
    /// High-DPI: on a scaled display the window asks for a full-resolution framebuffer, so text and edges
    /// stay crisp; sizes and the pointer stay in window units (see <see cref="FramebufferScale"/>).
    /// </summary>
    public static GameWindow? Open(string title, int aspectWidth, int aspectHeight, int windowWidth, int windowHeight, bool fullscreen,
        int targetFps, bool vsync = true)
    {
        int width = windowWidth, height = windowHeight;
        RaylibLog.Attach();
        // Raylib's built-in F12 writes screenshotNNN.png into the working folder; F12 is the host's
        // key and the host writes its own files, so every file write of Raylib's own is refused.
        RL.Raylib.SetSaveFileDataCallback(&RefuseFileWrite);
        var flags = RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.Msaa4xHint | RL.ConfigFlags.HighDpiWindow;
        if (vsync) flags |= RL.ConfigFlags.VSyncHint;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.InitWindow(width, height, title);
        if (!RL.Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return null;
        }
        var window = new GameWindow(aspectWidth, aspectHeight, width, height) { open = true, vsyncOn = vsync };
        WindowIcon.Apply();
        RL.Raylib.SetWindowMinSize(Math.Max(90, aspectWidth / 6), Math.Max(160, aspectHeight / 6));
        // Esc pauses the game; closing is the window's own business.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetTargetFPS(targetFps);
        if (fullscreen) window.ToggleFullscreen();
        window.Refresh();
        return window;
    }

    public void SetTargetFps(int fps) => RL.Raylib.SetTargetFPS(fps);

    private bool vsyncOn;

    public bool IsFullscreen => RL.Raylib.IsWindowFullscreen();

    /// <summary>Waits for the display's refresh between frames, or not; applied at once.</summary>
    public void SetVsync(bool on)
    {
        if (on == vsyncOn) return;
        vsyncOn = on;
        if (on) RL.Raylib.SetWindowState(RL.ConfigFlags.VSyncHint);
        else RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);
    }

    /// <summary>The window's size in window units (not full screen).</summary>
    public (int Width, int Height) Size => (RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());

    /// <summary>Framebuffer pixels per window unit: 1 on a plain display, 2 on a doubled one.</summary>
    public (float X, float Y) FramebufferScale =>
        (RL.Raylib.GetRenderWidth() / (float)Math.Max(1, RL.Raylib.GetScreenWidth()), RL.Raylib.GetRenderHeight() / (float)Math.Max(1, RL.Raylib.GetScreenHeight()));

    /// <summary>The frame buffer's size in pixels, the window's whole drawing surface.</summary>
    public (int Width, int Height) FramebufferSize => (RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());

    /// <summary>Resizes the window (not in full screen), kept within the monitor it is on.</summary>
    public void SetSize(int width, int height)
    {
        if (IsFullscreen || width <= 0 || height <= 0) return;
        int monitor = RL.Raylib.GetCurrentMonitor();
        int mw = RL.Raylib.GetMonitorWidth(monitor), mh = RL.Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            width = Math.Min(width, mw);
            height = Math.Min(height, mh);
            // A bigger window that would run past the monitor's edge moves back onto it.
            var m = RL.Raylib.GetMonitorPosition(monitor);
            var (x, y) = Position;
            int nx = Math.Clamp(x, (int)m.X, (int)m.X + mw - width), ny = Math.Clamp(y, (int)m.Y, (int)m.Y + mh - height);
            if (nx != x || ny != y) MoveTo(nx, ny);
        }
        RL.Raylib.SetWindowSize(width, height);
        windowedWidth = width;
        windowedHeight = height;
        Refresh();
    }

    /// <summary>The window's top left on the desktop.</summary>
    public (int X, int Y) Position
    {
        get
        {
            var p = RL.Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    public void MoveTo(int x, int y) => RL.Raylib.SetWindowPosition(x, y);

    /// <summary>The monitors' rectangles on the desktop.</summary>
    public static IReadOnlyList<MonitorArea> Monitors()
    {
        int count = RL.Raylib.GetMonitorCount();
        var list = new List<MonitorArea>(count);
        for (int i = 0; i < count; i++)
        {
            var p = RL.Raylib.GetMonitorPosition(i);
            list.Add(new MonitorArea((int)p.X, (int)p.Y, RL.Raylib.GetMonitorWidth(i), RL.Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    public void ToggleFullscreen()
    {
        if (!RL.Raylib.IsWindowFullscreen())
        {
            windowedWidth = RL.Raylib.GetScreenWidth();
            windowedHeight = RL.Raylib.GetScreenHeight();
            int monitor = RL.Raylib.GetCurrentMonitor();
            int mw = RL.Raylib.GetMonitorWidth(monitor), mh = RL.Raylib.GetMonitorHeight(monitor);
            if (mw > 0 && mh > 0) RL.Raylib.SetWindowSize(mw, mh);
            RL.Raylib.ToggleFullscreen();
        }
        else
        {
            RL.Raylib.ToggleFullscreen();
            RL.Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
        Refresh();
    }

    /// <summary>Starts a frame: the letterbox follows the window size; bars are black.</summary>
    public void BeginFrame()
    {
        Refresh();
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Black);
    }

    /// <summary>
    /// Shows the game view in one colour at once, before anything else is loaded, so the window
    /// is never blank while the first scene is made.
    /// </summary>
    public void PresentColor(Color color)
    {
        BeginFrame();
        var v = Viewport;
        RL.Raylib.DrawRectangle(v.X, v.Y, v.Width, v.Height, new RL.Color((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255), (byte)255));
        RL.Raylib.EndDrawing();
    }

    /// <summary>Writes a PNG of the game view at the end of this frame.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = path;

    /// <summary>Ends the frame; a requested screenshot is taken from the finished picture first.</summary>
    public string? EndFrame()
    {
        string? written = null;
        if (pendingScreenshot != null)
        {
            written = Capture(pendingScreenshot) ? pendingScreenshot : null;
            pendingScreenshot = null;
        }
        // The refused built-in screenshot is reported by Raylib as a failure; it is no news to the player.
        RaylibLog.Quietly(EndDrawing);
        return written;
    }

    private static readonly Action EndDrawing = RL.Raylib.EndDrawing;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static RL.CBool RefuseFileWrite(sbyte* fileName, void* data, int dataSize)
    {
        try { Log.Trace($"raylib's own write of '{Marshal.PtrToStringUTF8((IntPtr)fileName)}' ({dataSize} bytes) was refused."); }
        catch { /* never unwind into native code */ }
        return false;
    }

    private bool Capture(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for '{path}' could not be made: {e.Message}");
            return false;
        }
        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            var v = Viewport;
            // The screen image is in render pixels; on a scaled display those differ from window pixels.
            float sx = image.Width / (float)Math.Max(1, RL.Raylib.GetScreenWidth());
            float sy = image.Height / (float)Math.Max(1, RL.Raylib.GetScreenHeight());
            RL.Raylib.ImageCrop(ref image, new RL.Rectangle(v.X * sx, v.Y * sy, v.Width * sx, v.Height * sy));
            var png = EncodePng(image);
            if (png == null)
            {
                Log.Error($"Screenshot for '{path}' could not be encoded.");
                return false;
            }
            File.WriteAllBytes(path, png);
            Log.Info($"Screenshot written: {path} ({image.Width} x {image.Height})");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    private static byte[]? EncodePng(RL.Image image)
    {
        int size = 0;
        byte* bytes;
        fixed (byte* ext = ".png\0"u8) bytes = RL.Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
        if (bytes == null) return null;
        try { return size > 0 ? new ReadOnlySpan<byte>(bytes, size).ToArray() : null; }
        finally { RL.Raylib.MemFree(bytes); }
    }

    /// <summary>Follows the window size: the letterbox is worked out again.</summary>
    public void Refresh() =>
        Viewport = Viewport.Letterbox(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight(), aspectWidth, aspectHeight);

    public void Dispose()
    {
        if (!open) return;
        open = false;
        RL.Raylib.CloseWindow();
    }
}
