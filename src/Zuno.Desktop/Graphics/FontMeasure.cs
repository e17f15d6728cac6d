namespace Zuno.Desktop.Graphics;

/// <summary>Text widths from the fonts the labels are drawn with.</summary>
public sealed class FontMeasure : ITextMeasure
{
    private readonly FontSet regular;
    private readonly FontSet bold;

    public FontMeasure(FontSet regular, FontSet bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public float Width(string text, float pixels, bool isBold) => (isBold ? bold : regular).Measure(text, pixels).X;
}
