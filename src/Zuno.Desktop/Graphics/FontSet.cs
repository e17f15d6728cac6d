using System.Numerics;
using Zuno.Platform;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// The UI font rasterised at a few sizes; each line of text uses the atlas nearest above its size,
/// so text stays sharp from small labels to big titles.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = { 24, 48, 96 };
    private readonly List<(int Size, RL.Font Font, GlyphTable Glyphs)> fonts = new();
    /// <summary>The UI and the plates measure the same texts every frame: each is asked of Raylib once.</summary>
    private readonly TextSizes measured;
    /// <summary>Letter spacing as a fraction of the glyph size.</summary>
    public const float SpacingRatio = 0.02f;

    private FontSet()
    {
        measured = new TextSizes((text, size) => RL.Raylib.MeasureTextEx(Pick(size), text, size, size * SpacingRatio));
    }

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
                DropGlyphImages(font);
                set.fonts.Add((size, font, Table(font)));
            }
        }
        if (set.fonts.Count == 0)
        {
            Log.Warn($"UI font '{ttfPath}' could not be loaded; using Raylib's built-in font.");
            set.IsDefault = true;
            var builtIn = RL.Raylib.GetFontDefault();
            set.fonts.Add((10, builtIn, Table(builtIn)));
        }
        return set;
    }

    /// <summary>
    /// Raylib keeps every glyph's bitmap in RAM beside the atlas, for drawing text into images,
    /// which the game never does; text is drawn from the atlas alone.
    /// </summary>
    private static unsafe void DropGlyphImages(RL.Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            RL.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static unsafe GlyphTable Table(RL.Font font)
    {
        var codepoints = new int[font.GlyphCount];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = font.Glyphs[i].Value;
        return new GlyphTable(codepoints, c => RL.Raylib.GetGlyphIndex(font, c));
    }

    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x00D7, 0x21BB, 0x2699, 0x25B6, 0x25C0 });
        // Every letter of every shipped language, so a translation never shows a missing glyph.
        foreach (var c in Zuno.Platform.Text.TextCatalog.ShippedCodepoints()) if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Framebuffer pixels per text pixel (2 on a high-DPI display), for the choice of atlas.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>The atlas for text of this pixel size on screen: the smallest at least as big, else the biggest.</summary>
    internal RL.Font Pick(float size) => PickFace(size).Font;

    /// <summary>The atlas for text of this pixel size on screen, with its glyph table.</summary>
    internal (RL.Font Font, GlyphTable Glyphs) PickFace(float size)
    {
        size *= RenderScale;
        foreach (var (s, f, g) in fonts) if (s >= size) return (f, g);
        return (fonts[^1].Font, fonts[^1].Glyphs);
    }

    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        return measured.Get(text, size, RenderScale);
    }

    public void Draw(string text, Vector2 position, float size, RL.Color color) =>
        RaylibDraw.DrawTextEx(Pick(size), text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, size * SpacingRatio, color);

    /// <summary>Text whose top-left corner sits <paramref name="offset"/> from <paramref name="pivot"/>, the whole turned about the pivot.</summary>
    public void DrawRotated(string text, Vector2 pivot, Vector2 offset, float degrees, float size, RL.Color color) =>
        RaylibDraw.DrawTextPro(Pick(size), text, pivot, -offset, degrees, size, size * SpacingRatio, color);

    public void Dispose()
    {
        if (!IsDefault) foreach (var (_, f, _) in fonts) RL.Raylib.UnloadFont(f);
        measured.Clear();
        fonts.Clear();
    }
}
