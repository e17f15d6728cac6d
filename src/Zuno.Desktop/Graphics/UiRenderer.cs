using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Rendering;
using Zuno.Platform.Ui;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// The flat layers over the 3D view, in order: world-space canvases (far to near), the
/// screen-space canvases in their sort order (the pause menu's above all), the focus ring and the toast.
/// </summary>
public sealed class UiRenderer
{
    private static readonly Color ToastBack = new(0.1f, 0.1f, 0.14f, 0.85f);
    private static readonly Color FocusRing = new(1f, 0.85f, 0.2f);
    private static readonly Color NoticeBack = new(0.55f, 0.08f, 0.1f, 0.9f);

    private readonly GraphicPainter painter;
    private readonly List<(float Depth, Canvas Canvas)> worldCanvases = new();
    // Kept between frames, so drawing the UI makes no new lists.
    private readonly List<Canvas> canvasScratch = new();
    /// <summary>
    /// Serves each world canvas in turn and then the screen canvases, so its contents hold only
    /// until the next collect.
    /// </summary>
    private readonly List<Graphic> graphics = new();
    private readonly Vector3[] corners = new Vector3[4];

    public UiRenderer(Draw2D flat)
    {
        Flat = flat;
        painter = new GraphicPainter(flat);
    }

    public Draw2D Flat { get; }
    public UiStats Stats { get; private set; }
    /// <summary>A lasting line at the top of the window (saving fails); null for none.</summary>
    public string? Notice { get; set; }

    public void Draw(Engine engine, SceneGather scene, PlateLayout plates, Viewport viewport)
    {
        var stats = new UiStats();
        Flat.Begin(viewport);
        if (scene.View is { } view)
        {
            DrawWorldCanvases(engine, view, viewport, plates, ref stats);
        }
        engine.Ui.CollectScreenGraphics(graphics);
        foreach (var g in graphics)
        {
            if (!g.IsVisible) continue;
            painter.Draw(g, g.RectTransform.ScreenRectTopDown, g.Canvas?.ScaleFactor ?? 1f);
            stats.Graphics++;
        }
        DrawFocus(engine, viewport);
        if (engine.Ui.CurrentToast is { } toast) DrawToast(toast, viewport);
        if (!string.IsNullOrEmpty(Notice)) DrawNotice(Notice, viewport);
        Flat.End();
        Stats = stats;
    }

    // ---- world space -----------------------------------------------------------------------

