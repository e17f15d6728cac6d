using Zuno.Platform.Rendering;

namespace Zuno.Content.Levels;

/// <summary>The building materials of one floor (one level): slab, tiles and outer walls.</summary>
public sealed record FloorStyle(string Name, Color Slab, Color TileA, Color TileB, Color OuterWall, Color Elevator)
{
    public static readonly IReadOnlyList<FloorStyle> All = new[]
    {
        new FloorStyle("Marble", Color.FromHex("#E9E4DE"), Color.FromHex("#F7F3EE"), Color.FromHex("#DCCFC2"), Color.FromHex("#C9BFB5"), Color.FromHex("#C0A062")),
        new FloorStyle("Oak", Color.FromHex("#D9B88F"), Color.FromHex("#E5C79F"), Color.FromHex("#CFA877"), Color.FromHex("#A98560"), Color.FromHex("#B0BEC5")),
        new FloorStyle("Terrazzo", Color.FromHex("#EDE7E3"), Color.FromHex("#F7F2EF"), Color.FromHex("#DCC9BE"), Color.FromHex("#B8A9A0"), Color.FromHex("#E0A458")),
        new FloorStyle("Slate", Color.FromHex("#C9CED6"), Color.FromHex("#D8DDE4"), Color.FromHex("#BCC3CD"), Color.FromHex("#8D97A5"), Color.FromHex("#D4AF37")),
        new FloorStyle("Ivory", Color.FromHex("#F3EEDC"), Color.FromHex("#FBF7EA"), Color.FromHex("#E3D7B4"), Color.FromHex("#CDBF9A"), Color.FromHex("#B48EAD")),
    };
}
