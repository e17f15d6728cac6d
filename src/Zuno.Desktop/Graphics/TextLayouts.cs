using System.Numerics;
using Zuno.Platform.Ui;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// UI texts laid out once and drawn from the same lines while nothing about them changes: the
/// layout splits and measures words (allocating as it goes), and most texts of a screen stay as
/// they are frame after frame. An entry is keyed by everything the layout reads (text, place,
/// box, alignment, size, wrapping, face and render scale), so a moved, resized or edited text is
/// laid out again; past <see cref="Limit"/> entries (texts that change every frame) they are
/// forgotten.
/// </summary>
public sealed class TextLayouts
{
    public const int Limit = 1024;

    private readonly record struct LayoutKey(string Text, Vector2 TopLeft, Vector2 Box, TextAlignment Alignment, float Size, bool Wrap, bool Bold, float Scale);
    private readonly record struct FitKey(string Text, Vector2 Box, float Size, float MinSize, bool Wrap, bool Bold, float Scale);

    private readonly Func<string, float, float> measure;
    private readonly Dictionary<LayoutKey, List<TextLine>> layouts = new();
    private readonly Dictionary<FitKey, float> fits = new();

    /// <param name="measure">The width of a text at a size, in the face and scale of the moment.</param>
    public TextLayouts(Func<string, float, float> measure)
    {
        this.measure = measure;
    }

    public int Count => layouts.Count + fits.Count;

    /// <summary><see cref="TextLayout.Layout"/> with line tops <see cref="GraphicPainter.LineSpacing"/> sizes apart.</summary>
    public List<TextLine> Layout(string text, Vector2 topLeft, Vector2 box, TextAlignment alignment, float size, bool wrap, bool bold, float scale)
    {
        var key = new LayoutKey(text, topLeft, box, alignment, size, wrap, bold, scale);
        if (layouts.TryGetValue(key, out var lines)) return lines;
        if (layouts.Count >= Limit) layouts.Clear();
        return layouts[key] = TextLayout.Layout(text, topLeft, box, alignment, size * GraphicPainter.LineSpacing, t => measure(t, size), wrap);
    }

    /// <summary><see cref="TextLayout.BestFit"/> with <see cref="GraphicPainter.LineSpacing"/>.</summary>
    public float BestFit(string text, Vector2 box, float size, float minSize, bool wrap, bool bold, float scale)
    {
        var key = new FitKey(text, box, size, minSize, wrap, bold, scale);
        if (fits.TryGetValue(key, out var fit)) return fit;
        if (fits.Count >= Limit) fits.Clear();
        return fits[key] = TextLayout.BestFit(text, box, size, minSize, GraphicPainter.LineSpacing, measure, wrap);
    }
}
