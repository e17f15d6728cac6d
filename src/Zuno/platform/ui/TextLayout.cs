using System.Numerics;

namespace Zuno.Platform.Ui;

/// <summary>
/// Breaks and places text the way the UI texts promise: lines break at explicit newlines, and
/// with wrapping also at spaces so each line fits the width (a single word wider than the line
/// is broken between characters); lines are placed in the rectangle by the alignment. The
/// renderer supplies the measure of a string at the chosen size.
/// </summary>
public static class TextLayout
{
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure, bool wrap = true)
    {
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f) { lines.Add(paragraph); continue; }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (measure(candidate) <= maxWidth) { current = candidate; continue; }
                if (current.Length > 0) lines.Add(current);
                current = word;
                // A word wider than the line is cut where it no longer fits.
                while (current.Length > 1 && measure(current) > maxWidth)
                {
                    int n = current.Length - 1;
                    while (n > 1 && measure(current[..n]) > maxWidth) n--;
                    lines.Add(current[..n]);
                    current = current[n..];
                }
            }
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>
    /// Lines of <paramref name="text"/> placed in a rectangle given by its top-left corner and size
    /// (y down), with <paramref name="lineHeight"/> between line tops.
    /// </summary>
    public static List<TextLine> Layout(string text, Vector2 topLeft, Vector2 size, TextAlignment alignment, float lineHeight,
        Func<string, float> measure, bool wrap = true)
    {
        var lines = Wrap(text, size.X, measure, wrap);
        float blockHeight = lines.Count * lineHeight;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float y = row switch
        {
            0 => topLeft.Y,
            1 => topLeft.Y + (size.Y - blockHeight) / 2f,
            _ => topLeft.Y + size.Y - blockHeight,
        };
        var placed = new List<TextLine>(lines.Count);
        foreach (var line in lines)
        {
            float w = measure(line);
            float x = column switch
            {
                0 => topLeft.X,
                1 => topLeft.X + (size.X - w) / 2f,
                _ => topLeft.X + size.X - w,
            };
            placed.Add(new TextLine(line, new Vector2(x, y), w));
            y += lineHeight;
        }
        return placed;
    }

    /// <summary>
    /// The largest font size from <paramref name="size"/> down to <paramref name="minSize"/> at which
    /// the text fits the box; <paramref name="measureAt"/> measures a string at a font size.
    /// </summary>
    public static float BestFit(string text, Vector2 box, float size, float minSize, float lineSpacing,
        Func<string, float, float> measureAt, bool wrap = true)
    {
        for (float s = size; s > minSize; s -= Math.Max(1f, s * 0.05f))
        {
            float at = s;
            // Fitting means no word has to be cut: every word fits the width whole.
            bool wordsFit = (text ?? "").Split(' ', '\n').All(w => measureAt(w, at) <= box.X + 1e-3f);
            if (!wordsFit) continue;
            var lines = Wrap(text ?? "", box.X, str => measureAt(str, at), wrap);
            bool fitsWidth = lines.All(l => measureAt(l, at) <= box.X + 1e-3f);
            if (fitsWidth && lines.Count * at * lineSpacing <= box.Y + 1e-3f) return s;
        }
        return minSize;
    }
}
