/*
 * Creates five status sprites on first use, keeps them for later calls, and picks one by a band
 * number.
 */
using Zuno.Platform.Rendering;
using Zuno.Platform.Ui;

namespace Zuno.Content.Characters;

/// <summary>The status icons of the HUD, one per outcome band, from drab to dazzling.</summary>
public static class StatusIcons
{
    private static Sprite[]? icons;

    public static IReadOnlyList<Sprite> All => icons ??= new[]
    {
        new Sprite("status_0", SpriteShape.Circle, Color.FromHex("#9E9E9E"), "-") { Outline = 0.08f },
        new Sprite("status_1", SpriteShape.Circle, Color.FromHex("#FF8FB1"), "+") { Outline = 0.08f },
        new Sprite("status_2", SpriteShape.Heart, Color.FromHex("#FF4F8B")) { Outline = 0.06f },
        new Sprite("status_3", SpriteShape.Diamond, Color.FromHex("#4CC9F0")) { Outline = 0.06f },
        new Sprite("status_4", SpriteShape.Star, Color.FromHex("#FFD54F")) { Outline = 0.06f },
    };

    /// <summary>
    /// Out-of-range bands take the nearest end: -1 gives status_0 and 7 gives status_4, so no band
    /// can index outside the list.
    /// </summary>
    public static Sprite ForBand(int band) => All[Math.Clamp(band, 0, All.Count - 1)];
}
