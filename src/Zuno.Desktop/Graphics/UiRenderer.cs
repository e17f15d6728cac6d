using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Device;
using Zuno.Platform.Rendering;
using Zuno.Platform.Ui;

namespace Zuno.Desktop.Graphics;

/// <summary>Counts of the last drawn UI frame.</summary>
public struct UiStats
{
    public int Graphics;
}

/// <summary>
/// The flat layers over the 3D view, in order: world-space canvases (far to near), the
/// screen-space canvases in their sort order (the pause menu's above all), the focus ring and the toast.
/// </summary>
public sealed class UiRenderer
{
    private static readonly Color ToastBack = new(0.1f, 0.1f, 0.14f, 0.85f);
    private static readonly Color FocusRing = new(1f, 0.85f, 0.2f);

    private readonly GraphicPainter painter;
    private readonly List<(float Depth, Canvas Canvas)> worldCanvases = new();
    // Kept between frames, so drawing the UI makes no new lists.
    private readonly List<Canvas> canvasScratch = new();
    private readonly List<Graphic> graphics = new();
    private readonly Vector3[] corners = new Vector3[4];

    public UiRenderer(Draw2D flat)
    {
        Flat = flat;
        painter = new GraphicPainter(flat);
    }

    public Draw2D Flat { get; }
    public UiStats Stats { get; private set; }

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
            var s = RenderMath.WorldToScreen(view, c.Transform.Position, viewport.Width, viewport.Height);
            if (s != null) worldCanvases.Add((s.Value.Depth, c));
        }
        worldCanvases.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, canvas) in worldCanvases)
        {
            var placement = plates.For(ScreenPlate.Of(canvas));
            Flat.Opacity = placement.Alpha;
            graphics.Clear();
            canvas.CollectGraphics(graphics, false);
            foreach (var g in graphics)
            {
                if (!g.IsVisible || !WorldBoxes.Graphic(canvas, g, view, viewport, corners, out var box, out _)) continue;
                box = placement.Apply(box);
                var units = g.RectTransform.Rect;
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
        float x0 = r.X - pad, x1 = r.XMax + pad, y0 = h - r.YMax - pad, y1 = h - r.Y + pad;
        Flat.Line(new Vector2(x0, y0), new Vector2(x1, y0), w, FocusRing);
        Flat.Line(new Vector2(x1, y0), new Vector2(x1, y1), w, FocusRing);
        Flat.Line(new Vector2(x1, y1), new Vector2(x0, y1), w, FocusRing);
        Flat.Line(new Vector2(x0, y1), new Vector2(x0, y0), w, FocusRing);
    }

    private void DrawToast(Toast toast, Viewport v)
    {
        if (string.IsNullOrEmpty(toast.Text) || toast.Alpha <= 0) return;
        Flat.Bold = true;
        float unit = v.Height / 1920f;
        float size = 46 * unit;
        var text = Flat.MeasureText(toast.Text, size);
        float w = Math.Min(v.Width * 0.9f, text.X + 90 * unit), h = size + 54 * unit;
        float x = (v.Width - w) / 2, y = v.Height * 0.68f - h / 2;
        Flat.RoundedRect(x, y, w, h, h / 2, ToastBack.WithAlpha(ToastBack.A * toast.Alpha));
        Flat.Text(toast.Text, new Vector2(v.Width / 2f, y + h / 2) - text / 2, size, Color.White.WithAlpha(toast.Alpha));
        Flat.Bold = false;
    }
}
