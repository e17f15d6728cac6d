namespace Zuno.Desktop.Graphics;

/// <summary>Measures text at a glyph height in pixels: the width of its widest line.</summary>
public interface ITextMeasure
{
    float Width(string text, float pixels, bool bold);
}
