using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Rendering;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// Flat drawing in game-view pixels (origin at the view's top left, y down), clipped to the view:
/// rectangles, rounded panels, circles, arcs and text.
/// </summary>
public sealed class Draw2D : IDisposable
{
    private readonly FontSet regular;
    private readonly FontSet bold;
    private readonly TextureCache textures = new();
    private Viewport viewport;
    private bool clipped;

    public Draw2D(FontSet regular, FontSet bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>Text drawn and measured from here on uses the bold face.</summary>
    public bool Bold { get; set; }
    /// <summary>Multiplies the alpha of everything drawn until set back to 1 (a faded plate).</summary>
    public float Opacity { get; set; } = 1f;

    private RL.Color Tinted(Color color) => ColorConvert.ToRaylib(Opacity >= 1f ? color : color.WithAlpha(color.A * Opacity));

    private FontSet fonts => Bold ? bold : regular;

    /// <summary>Framebuffer pixels per view unit: 1 on a plain display, 2 on a doubled (high-DPI) one.</summary>
    public float PixelScale { get; private set; } = 1f;

    public void Begin(Viewport view)
    {
        viewport = view;
        PixelScale = RL.Raylib.GetRenderWidth() / (float)Math.Max(1, RL.Raylib.GetScreenWidth());
        if (!(PixelScale > 0.1f && PixelScale < 8f)) PixelScale = 1f;
        // Text is rasterised from the atlas that suits its size on screen, so it stays sharp when doubled.
        regular.RenderScale = bold.RenderScale = PixelScale;
        // Raylib scales the scissor itself on a high-DPI window, but its 2D camera starts from no
        // scaling at all: the camera carries the framebuffer's scale, so view units land on the right pixels.
        RaylibDraw.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        RaylibDraw.BeginMode2D(new RL.Camera2D { Offset = new Vector2(view.X, view.Y) * PixelScale, Target = Vector2.Zero, Rotation = 0, Zoom = PixelScale });
    }

    public void End()
    {
        RaylibDraw.EndMode2D();
        RaylibDraw.EndScissorMode();
        clipped = false;
    }

    /// <summary>Limits drawing to a rectangle of the view (top-left origin) until <see cref="PopClip"/>.</summary>
    public void PushClip(float x, float y, float w, float h)
    {
        float x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        float x1 = Math.Min(viewport.Width, x + w), y1 = Math.Min(viewport.Height, y + h);
        int ix = (int)MathF.Floor(x0), iy = (int)MathF.Floor(y0);
        int iw = Math.Max(0, (int)MathF.Ceiling(x1) - ix), ih = Math.Max(0, (int)MathF.Ceiling(y1) - iy);
        RaylibDraw.BeginScissorMode(viewport.X + ix, viewport.Y + iy, iw, ih);
        clipped = true;
    }

    public void PopClip()
    {
        if (!clipped) return;
        RaylibDraw.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        clipped = false;
    }

    public int Width => viewport.Width;
    public int Height => viewport.Height;

    /// <summary>Fills the whole view, as for clearing it to the camera's background.</summary>
    public void Clear(Color color) => RaylibDraw.ClearBackground(ColorConvert.ToRaylib(color));

    public void Rect(float x, float y, float w, float h, Color color)
    {
        if (w <= 0 || h <= 0 || color.A <= 0) return;
        RaylibDraw.DrawRectangleRec(new RL.Rectangle(x, y, w, h), Tinted(color));
    }

    /// <summary>A rectangle turned by <paramref name="degrees"/> (clockwise on screen) about its centre.</summary>
    public void RotatedRect(float x, float y, float w, float h, float degrees, Color color)
    {
        if (w <= 0 || h <= 0 || color.A <= 0) return;
        if (Math.Abs(degrees) < 0.01f) { Rect(x, y, w, h, color); return; }
        RaylibDraw.DrawRectanglePro(new RL.Rectangle(x + w / 2, y + h / 2, w, h), new Vector2(w / 2, h / 2), degrees, Tinted(color));
    }

    public void Ellipse(Vector2 centre, float rx, float ry, Color color)
    {
        if (rx <= 0 || ry <= 0 || color.A <= 0) return;
        if (Math.Abs(rx - ry) < 0.5f) { Circle(centre, rx, color); return; }
        RaylibDraw.DrawEllipse((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), rx, ry, Tinted(color));
    }

    /// <summary>A convex polygon given in order around its edge (either direction).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3 || color.A <= 0) return;
        var c = Tinted(color);
        for (int i = 1; i < points.Length - 1; i++) Triangle(points[0], points[i], points[i + 1], c);
    }

