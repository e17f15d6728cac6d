/*
 * Runs the layout functions against made-up font metrics, so each expected number can be worked
 * out by hand without a font or a running engine. Wrapping and alignment share a measure of 10
 * units per character, whatever the font size. Best fit needs a measure that grows with the size,
 * so its test brings its own.
 */
using System.Numerics;
using Zuno.Platform.Ui;

namespace Zuno.Tests.Platform.Ui;

/// <summary><see cref="TextLayout"/>: wrapping, alignment and best fit.</summary>
public class TextLayoutTests
{
    // Every character 10 units wide.
    private static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("Tap to play", 200f, true, new[] { "Tap to play" })]
    [InlineData("Tap to play", 60f, true, new[] { "Tap to", "play" })]
    [InlineData("Tap to play", 60f, false, new[] { "Tap to play" })]
    [InlineData("Level\n10", 200f, true, new[] { "Level", "10" })]
    [InlineData("Preparing", 40f, true, new[] { "Prep", "arin", "g" })] // a word wider than the line is cut
    [InlineData("", 100f, true, new[] { "" })]
    public void Text_wraps_at_spaces_and_newlines(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Wrap(text, width, Measure, wrap));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 70f, 40f)]
    [InlineData(TextAlignment.LowerRight, 140f, 80f)]
    public void Lines_are_placed_by_alignment(TextAlignment alignment, float x, float y)
    {
        // Six characters are 60 wide and the line is 20 high, which leaves 140 by 80 free in the
        // box. Left and top use none of it, centre half, right and bottom all.
        var lines = TextLayout.Layout("abcdef", new Vector2(0, 0), new Vector2(200, 100), alignment, 20f, Measure);
        var line = Assert.Single(lines);
        Assert.Equal(new Vector2(x, y), line.TopLeft);
        Assert.Equal(60f, line.Width);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        // Width of a string grows with the font size: 0.5 units per character per size unit.
        float At(string s, float size) => s.Length * size * 0.5f;
        // Six characters are 3 × size wide, so 120 units allow size 40 at most.
        float fitted = TextLayout.BestFit("+2,500", new Vector2(120, 100), 80f, 10f, 1.2f, At);
        Assert.True(fitted <= 40f && fitted > 30f, fitted.ToString());
        // At size 10 these 28 characters still need 140 units, so the minimum size is returned
        // although the text overflows.
        Assert.Equal(10f, TextLayout.BestFit("far too long a text for this", new Vector2(20, 10), 80f, 10f, 1.2f, At));
    }
}
