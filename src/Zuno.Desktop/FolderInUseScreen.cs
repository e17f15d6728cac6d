/*
 * Prints the folder-in-use message to stderr first, so it is out even when no display or window
 * can be had, then runs a small frame loop of its own that draws the same news. Both paths, and
 * the early returns, give the caller one exit code. Text is laid out for a view 1920 units high
 * and scaled to the real one.
 */
using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform;
using Zuno.Platform.Device;
using Zuno.Platform.Rendering;
using RL = Raylib_cs;

namespace Zuno.Desktop;

/// <summary>
/// What a second copy of the game shows when another copy already runs with its data folder: the
/// message in a window of its own (for a few seconds, or until it is closed or a key is pressed)
/// and on stderr; it writes nothing into the folder.
/// </summary>
internal static class FolderInUseScreen
{
    private const double ShowSeconds = 6;
    private static readonly Color Back = new(0.12f, 0.1f, 0.2f);
    private static readonly Color Hint = new(0.75f, 0.73f, 0.85f);

    public static int Show(DesktopOptions options)
    {
        Console.Error.WriteLine($"{DataFolderLock.InUseMessage}: {options.DataDirectory}");
        if (!DisplayCheck.HasDisplay()) return DesktopHost.ExitFolderInUse;
        using var window = GameWindow.Open("Zuno", options.Width, options.Height, options.Fullscreen, 30);
        if (window == null) return DesktopHost.ExitFolderInUse;
        // Declared after the window, so disposal in reverse order unloads fonts and textures
        // before the window closes.
        using var regular = FontSet.Load(DesktopHost.RegularFontPath);
        using var bold = FontSet.Load(DesktopHost.BoldFontPath);
        using var flat = new Draw2D(regular, bold);
        // The other copy's language, read without touching the folder.
        var text = new Zuno.Platform.Text.TextCatalog { Language = new Zuno.Platform.Settings.SettingsFile(options.DataDirectory).Load(keepDamaged: false).Language };
        var started = DateTime.UtcNow;
        // Zero or a negative count means no frame limit, leaving the time, a closed window or
        // input to end the loop.
        int frames = options.Frames > 0 ? options.Frames : int.MaxValue;
        for (int frame = 0; frame < frames && !window.ShouldClose && (DateTime.UtcNow - started).TotalSeconds < ShowSeconds; frame++)
        {
            window.Refresh();
            var v = window.Viewport;
            // At 30 frames a second a frame takes about 0.033 s, so the 0.05 s margin catches a
            // frame before time runs out.
            bool last = frame == frames - 1 || (DateTime.UtcNow - started).TotalSeconds + 0.05 >= ShowSeconds;
            if (last && options.ScreenshotPath != null) window.RequestScreenshot(options.ScreenshotPath);
            window.BeginFrame();
            if (!v.IsEmpty)
            {
                flat.Begin(v);
                flat.Rect(0, 0, v.Width, v.Height, Back);
                // A view 960 high gives 0.5: the title is 32 pixels tall and its second line sits
                // 42 lower.
                float unit = v.Height / 1920f;
                flat.Bold = true;
                Centered(flat, text.Get("folder_in_use.title"), new Vector2(v.Width / 2f, v.Height * 0.42f), 64 * unit, Color.White);
                Centered(flat, text.Get("folder_in_use.title_2"), new Vector2(v.Width / 2f, v.Height * 0.42f + 84 * unit), 64 * unit, Color.White);
                flat.Bold = false;
                Centered(flat, text.Get("folder_in_use.hint"), new Vector2(v.Width / 2f, v.Height * 0.56f), 40 * unit, Hint);
                Centered(flat, Shorten(options.DataDirectory, 44), new Vector2(v.Width / 2f, v.Height * 0.56f + 60 * unit), 32 * unit, Hint);
                flat.End();
            }
            window.EndFrame();
            if (RL.Raylib.GetKeyPressed() != 0 || RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Left)) break;
        }
        return DesktopHost.ExitFolderInUse;
    }

    /// <summary>
    /// Measures with the face Bold selects at that moment, so set Bold before calling.
    /// </summary>
    private static void Centered(Draw2D flat, string text, Vector2 centre, float size, Color color) =>
        flat.Text(text, centre - flat.MeasureText(text, size) / 2, size, color);

    /// <summary>
    /// Keeps the path's end: with max 44, 50 characters become "..." plus the last 41.
    /// </summary>
    private static string Shorten(string path, int max) => path.Length <= max ? path : "..." + path[^(max - 3)..];
}
