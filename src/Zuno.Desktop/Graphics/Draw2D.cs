using System.Numerics;
using Zuno.Platform;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// Flat drawing in game-view pixels (origin at the view's top left, y down), clipped to the view:
/// rectangles, rounded panels, circles, arcs and text.
/// </summary>
public sealed class Draw2D : IDisposable
{
    private readonly FontSet fonts;
    private Viewport viewport;

    public Draw2D(FontSet fonts) { this.fonts = fonts; }

    public FontSet Fonts => fonts;

    public void Begin(Viewport view)
    {
        viewport = view;
        RL.Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        RL.Raylib.BeginMode2D(new RL.Camera2D { Offset = new Vector2(view.X, view.Y), Target = Vector2.Zero, Rotation = 0, Zoom = 1 });
    }

    public void End()
    {
        RL.Raylib.EndMode2D();
        RL.Raylib.EndScissorMode();
    }

    public int Width => viewport.Width;
    public int Height => viewport.Height;

    /// <summary>Fills the whole view, as for clearing it to the camera's background.</summary>
    public void Clear(Color color) => RL.Raylib.ClearBackground(ColorConvert.ToRaylib(color));

    public void Rect(float x, float y, float w, float h, Color color)
    {
        if (w <= 0 || h <= 0 || color.A <= 0) return;
        RL.Raylib.DrawRectangleRec(new RL.Rectangle(x, y, w, h), ColorConvert.ToRaylib(color));
    }

    /// <summary>A panel with rounded corners of <paramref name="radius"/> pixels.</summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        if (w <= 0 || h <= 0 || color.A <= 0) return;
        float r = Math.Clamp(radius, 0, Math.Min(w, h) / 2);
        if (r < 0.5f) { Rect(x, y, w, h, color); return; }
        RL.Raylib.DrawRectangleRounded(new RL.Rectangle(x, y, w, h), 2 * r / Math.Min(w, h), Segments(r), ColorConvert.ToRaylib(color));
    }

    public void RoundedOutline(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        if (w <= 0 || h <= 0 || color.A <= 0 || thickness <= 0) return;
        float r = Math.Clamp(radius, 0, Math.Min(w, h) / 2);
        RL.Raylib.DrawRectangleRoundedLinesEx(new RL.Rectangle(x, y, w, h), r < 0.5f ? 0 : 2 * r / Math.Min(w, h), Segments(r), thickness, ColorConvert.ToRaylib(color));
    }

    public void Circle(Vector2 centre, float radius, Color color)
    {
        if (radius <= 0 || color.A <= 0) return;
        RL.Raylib.DrawCircleSector(centre, radius, 0, 360, Segments(radius) * 4, ColorConvert.ToRaylib(color));
    }

    /// <summary>A pie slice, angles in degrees clockwise from straight up (a radial fill).</summary>
    public void Pie(Vector2 centre, float radius, float startDegrees, float sweepDegrees, Color color)
    {
        if (radius <= 0 || color.A <= 0 || Math.Abs(sweepDegrees) < 0.01f) return;
        // Raylib measures from +x, clockwise on screen (y down).
        float a0 = startDegrees - 90, a1 = startDegrees + sweepDegrees - 90;
        int segments = Math.Max(4, (int)(Math.Abs(sweepDegrees) / 6));
        RL.Raylib.DrawCircleSector(centre, radius, Math.Min(a0, a1), Math.Max(a0, a1), segments, ColorConvert.ToRaylib(color));
    }

    public void Ring(Vector2 centre, float inner, float outer, float startDegrees, float sweepDegrees, Color color)
    {
        if (outer <= 0 || color.A <= 0 || Math.Abs(sweepDegrees) < 0.01f) return;
        float a0 = startDegrees - 90, a1 = startDegrees + sweepDegrees - 90;
        int segments = Math.Max(4, (int)(Math.Abs(sweepDegrees) / 6));
        RL.Raylib.DrawRing(centre, inner, outer, Math.Min(a0, a1), Math.Max(a0, a1), segments, ColorConvert.ToRaylib(color));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        RL.Raylib.DrawLineEx(a, b, thickness, ColorConvert.ToRaylib(color));

    /// <summary>Size of a single line of text at a pixel height.</summary>
    public Vector2 MeasureText(string text, float size) => fonts.Measure(text, size);

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void Text(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        fonts.Draw(text, position, size, ColorConvert.ToRaylib(color));
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 24);

    public void Dispose() { }
}

/// <summary>
/// The UI font rasterised at a few sizes; each line of text uses the atlas nearest above its size,
/// so text stays sharp from small labels to big titles.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 24, 48, 96 };
    private readonly List<(int Size, RL.Font Font)> fonts = new();
    private const float SpacingRatio = 0.02f;

    private FontSet() { }

    public bool IsDefault { get; private set; }

    /// <summary>Loads a TTF file; falls back to Raylib's built-in font when the file is missing or unreadable.</summary>
    public static FontSet Load(string? ttfPath)
    {
        var set = new FontSet();
        if (ttfPath != null && File.Exists(ttfPath))
        {
            var codepoints = Codepoints();
            foreach (var size in Sizes)
            {
                var font = RL.Raylib.LoadFontEx(ttfPath, size, codepoints, codepoints.Length);
                if (!RL.Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
                RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
                set.fonts.Add((size, font));
            }
        }
        if (set.fonts.Count == 0)
        {
            Log.Warn($"UI font '{ttfPath}' could not be loaded; using Raylib's built-in font.");
            set.IsDefault = true;
            set.fonts.Add((10, RL.Raylib.GetFontDefault()));
        }
        return set;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x00D7 });
        return list.ToArray();
    }

    private RL.Font Pick(float size)
    {
        foreach (var (s, f) in fonts) if (s >= size) return f;
        return fonts[^1].Font;
    }

    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        return RL.Raylib.MeasureTextEx(Pick(size), text, size, size * SpacingRatio);
    }

    public void Draw(string text, Vector2 position, float size, RL.Color color) =>
        RL.Raylib.DrawTextEx(Pick(size), text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, size * SpacingRatio, color);

    public void Dispose()
    {
        if (!IsDefault) foreach (var (_, f) in fonts) RL.Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
