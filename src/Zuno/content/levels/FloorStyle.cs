using Zuno.Platform.Rendering;

namespace Zuno.Content.Levels;

/// <summary>
/// The building of one floor (one level): slab, tiles and how they are laid, outer walls, the
/// elevator's trim, and how its items stand (its cash layouts follow the items).
/// </summary>
public sealed record FloorStyle(string Name, Color Slab, Color TileA, Color TileB, Color OuterWall, Color Elevator,
    FloorPattern Pattern, ItemLayout Items)
{
    public static readonly IReadOnlyList<FloorStyle> All = new[]
    {
        new FloorStyle("Marble", Color.FromHex("#E9E4DE"), Color.FromHex("#F7F3EE"), Color.FromHex("#E6D5CB"), Color.FromHex("#C9BFB5"), Color.FromHex("#C0A062"),
            FloorPattern.Lanes, ItemLayout.Aisles),
        new FloorStyle("Oak", Color.FromHex("#B98B5E"), Color.FromHex("#E2BE8E"), Color.FromHex("#C99A66"), Color.FromHex("#8F6B4A"), Color.FromHex("#B0BEC5"),
            FloorPattern.Planks, ItemLayout.Staggered),
        new FloorStyle("Rose Terrazzo", Color.FromHex("#E8D2CC"), Color.FromHex("#F6E7E2"), Color.FromHex("#DDB3A8"), Color.FromHex("#B88E84"), Color.FromHex("#E0A458"),
            FloorPattern.Diamonds, ItemLayout.Wide),
        new FloorStyle("Slate", Color.FromHex("#AEB7C2"), Color.FromHex("#D5DCE5"), Color.FromHex("#A9B5C4"), Color.FromHex("#6F7B8B"), Color.FromHex("#D4AF37"),
            FloorPattern.Checker, ItemLayout.Islands),
        new FloorStyle("Amethyst", Color.FromHex("#D9CFE8"), Color.FromHex("#F1ECF8"), Color.FromHex("#C9B6E4"), Color.FromHex("#9C88BD"), Color.FromHex("#E8C66A"),
            FloorPattern.Frame, ItemLayout.Chevron),
    };
}
