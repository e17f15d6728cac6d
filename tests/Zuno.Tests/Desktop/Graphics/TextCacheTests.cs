using System.Numerics;
using Zuno.Desktop;
using Zuno.Desktop.Graphics;
using Zuno.Platform.Ui;

namespace Zuno.Tests.Desktop.Graphics;

/// <summary>
/// What the host remembers instead of asking Raylib again: glyph indices of an atlas
/// (<see cref="GlyphTable"/>), text sizes (<see cref="TextSizes"/>); and when it trims the native
/// heap (<see cref="HeapTrimSchedule"/>); UI layouts (<see cref="TextLayouts"/>).
/// </summary>
public class TextCacheTests
{
    // An atlas of 'A', 'B', a duplicate 'A' and the euro sign; the stand-in for Raylib finds the
    // first match and falls back to glyph 0 for anything else, counting its calls.
    private static readonly int[] Atlas = { 'A', 'B', 'A', 0x20AC };

    private static (GlyphTable Table, List<int> Asked) Table()
    {
        var asked = new List<int>();
        var table = new GlyphTable(Atlas, c =>
        {
            asked.Add(c);
            int i = Array.IndexOf(Atlas, c);
            return i < 0 ? 0 : i;
        });
        asked.Clear();
        return (table, asked);
    }

    [Theory]
    [InlineData('A', 0, false)]     // the first of two glyphs for the same letter, as Raylib answers
    [InlineData('B', 1, false)]
    [InlineData(0x20AC, 3, false)]  // the highest codepoint of the atlas
    [InlineData('C', 0, true)]      // inside the table's range but not in the atlas: Raylib's fallback
    [InlineData(0x1F600, 0, true)]  // beyond the table
    [InlineData(-1, 0, true)]       // not a codepoint at all
    public void A_glyph_index_is_Raylibs_answer_and_only_unknown_codepoints_are_asked_again(int codepoint, int expected, bool asksRaylib)
    {
        var (table, asked) = Table();
        Assert.Equal(expected, table[codepoint]);
        Assert.Equal(expected, table[codepoint]);
        Assert.Equal(asksRaylib ? new[] { codepoint, codepoint } : Array.Empty<int>(), asked);
    }

    [Fact]
    public void An_empty_atlas_asks_raylib_for_everything()
    {
        int calls = 0;
        var table = new GlyphTable(ReadOnlySpan<int>.Empty, _ => { calls++; return 0; });
        Assert.Equal(0, table['x']);
        Assert.Equal(1, calls);
    }

    /// <summary>Sizes measured as width = letters x size x scale, so a stale answer shows.</summary>
    private static (TextSizes Sizes, List<string> Measured) Sizes(Func<float> scale)
    {
        var measured = new List<string>();
        var sizes = new TextSizes((t, size) => { measured.Add(t); return new Vector2(t.Length * size * scale(), size); });
        return (sizes, measured);
    }

    [Theory]
    // first text, size, scale; second text, size, scale; measured again?
    [InlineData("$12", 20f, 1f, "$12", 20f, 1f, false)]
    [InlineData("$12", 20f, 1f, "$13", 20f, 1f, true)]   // the text changed
    [InlineData("$12", 20f, 1f, "$12", 21f, 1f, true)]   // the size changed
    [InlineData("$12", 20f, 1f, "$12", 20f, 2f, true)]   // a high-DPI display picks another atlas
    [InlineData("$12", 20f, 1f, "$1", 20f, 1f, true)]
    public void A_text_is_measured_again_when_its_text_size_or_scale_changes(string t1, float s1, float k1, string t2, float s2, float k2, bool again)
    {
        float scale = k1;
        var (sizes, measured) = Sizes(() => scale);
        var first = sizes.Get(t1, s1, k1);
        scale = k2;
        var second = sizes.Get(t2, s2, k2);
        Assert.Equal(again ? 2 : 1, measured.Count);
        Assert.Equal(new Vector2(t2.Length * s2 * k2, s2), second);
        Assert.Equal(new Vector2(t1.Length * s1 * k1, s1), first);
    }

    [Fact]
    public void Equal_texts_made_anew_each_frame_share_one_entry_and_the_entries_stay_bounded()
    {
        var (sizes, measured) = Sizes(() => 1f);
        for (int frame = 0; frame < 3; frame++) sizes.Get(string.Concat("$", "12"), 20f, 1f);
        Assert.Single(measured);

        // A timer's text is new every frame: the cache starts again rather than growing without end.
        for (int i = 0; i < TextSizes.Limit * 2 + 5; i++) sizes.Get(i.ToString(), 20f, 1f);
        Assert.InRange(sizes.Count, 1, TextSizes.Limit);
        Assert.Equal(new Vector2(4 * 20f, 20f), sizes.Get("9999", 20f, 1f));
    }

