using Zuno.Desktop.Graphics;
using Zuno.Platform;
using Zuno.Platform.Settings;

namespace Zuno.Desktop;

/// <summary>
/// Between the player's settings and the window: a change in the settings (full screen, size,
/// v-sync, frame cap) is applied to the window at once, and what the player does to the window
/// herself (dragging its edges, moving it) is kept in the settings, so the next start opens the
/// window as she left it. A kept position is used only while it lies on a monitor.
/// </summary>
public sealed class WindowKeeper
{
    /// <summary>Frames a change of size or mode is given to arrive before the window's own size counts as the player's.</summary>
    private const int SettleFrames = 20;

    private readonly GameWindow window;
    private readonly PlayerSettings settings;
    private readonly bool bench;
    private readonly int fps;
    private (int W, int H) wanted;
    private (int W, int H) seen;
    private (int X, int Y) seenAt;
    private int appliedCap = int.MinValue;
    private int settling = SettleFrames;

    private WindowKeeper(GameWindow window, PlayerSettings settings, bool bench, int fps)
    {
        this.window = window;
        this.settings = settings;
        this.bench = bench;
        this.fps = fps;
        wanted = (settings.WindowWidth, settings.WindowHeight);
        seen = window.Size;
        seenAt = window.Position;
    }

    /// <summary>
    /// The window to open: the size and full-screen state kept from the last run, unless the
    /// command line names them. The game view keeps the command line's aspect either way.
    /// </summary>
    public static (int Width, int Height, bool Fullscreen) Opening(DesktopOptions options, PlayerSettings settings)
    {
        if (options.Fullscreen) settings.Fullscreen = true;
        bool kept = !options.SizeGiven && settings.WindowWidth > 0 && settings.WindowHeight > 0;
        return (kept ? settings.WindowWidth : options.Width, kept ? settings.WindowHeight : options.Height, settings.Fullscreen);
    }

    /// <summary>Starts keeping the window; moves it where it was when that spot is on a monitor.</summary>
    /// <param name="fps">A frame rate the command line asks for (over the player's cap); 0 for none.</param>
    public static WindowKeeper Start(GameWindow window, PlayerSettings settings, bool bench, int fps = 0)
    {
        if (!window.IsFullscreen && settings.WindowX is { } x && settings.WindowY is { } y)
        {
            var (w, _) = window.Size;
            if (MonitorArea.Reachable(x, y, w, GameWindow.Monitors())) window.MoveTo(x, y);
            else Log.Info($"The window's kept position {x}, {y} is on no monitor now; it opens where the system puts it.");
        }
        var keeper = new WindowKeeper(window, settings, bench, fps);
        keeper.Update();
        return keeper;
    }

    /// <summary>Once a frame, before drawing.</summary>
    public void Update()
    {
        if (settings.Fullscreen != window.IsFullscreen)
        {
            window.ToggleFullscreen();
            settling = SettleFrames;
        }
        // A bench measures the frame itself: no cap and no wait for the display. The game's own ask
        // for 60 frames (a phone's default) gives way to the player's cap here; --fps wins over both.
        window.SetVsync(settings.Vsync && !bench);
        int cap = bench ? 0 : fps > 0 ? fps : settings.FrameCap;
        if (cap != appliedCap)
        {
            appliedCap = cap;
            window.SetTargetFps(cap);
        }
        if (window.IsFullscreen) return;

        var want = (settings.WindowWidth, settings.WindowHeight);
        if (want != wanted)
        {
            wanted = want;
            if (want.WindowWidth > 0)
            {
                window.SetSize(want.WindowWidth, want.WindowHeight);
                settling = SettleFrames;
            }
        }
        var now = window.Size;
        if (settling > 0)
        {
            settling--;
            seen = now;
        }
        else if (now != seen && now.Width > 0 && now.Height > 0)
        {
            // The player dragged the window's edges: that size is hers now.
            seen = now;
            wanted = now;
            settings.SetWindowSize(now.Width, now.Height);
        }
        var at = window.Position;
        if (at != seenAt || settings.WindowX == null)
        {
            seenAt = at;
            settings.SetWindowPosition(at.X, at.Y);
        }
    }

    /// <summary>The window's last size and place, read once more before the settings are written at quit.</summary>
    public void BeforeQuit()
    {
        settling = 0;
        Update();
    }
}
