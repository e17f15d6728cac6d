using System.Numerics;
using Zuno.Platform;

namespace Zuno.Desktop.Graphics;

/// <summary>One laid-out line: its text and top-left corner in view pixels.</summary>
public readonly record struct TextLine(string Text, Vector2 Position);

/// <summary>Lines of a text placed in a rectangle, at the size they are drawn with.</summary>
public sealed record TextBlock(IReadOnlyList<TextLine> Lines, float Size);

/// <summary>
/// Breaks a text into lines that fit a rectangle (at spaces, and at explicit line breaks),
/// optionally shrinking it to fit, and aligns the lines. Pure arithmetic over a measuring function,
/// so it is the same on screen and in tests.
/// </summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the glyph size.</summary>
    public const float LineSpacing = 1.15f;

    public static TextBlock Layout(string text, RectF rect, float size, TextAlignment alignment, bool wrap, bool bestFit, float minSize,
        Func<string, float, float> measureWidth)
    {
        size = Math.Max(1f, size);
        var lines = Break(text, rect.Width, size, wrap, measureWidth);
        if (bestFit)
        {
            float floor = Math.Clamp(minSize, 1f, size);
            while (size > floor && !Fits(lines, rect, size, measureWidth))
            {
                size = Math.Max(floor, size * 0.92f);
                lines = Break(text, rect.Width, size, wrap, measureWidth);
            }
        }
        float lineHeight = size * LineSpacing;
        float blockHeight = lines.Count == 0 ? 0 : (lines.Count - 1) * lineHeight + size;
        int column = (int)alignment % 3; // left, centre, right
        int row = (int)alignment / 3;    // upper, middle, lower
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2,
            _ => rect.Y + rect.Height - blockHeight,
        };
        var placed = new List<TextLine>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            float w = measureWidth(lines[i], size);
            float x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) / 2,
                _ => rect.X + rect.Width - w,
            };
            placed.Add(new TextLine(lines[i], new Vector2(x, top + i * lineHeight)));
        }
        return new TextBlock(placed, size);
    }

    private static bool Fits(List<string> lines, RectF rect, float size, Func<string, float, float> measureWidth)
    {
        float height = lines.Count == 0 ? 0 : (lines.Count - 1) * size * LineSpacing + size;
        if (height > rect.Height + 0.5f) return false;
        foreach (var l in lines) if (measureWidth(l, size) > rect.Width + 0.5f) return false;
        return true;
    }

    private static List<string> Break(string text, float width, float size, bool wrap, Func<string, float, float> measureWidth)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width <= 0 || measureWidth(paragraph, size) <= width)
            {
                result.Add(paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            string line = "";
            foreach (var word in words)
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measureWidth(candidate, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result;
    }
}