    /// <summary>
    /// Floating panels: each graphic is drawn over the screen box of its world rectangle, moved,
    /// enlarged or faded with the screen plate it belongs to.
    /// </summary>
    private void DrawWorldCanvases(Engine engine, in CameraView view, Viewport viewport, PlateLayout plates, ref UiStats stats)
    {
        worldCanvases.Clear();
        engine.Ui.CollectWorldCanvases(canvasScratch);
        foreach (var c in canvasScratch)
        {
            // Null at or before the near plane. The canvas's own position decides, so the whole
            // panel goes, even if some of its graphics reach farther.
            var s = RenderMath.WorldToScreen(view, c.Transform.Position, viewport.Width, viewport.Height);
            if (s != null) worldCanvases.Add((s.Value.Depth, c));
        }
        worldCanvases.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, canvas) in worldCanvases)
        {
            var placement = plates.For(ScreenPlate.Of(canvas));
            // Holds for the whole canvas and is set back to 1 after the last one, so that the
            // screen layers do not fade with a plate.
            Flat.Opacity = placement.Alpha;
            graphics.Clear();
            canvas.CollectGraphics(graphics, false);
            foreach (var g in graphics)
            {
                if (!g.IsVisible || !WorldBoxes.Graphic(canvas, g, view, viewport, corners, out var box, out _)) continue;
                box = placement.Apply(box);
                var units = g.RectTransform.Rect;
                // Pixels per canvas unit, taken after the placement so that contents grow with an
                // enlarged plate. A box 50 pixels high for 100 units gives 0.5; a rectangle of no
                // height falls back to 1.
                float scale = units.Height > 0 ? box.Height / units.Height : 1f;
                painter.Draw(g, box, scale);
                stats.Graphics++;
            }
        }
        Flat.Opacity = 1f;
    }

    // ---- overlays --------------------------------------------------------------------------

    /// <summary>A ring around the control the keyboard works, once a key has been used.</summary>
    private void DrawFocus(Engine engine, Viewport v)
    {
        var focus = engine.Ui.Focus;
        if (!focus.IsVisible || focus.Focused is not { } selected) return;
        var r = selected.KeyboardRect;
        float pad = Math.Max(3f, v.Height / 240f), w = Math.Max(3f, v.Height / 320f);
        float h = engine.Device.ScreenHeight;
        // KeyboardRect has y pointing up, so top and bottom swap. With h 1920, Y 100, YMax 160 and
        // pad 8, the ring runs from 1752 down to 1828.
        float x0 = r.X - pad, x1 = r.XMax + pad, y0 = h - r.YMax - pad, y1 = h - r.Y + pad;
        Flat.Line(new Vector2(x0, y0), new Vector2(x1, y0), w, FocusRing);
        Flat.Line(new Vector2(x1, y0), new Vector2(x1, y1), w, FocusRing);
        Flat.Line(new Vector2(x1, y1), new Vector2(x0, y1), w, FocusRing);
        Flat.Line(new Vector2(x0, y1), new Vector2(x0, y0), w, FocusRing);
    }

    private void DrawToast(Toast toast, Viewport v)
    {
        if (string.IsNullOrEmpty(toast.Text) || toast.Alpha <= 0) return;
        // Set before measuring, so the text is measured and drawn under the same setting.
        Flat.Bold = true;
        // Sizes are given for a view 1920 high and scale with the height: at 960 the unit is 0.5
        // and the text size 23.
        float unit = v.Height / 1920f;
        float size = 46 * unit;
        var text = Flat.MeasureText(toast.Text, size);
        float w = Math.Min(v.Width * 0.9f, text.X + 90 * unit), h = size + 54 * unit;
        float x = (v.Width - w) / 2, y = v.Height * 0.68f - h / 2;
        // The toast's fade multiplies the back's own alpha: at 0.5 it is drawn with 0.425.
        Flat.RoundedRect(x, y, w, h, h / 2, ToastBack.WithAlpha(ToastBack.A * toast.Alpha));
        Flat.Text(toast.Text, new Vector2(v.Width / 2f, y + h / 2) - text / 2, size, Color.White.WithAlpha(toast.Alpha));
        Flat.Bold = false;
    }

    /// <summary>A band across the top, over everything, small enough to play under; long text wraps to two lines.</summary>
    private void DrawNotice(string notice, Viewport v)
    {
        float unit = v.Height / 1920f;
        float size = 28 * unit, pad = 6 * unit, width = v.Width - 2 * pad;
        var lines = Wrap(notice, size, width);
        float h = lines.Count * size * 1.25f + 2 * pad;
        Flat.Rect(0, 0, v.Width, h, NoticeBack);
        Flat.Bold = true;
        for (int i = 0; i < lines.Count; i++)
            CenteredText(lines[i], new Vector2(v.Width / 2f, pad + size * 1.25f * (i + 0.5f)), size, Color.White);
        Flat.Bold = false;
    }

    private List<string> Wrap(string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Flat.MeasureText(next, size).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    /// <summary>
    /// Measures with the current Bold setting, so callers set it first. A text of 200 by 40 centred
    /// on (500, 300) starts at (400, 280).
    /// </summary>
    private void CenteredText(string text, Vector2 centre, float size, Color color)
    {
        var s = Flat.MeasureText(text, size);
        Flat.Text(text, centre - s / 2, size, color);
    }
}