    [Theory]
    // frame buffer sizes frame after frame ("WxH", a run of N frames as "WxH*N"), and the frames that trim
    [InlineData("540x960*100", "")]                                     // the opening size frees nothing
    [InlineData("540x960*10,1280x1400*40", "40")]                       // full screen: trimmed once it has settled
    [InlineData("540x960*10,1280x1400*40,540x960*40", "40,80")]         // and back: trimmed again
    [InlineData("540x960*10,1280x1400*5,540x960*5,1280x1400*40", "50")] // toggled quickly: only once it settles
    [InlineData("540x960*10,0x0*100", "40")]                            // minimised: one trim, none while it stays so
    public void The_native_heap_is_trimmed_once_per_change_of_size_after_it_settles(string sizes, string trims)
    {
        var schedule = new HeapTrimSchedule();
        var frames = new List<(int, int)>();
        foreach (var run in sizes.Split(','))
        {
            var parts = run.Split('*');
            var wh = parts[0].Split('x');
            for (int i = 0; i < int.Parse(parts[1]); i++) frames.Add((int.Parse(wh[0]), int.Parse(wh[1])));
        }
        var fired = new List<int>();
        for (int f = 0; f < frames.Count; f++)
            if (schedule.Frame(frames[f].Item1, frames[f].Item2)) fired.Add(f);
        var expected = trims.Length == 0 ? new List<int>() : trims.Split(',').Select(int.Parse).ToList();
        Assert.Equal(expected, fired);
    }

    /// <summary>Widths of 10 per letter at size 10, so a box of 60 holds "aa bb" on one line and "aa bb cc" on two.</summary>
    private static (TextLayouts Layouts, List<string> Measured) Layouts()
    {
        var measured = new List<string>();
        var layouts = new TextLayouts((t, size) => { measured.Add(t); return t.Length * size; });
        return (layouts, measured);
    }

    [Theory]
    // what changes between two frames; null: nothing
    [InlineData(null)]
    [InlineData("text")]
    [InlineData("topLeft")]
    [InlineData("box")]
    [InlineData("alignment")]
    [InlineData("size")]
    [InlineData("wrap")]
    [InlineData("bold")]
    [InlineData("scale")]
    public void A_text_is_laid_out_again_exactly_when_something_it_depends_on_changes(string? change)
    {
        var (layouts, measured) = Layouts();
        var first = layouts.Layout("aa bb cc", new Vector2(5, 7), new Vector2(60, 40), TextAlignment.MiddleCenter, 10, true, false, 1);
        int measuredOnce = measured.Count;
        var second = layouts.Layout(
            change == "text" ? "aa bb" : "aa bb cc",
            change == "topLeft" ? new Vector2(6, 7) : new Vector2(5, 7),
            change == "box" ? new Vector2(100, 40) : new Vector2(60, 40),
            change == "alignment" ? TextAlignment.UpperLeft : TextAlignment.MiddleCenter,
            change == "size" ? 11 : 10,
            change != "wrap",
            change == "bold",
            change == "scale" ? 2 : 1);
        if (change == null)
        {
            Assert.Same(first, second);
            Assert.Equal(measuredOnce, measured.Count);
        }
        else Assert.NotSame(first, second);
        // Whatever came from the cache is what a fresh layout gives.
        var fresh = TextLayout.Layout(
            change == "text" ? "aa bb" : "aa bb cc",
            change == "topLeft" ? new Vector2(6, 7) : new Vector2(5, 7),
            change == "box" ? new Vector2(100, 40) : new Vector2(60, 40),
            change == "alignment" ? TextAlignment.UpperLeft : TextAlignment.MiddleCenter,
            (change == "size" ? 11 : 10) * GraphicPainter.LineSpacing,
            t => t.Length * (change == "size" ? 11f : 10f),
            change != "wrap");
        Assert.Equal(fresh, second);
    }

    [Fact]
    public void The_best_fit_size_is_remembered_per_text_and_box_and_stays_bounded()
    {
        var (layouts, measured) = Layouts();
        float fit = layouts.BestFit("aaaaaa", new Vector2(40, 40), 10, 2, true, false, 1);
        Assert.Equal(TextLayout.BestFit("aaaaaa", new Vector2(40, 40), 10, 2, GraphicPainter.LineSpacing, (t, z) => t.Length * z, true), fit);
        int count = measured.Count;
        Assert.Equal(fit, layouts.BestFit("aaaaaa", new Vector2(40, 40), 10, 2, true, false, 1));
        Assert.Equal(count, measured.Count);
        Assert.NotEqual(fit, layouts.BestFit("aaaaaa", new Vector2(80, 40), 10, 2, true, false, 1));

        for (int i = 0; i < TextLayouts.Limit * 2 + 3; i++) layouts.Layout(i.ToString(), Vector2.Zero, new Vector2(60, 40), TextAlignment.UpperLeft, 10, true, false, 1);
        Assert.InRange(layouts.Count, 1, 2 * TextLayouts.Limit);
    }
}
