/*
 * Maps a garment kind and a style number to the mesh, colour, material and item slot that go with
 * them. A caller picks a style below StyleCount and passes the same number to MeshOf and
 * MaterialOf, so that cut and colour match; ItemBuilder does so for each item on show. The lookups
 * change no state. Their last arm catches Shoes and also any other value, so a new kind left out
 * of a switch is silently treated as shoes.
 */
using Zuno.Content.Characters;
using Zuno.Content.Levels;
using Zuno.Platform.Rendering;
using Zuno.Players;

namespace Zuno.Content.Items;

/// <summary>Garment kinds as the items and the upgrade lists know them.</summary>
public enum GarmentKind { Shirt, Pants, Dress, Hair, Shoes }

/// <summary>
/// Which cut and colour each garment has. Style 0 of every kind is the plain default the girls start
/// in; an item's style follows its price, so dearer items are showier cuts in richer colours.
/// </summary>
public static class GarmentCatalog
{
    public static readonly Color Skin = Color.FromHex("#F6C9A8");
    public static readonly Color FaceDark = Color.FromHex("#3A2530");

    /// <summary>
    /// Indexed by style, with entry 0 for the default outfit. The six entries cover that one and
    /// the five styles that ItemBuilder's five shirt prices ask for; hair and shoes have ten prices
    /// and so eleven entries.
    /// </summary>
    private static readonly Color[] ShirtColors = { Color.FromHex("#B8B8B0"), Color.FromHex("#FF8FB1"), Color.FromHex("#FFD166"), Color.FromHex("#FFFFFF"), Color.FromHex("#7B2CBF"), Color.FromHex("#111111") };
    private static readonly Color[] PantsColors = { Color.FromHex("#7A6A58"), Color.FromHex("#5B8CCB"), Color.FromHex("#F4A261"), Color.FromHex("#2A9D8F"), Color.FromHex("#1D3557"), Color.FromHex("#E63946") };
    private static readonly Color[] DressColors = { Color.FromHex("#9A9A90"), Color.FromHex("#FF4D6D"), Color.FromHex("#4CC9F0"), Color.FromHex("#F9C74F"), Color.FromHex("#7209B7"), Color.FromHex("#FFF0F5") };
    private static readonly Color[] HairColors =
    {
        Color.FromHex("#6B4E3D"), Color.FromHex("#3B2314"), Color.FromHex("#E8C07D"), Color.FromHex("#B5412E"), Color.FromHex("#1B1B1B"),
        Color.FromHex("#F28DB2"), Color.FromHex("#8E5CC4"), Color.FromHex("#F3E5AB"), Color.FromHex("#4CC9F0"), Color.FromHex("#D35400"), Color.FromHex("#FF5FA2"),
    };
    private static readonly Color[] ShoeColors =
    {
        Color.FromHex("#8D8D8D"), Color.FromHex("#FFFFFF"), Color.FromHex("#8B4513"), Color.FromHex("#F4A261"), Color.FromHex("#2B2D42"),
        Color.FromHex("#D90429"), Color.FromHex("#FFB5E8"), Color.FromHex("#6A040F"), Color.FromHex("#FFD700"), Color.FromHex("#06D6A0"), Color.FromHex("#BDE0FE"),
    };

    /// <summary>
    /// One past the highest style: ItemBuilder.StyleOf caps its result at this minus 1, so that any
    /// further prices share the last cut.
    /// </summary>
    public static int StyleCount(GarmentKind kind) => kind switch
    {
        GarmentKind.Shirt => GarmentMeshes.ShirtStyles,
        GarmentKind.Pants => GarmentMeshes.PantsStyles,
        GarmentKind.Dress => GarmentMeshes.DressStyles,
        GarmentKind.Hair => GarmentMeshes.HairStyles,
        _ => GarmentMeshes.ShoeStyles,
    };

    public static Mesh MeshOf(GarmentKind kind, int style) => kind switch
    {
        GarmentKind.Shirt => GarmentMeshes.Shirt(style),
        GarmentKind.Pants => GarmentMeshes.Pants(style),
        GarmentKind.Dress => GarmentMeshes.Dress(style),
        GarmentKind.Hair => GarmentMeshes.Hair(style),
        _ => GarmentMeshes.Shoes(style),
    };

    public static Color ColorOf(GarmentKind kind, int style)
    {
        var colors = kind switch
        {
            GarmentKind.Shirt => ShirtColors,
            GarmentKind.Pants => PantsColors,
            GarmentKind.Dress => DressColors,
            GarmentKind.Hair => HairColors,
            _ => ShoeColors,
        };
        // Out-of-range styles take the nearest end instead of throwing: with six shirt colours, 9
        // gives entry 5 and -1 gives entry 0. MeshOf has no such clamp and passes the style on as
        // it is.
        return colors[Math.Clamp(style, 0, colors.Length - 1)];
    }

    public static Material MaterialOf(GarmentKind kind, int style) => Shapes.Mat(ColorOf(kind, style));

    /// <summary>The slot an item of this kind declares.</summary>
    public static SkinMeshType SlotOf(GarmentKind kind) => kind switch
    {
        GarmentKind.Shirt => SkinMeshType.SHIRT,
        GarmentKind.Pants => SkinMeshType.PENT,
        GarmentKind.Dress => SkinMeshType.DRESS,
        GarmentKind.Hair => SkinMeshType.HAIR,
        _ => SkinMeshType.SHOE,
    };
}
