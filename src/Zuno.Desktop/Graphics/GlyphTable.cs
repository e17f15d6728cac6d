namespace Zuno.Desktop.Graphics;

/// <summary>
/// A font atlas's glyph index for each of its codepoints, in managed memory. Raylib finds a glyph
/// by walking the atlas's glyph list; world labels look up every letter up to nine times a frame
/// (outline passes), so the answers for the atlas's own codepoints are taken once, from Raylib
/// itself, and any other codepoint is still asked of it (its fallback glyph stays Raylib's choice).
/// </summary>
public sealed class GlyphTable
{
    private readonly int[] index;
    private readonly Func<int, int> lookup;

    /// <param name="codepoints">The atlas's codepoints.</param>
    /// <param name="lookup">Raylib's own lookup; called here once per codepoint, later only for others.</param>
    public GlyphTable(ReadOnlySpan<int> codepoints, Func<int, int> lookup)
    {
        this.lookup = lookup;
        int max = -1;
        foreach (var c in codepoints) max = Math.Max(max, c);
        index = new int[max + 1];
        Array.Fill(index, -1);
        foreach (var c in codepoints)
            if (c >= 0) index[c] = lookup(c);
    }

    public int this[int codepoint] =>
        (uint)codepoint < (uint)index.Length && index[codepoint] >= 0 ? index[codepoint] : lookup(codepoint);
}