    /// <summary>Raylib culls triangles that are not counter-clockwise on screen: put every one the right way round.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RL.Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        RaylibDraw.DrawTriangle(a, b, c, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.A <= 0) return;
        Triangle(a, b, c, Tinted(color));
    }

    /// <summary>Draws a PNG stretched over the rectangle; false when the file cannot be loaded.</summary>
    public bool Texture(string path, float x, float y, float w, float h, Color tint, bool preserveAspect)
    {
        if (!textures.TryGet(path, out var texture)) return false;
        if (w <= 0 || h <= 0 || tint.A <= 0) return true;
        float dw = w, dh = h;
        if (preserveAspect && texture.Width > 0 && texture.Height > 0)
        {
            float k = Math.Min(w / texture.Width, h / texture.Height);
            dw = texture.Width * k;
            dh = texture.Height * k;
        }
        var dest = new RL.Rectangle(x + (w - dw) / 2, y + (h - dh) / 2, dw, dh);
        RaylibDraw.DrawTexturePro(texture, new RL.Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, Tinted(tint));
        return true;
    }

    /// <summary>A panel with rounded corners of <paramref name="radius"/> pixels.</summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        if (w <= 0 || h <= 0 || color.A <= 0) return;
        float r = Math.Clamp(radius, 0, Math.Min(w, h) / 2);
        if (r < 0.5f) { Rect(x, y, w, h, color); return; }
        RaylibDraw.DrawRectangleRounded(new RL.Rectangle(x, y, w, h), 2 * r / Math.Min(w, h), Segments(r), Tinted(color));
    }

    public void Circle(Vector2 centre, float radius, Color color)
    {
        if (radius <= 0 || color.A <= 0) return;
        RaylibDraw.DrawCircleSector(centre, radius, 0, 360, Segments(radius) * 4, Tinted(color));
    }

    /// <summary>
    /// A pie slice: angles in degrees from the right, counter-clockwise as seen (y up), a negative
    /// sweep going clockwise, as the UI model gives a radial fill.
    /// </summary>
    public void Pie(Vector2 centre, float radius, float startDegrees, float sweepDegrees, Color color) =>
        Ring(centre, 0, radius, startDegrees, sweepDegrees, color);

    /// <summary>A ring, or an arc of it, with angles as for <see cref="Pie"/>.</summary>
    public void Ring(Vector2 centre, float inner, float outer, float startDegrees, float sweepDegrees, Color color)
    {
        if (outer <= 0 || color.A <= 0 || Math.Abs(sweepDegrees) < 0.01f) return;
        // Raylib measures from +x, clockwise on screen (y down): the same angles negated.
        float a0 = -startDegrees, a1 = -(startDegrees + Math.Clamp(sweepDegrees, -360, 360));
        int segments = Math.Max(4, (int)(Math.Abs(sweepDegrees) / 5));
        var c = Tinted(color);
        if (inner <= 0) RaylibDraw.DrawCircleSector(centre, outer, Math.Min(a0, a1), Math.Max(a0, a1), segments, c);
        else RaylibDraw.DrawRing(centre, inner, outer, Math.Min(a0, a1), Math.Max(a0, a1), segments, c);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        RaylibDraw.DrawLineEx(a, b, thickness, Tinted(color));

    /// <summary>Size of a single line of text at a pixel height.</summary>
    public Vector2 MeasureText(string text, float size) => fonts.Measure(text, size);

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void Text(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        fonts.Draw(text, position, size, Tinted(color));
    }

    /// <summary>
    /// A line turned by <paramref name="degrees"/> (clockwise on screen) about <paramref name="pivot"/>,
    /// its top-left corner <paramref name="offset"/> from the pivot before turning; optionally outlined.
    /// </summary>
    public void RotatedText(string text, Vector2 pivot, Vector2 offset, float degrees, float size, Color color, Color? outline)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        if (Math.Abs(degrees) < 0.05f)
        {
            if (outline is { } o) OutlinedText(text, pivot + offset, size, color, o);
            else Text(text, pivot + offset, size, color);
            return;
        }
        if (outline is { } oc && oc.A > 0)
        {
            float d = Math.Max(1f, size / 12f);
            var rc = Tinted(oc);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                fonts.DrawRotated(text, pivot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, offset, degrees, size, rc);
            }
        }
        if (color.A > 0) fonts.DrawRotated(text, pivot, offset, degrees, size, Tinted(color));
    }

    /// <summary>Text with an outline of about a twelfth of its size around every glyph.</summary>
    public void OutlinedText(string text, Vector2 position, float size, Color color, Color outline)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        float d = Math.Max(1f, size / 12f);
        if (outline.A > 0)
        {
            var oc = Tinted(outline);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                fonts.Draw(text, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, size, oc);
            }
        }
        Text(text, position, size, color);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 24);

    public void Dispose() => textures.Dispose();
}

/// <summary>PNG images loaded once by path; a path that failed is not tried again.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, RL.Texture2D?> loaded = new(StringComparer.Ordinal);

    public bool TryGet(string path, out RL.Texture2D texture)
    {
        if (!loaded.TryGetValue(path, out var entry))
        {
            entry = Load(path);
            loaded[path] = entry;
        }
        texture = entry ?? default;
        return entry != null;
    }

    private static RL.Texture2D? Load(string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, "content", path);
        if (!File.Exists(full))
        {
            Log.Warn($"Image '{path}' was not found; its shape is drawn instead.");
            return null;
        }
        var texture = RL.Raylib.LoadTexture(full);
        if (!RL.Raylib.IsTextureValid(texture))
        {
            Log.Warn($"Image '{path}' could not be loaded; its shape is drawn instead.");
            return null;
        }
        RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values) if (t is { } tex) RL.Raylib.UnloadTexture(tex);
        loaded.Clear();
    }
}
