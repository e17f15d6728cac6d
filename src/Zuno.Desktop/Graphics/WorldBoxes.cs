using System.Numerics;
using Zuno.Platform.Device;
using Zuno.Platform.Ui;

namespace Zuno.Desktop.Graphics;

/// <summary>Where the world's texts and world-canvas graphics land on screen, before any plate layout.</summary>
public static class WorldBoxes
{
    /// <summary>Glyph height of a label in world units.</summary>
    public static float LabelHeight(TextLabel3D label) => label.FontSize * Math.Abs(label.Transform.LossyScale.Y);

    /// <summary>A label's text block on screen as the renderer lays it out; false when it is behind the camera.</summary>
    public static bool Label(TextLabel3D label, in CameraView view, Viewport viewport, ITextMeasure measure, out RectF box, out float pixels, out float depth)
    {
        box = default;
        pixels = depth = 0;
        var s = RenderMath.WorldToScreen(view, label.Transform.Position, viewport.Width, viewport.Height);
        if (s == null) return false;
        depth = s.Value.Depth;
        pixels = LabelHeight(label) * RenderMath.PixelsPerUnit(view, depth, viewport.Height);
        if (pixels <= 0) return false;
        int lines = 1;
        foreach (char c in label.Text) if (c == '\n') lines++;
        float width = measure.Width(label.Text, pixels, label.Bold) + label.IconAdvance * pixels;
        float height = lines * pixels * GraphicPainter.LineSpacing;
        int row = (int)label.Alignment / 3, column = (int)label.Alignment % 3;
        float top = row switch { 0 => 0, 1 => -height / 2, _ => -height };
        float left = column switch { 0 => 0, 1 => -width / 2, _ => -width };
        var at = s.Value.Screen;
        box = new RectF(at.X + left, at.Y + top, width, height);
        return true;
    }

    /// <summary>A world-canvas graphic's box on screen; false when any of it is behind the camera or it is too small to see.</summary>
    public static bool Graphic(Canvas canvas, Graphic graphic, in CameraView view, Viewport viewport, Vector3[] corners, out RectF box, out float depth)
    {
        graphic.RectTransform.GetWorldCorners(corners);
        return canvas.FaceCamera ? Facing(view, corners, viewport, out box, out depth) : Projected(view, corners, viewport, out box, out depth);
    }

    /// <summary>A camera-facing panel: the rectangle's world size, upright around its projected centre.</summary>
    private static bool Facing(in CameraView view, ReadOnlySpan<Vector3> corners, Viewport viewport, out RectF box, out float depth)
    {
        box = default;
        depth = 0;
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4;
        var s = RenderMath.WorldToScreen(view, centre, viewport.Width, viewport.Height);
        if (s == null) return false;
        depth = s.Value.Depth;
        float ppu = RenderMath.PixelsPerUnit(view, depth, viewport.Height);
        float w = Vector3.Distance(corners[0], corners[3]) * ppu, h = Vector3.Distance(corners[0], corners[1]) * ppu;
        box = new RectF(s.Value.Screen.X - w / 2, s.Value.Screen.Y - h / 2, w, h);
        return w > 0.5f && h > 0.5f;
    }

    private static bool Projected(in CameraView view, ReadOnlySpan<Vector3> corners, Viewport viewport, out RectF box, out float depth)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        depth = float.MaxValue;
        foreach (var corner in corners)
        {
            var s = RenderMath.WorldToScreen(view, corner, viewport.Width, viewport.Height);
            if (s == null) { box = default; return false; }
            var p = s.Value.Screen;
            x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y);
            x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
            depth = Math.Min(depth, s.Value.Depth);
        }
        box = new RectF(x0, y0, x1 - x0, y1 - y0);
        return box.Width > 0.5f && box.Height > 0.5f;
    }
}
