/*
 * Creates the five sprites on first use and shares that one list with later callers.
 */
using Zuno.Platform.Rendering;
using Zuno.Platform.Ui;
using static Zuno.Content.Ui.Palette;

namespace Zuno.Content.Characters;

/// <summary>The status icons of the HUD, one per outcome band, from drab to dazzling.</summary>
public static class StatusIcons
{
    private static Sprite[]? icons;

    /// <summary>
    /// Position is the band number ForBand looks up, so reordering entries changes which icon a
    /// band gets.
    /// </summary>
    public static IReadOnlyList<Sprite> All => icons ??= new[]
    {
        new Sprite("status_0", SpriteShape.Circle, Ash, "-") { Outline = 0.08f },
        new Sprite("status_1", SpriteShape.Circle, CandyPink, "+") { Outline = 0.08f },
        new Sprite("status_2", SpriteShape.Heart, HeartPink) { Outline = 0.06f },
        new Sprite("status_3", SpriteShape.Diamond, Cyan) { Outline = 0.06f },
        new Sprite("status_4", SpriteShape.Star, PaleGold) { Outline = 0.06f },
    };

    /// <summary>
    /// Out-of-range bands take the nearest end: -1 gives status_0, 9 gives status_4.
    /// </summary>
    public static Sprite ForBand(int band) => All[Math.Clamp(band, 0, All.Count - 1)];
}
