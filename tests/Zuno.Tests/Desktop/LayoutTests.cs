/*
 * Checks the arithmetic that fits the game into a desktop window, with expected values worked out
 * by hand. The first tests cover `Viewport`: centring a 540 x 960 view between bars and turning
 * window pixels into view pixels. The rest lay text out with `TextLayout`, passing `Measure` in
 * place of a real font, so that line breaks, alignment and best fit come out as round numbers. No
 * window or engine is started, and no state is shared between tests.
 */
using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform;

namespace Zuno.Tests.Desktop;

public class LayoutTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exactly the game's shape
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]  // bigger, same shape
    [InlineData(1000, 960, 230, 0, 540, 960)]   // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall window: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // full HD landscape
    public void The_game_view_is_letterboxed_to_its_aspect(int w, int h, int x, int y, int vw, int vh)
    {
        // The smaller of the two ratios sets the scale. For 1920 x 1080 that is 1080 / 960 =
        // 1.125, so the width is 607.5, rounded to 608, and each side bar is (1920 - 608) / 2 =
        // 656.
        Assert.Equal(new Viewport(x, y, vw, vh), Viewport.Letterbox(w, h, 540, 960));
    }

    [Fact]
    public void A_minimised_window_has_an_empty_view()
    {
        Assert.Equal(new Viewport(0, 0, 0, 0), Viewport.Letterbox(0, 0, 540, 960));
    }

    [Fact]
    public void Window_pixels_map_into_the_view_and_drags_stop_at_its_edge()
    {
        var v = new Viewport(230, 0, 540, 960);
        Assert.Equal(new Vector2(10, 20), v.ToGame(new Vector2(240, 20)));
        Assert.True(v.Contains(new Vector2(230, 0)));
        Assert.False(v.Contains(new Vector2(229, 10)));
        // The right edge is exclusive: 230 + 540 = 770 is already outside, while 230 itself is
        // inside.
        Assert.False(v.Contains(new Vector2(770, 10)));
        // x is 100 - 230 = -130, raised to 0; y stops at 959, the last row, not at 960.
        Assert.Equal(new Vector2(0, 959), v.ToGameClamped(new Vector2(100, 2000)));
    }

    // Every glyph is half as wide as the size: easy to reason about.
    private static float Measure(string text, float size) => text.Length * size * 0.5f;

    [Fact]
    public void Text_wraps_at_spaces_to_fit_its_width()
    {
        // A glyph is 10 wide here: "aaaa bbbb" takes 90 of 100, and adding " cccc" would make 140.
        var block = TextLayout.Layout("aaaa bbbb cccc", new RectF(0, 0, 100, 200), 20, TextAlignment.UpperLeft, wrap: true, bestFit: false, 10, Measure);
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, block.Lines.Select(l => l.Text));
        Assert.Equal(new Vector2(0, 20 * TextLayout.LineSpacing), block.Lines[1].Position);
    }

    [Fact]
    public void Explicit_line_breaks_are_kept_and_a_long_word_stays_whole()
    {
        // The long word has 20 glyphs of 5, so it is 100 wide in a box of 50 and must overflow
        // rather than be cut.
        var block = TextLayout.Layout("one\nsupercalifragilistic", new RectF(0, 0, 50, 200), 10, TextAlignment.UpperLeft, wrap: true, bestFit: false, 10, Measure);
        Assert.Equal(new[] { "one", "supercalifragilistic" }, block.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.MiddleCenter, 40, 40)]
    [InlineData(TextAlignment.LowerRight, 80, 80)]
    [InlineData(TextAlignment.UpperRight, 80, 0)]
    [InlineData(TextAlignment.MiddleLeft, 0, 40)]
    public void A_line_is_aligned_in_its_rectangle(TextAlignment alignment, float x, float y)
    {
        // "ab" at size 20 is 20 wide and 20 high inside a 100 x 100 box.
        var block = TextLayout.Layout("ab", new RectF(0, 0, 100, 100), 20, alignment, wrap: true, bestFit: false, 10, Measure);
        Assert.Equal(new Vector2(x, y), block.Lines.Single().Position);
    }

    [Fact]
    public void Best_fit_shrinks_the_text_until_it_fits_but_not_below_the_minimum()
    {
        // Ten glyphs are 5 x size wide, so size 20 just fills the box. The bounds leave room for a
        // search that stops a little to either side.
        var fits = TextLayout.Layout("abcdefghij", new RectF(0, 0, 100, 40), 40, TextAlignment.MiddleCenter, wrap: false, bestFit: true, 5, Measure);
        Assert.True(Measure("abcdefghij", fits.Size) <= 100.5f, $"size {fits.Size}");
        Assert.True(fits.Size > 15, $"shrunk too far: {fits.Size}");

        // Even at the minimum of 12 the text is 120 wide in a box of 10, so the minimum wins over
        // fitting.
        var floor = TextLayout.Layout("abcdefghijabcdefghij", new RectF(0, 0, 10, 10), 40, TextAlignment.MiddleCenter, wrap: false, bestFit: true, 12, Measure);
        Assert.Equal(12f, floor.Size, 3);
    }
}
