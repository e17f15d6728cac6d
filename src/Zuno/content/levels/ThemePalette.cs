/*
 * Holds the fixed set of themes, each made of a name, eight colours and a ThemeDecor that tells
 * ThemeProps which furnishing to build. The records are made once, when the type is first used,
 * and ThemeProps reads their colours by role, such as Pot or Accent.
 */
using Zuno.Platform.Rendering;

namespace Zuno.Content.Levels;

/// <summary>The colours of one theme (walls, carpets, trims and decorations) and its furnishing.</summary>
public sealed record ThemePalette(
    string Name,
    Color Wall,
    Color WallTrim,
    Color Carpet,
    Color CarpetBorder,
    Color Accent,
    Color Pot,
    Color Leaves,
    Color Sky,
    ThemeDecor Decor)
{
    /// <summary>
    /// The eight colours share one type, so the compiler cannot notice two that are swapped: keep
    /// to the order Wall, WallTrim, Carpet, CarpetBorder, Accent, Pot, Leaves, Sky. There is one
    /// palette for each ThemeDecor value, listed in the enum's order.
    /// </summary>
    public static readonly IReadOnlyList<ThemePalette> All = new[]
    {
        new ThemePalette("Spring Boutique", Color.FromHex("#F6D6E2"), Color.FromHex("#FFFFFF"), Color.FromHex("#F29CB8"), Color.FromHex("#FFE3EC"),
            Color.FromHex("#FFB74D"), Color.FromHex("#FFFFFF"), Color.FromHex("#7CC576"), Color.FromHex("#BFE6FF"), ThemeDecor.Garden),
        new ThemePalette("Ocean Lounge", Color.FromHex("#CDEBF2"), Color.FromHex("#F2FBFF"), Color.FromHex("#4FB3C9"), Color.FromHex("#D8F3F7"),
            Color.FromHex("#FFD166"), Color.FromHex("#2E6F8E"), Color.FromHex("#5DBB8F"), Color.FromHex("#A8DDF0"), ThemeDecor.Lounge),
        new ThemePalette("Sunset Gallery", Color.FromHex("#FBDDC4"), Color.FromHex("#FFF5EA"), Color.FromHex("#E76F51"), Color.FromHex("#F4A261"),
            Color.FromHex("#9B5DE5"), Color.FromHex("#6D4C41"), Color.FromHex("#8AB17D"), Color.FromHex("#FFCFA8"), ThemeDecor.Gallery),
        new ThemePalette("Mint Atelier", Color.FromHex("#D8F3E4"), Color.FromHex("#FFFFFF"), Color.FromHex("#52B788"), Color.FromHex("#B7E4C7"),
            Color.FromHex("#FF8FAB"), Color.FromHex("#FFFFFF"), Color.FromHex("#2D6A4F"), Color.FromHex("#C9F2E0"), ThemeDecor.Atelier),
        new ThemePalette("Lavender Palace", Color.FromHex("#E6DDF7"), Color.FromHex("#FFFFFF"), Color.FromHex("#9D7BD8"), Color.FromHex("#E0D4FA"),
            Color.FromHex("#F9C74F"), Color.FromHex("#4A3F6B"), Color.FromHex("#90BE6D"), Color.FromHex("#D9CCF5"), ThemeDecor.Palace),
    };
}
