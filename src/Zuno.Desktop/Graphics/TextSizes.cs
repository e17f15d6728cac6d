using System.Numerics;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// Sizes of texts already measured, by text, size and render scale (which picks the atlas). A
/// text that changes every frame (a timer) adds an entry each time, so past
/// <see cref="Limit"/> entries they are forgotten and measured again.
/// </summary>
public sealed class TextSizes
{
    public const int Limit = 4096;

    private readonly Func<string, float, Vector2> measure;
    private readonly Dictionary<(string Text, float Size, float Scale), Vector2> known = new();

    /// <param name="measure">The real measurement, of a text at a size, under the render scale of the moment.</param>
    public TextSizes(Func<string, float, Vector2> measure)
    {
        this.measure = measure;
    }

    public int Count => known.Count;

    public Vector2 Get(string text, float size, float scale)
    {
        var key = (text, size, scale);
        if (known.TryGetValue(key, out var s)) return s;
        if (known.Count >= Limit) known.Clear();
        return known[key] = measure(text, size);
    }

    public void Clear() => known.Clear();
}
