using Zuno.Platform.Rendering;

namespace Zuno.Content.Ui;

/// <summary>
/// The colours of the screens, panels, labels and effects, each under one name. Builders take their
/// colours from here and tint them at the place of use (<c>Ink.WithAlpha(0.35f)</c>); a builder's own
/// name for a role (an accent, a backdrop) is a name for one of these.
/// </summary>
public static class Palette
{
    // ---- inks: the dark of texts and outlines; each surface has its own ----------------------

    /// <summary>The screens' ink: texts on cards, outlines of labels and buttons.</summary>
    public static readonly Color Ink = Color.FromHex("#2D1B4E");
    /// <summary>The start-up screens' ink, a plum that reads on their pink.</summary>
    public static readonly Color PlumInk = Color.FromHex("#6A1B4D");
    /// <summary>The developer panel's ink, for figures on its white fields.</summary>
    public static readonly Color NightInk = Color.FromHex("#1A1A2E");
    /// <summary>The emotion faces' ink: their eyes, mouths and outlines.</summary>
    public static readonly Color CocoaInk = Color.FromHex("#3E2723");

    // ---- the screens -----------------------------------------------------------------------

    public static readonly Color Pink = Color.FromHex("#FF4FA0");
    public static readonly Color Green = Color.FromHex("#2EC27E");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Gray = Color.FromHex("#9E9AA8");
    /// <summary>The play badge of what a rewarded video pays for.</summary>
    public static readonly Color VideoGreen = Color.FromHex("#1DB954");
    public static readonly Color Card = Color.FromHex("#FFF8FC");
    /// <summary>The dimming behind a card.</summary>
    public static readonly Color Shade = new(0.1f, 0.05f, 0.2f, 0.6f);
    /// <summary>The second button beside a pink or green one.</summary>
    public static readonly Color Violet = Color.FromHex("#7E57C2");
    public static readonly Color Azure = Color.FromHex("#42A5F5");
    public static readonly Color Amber = Color.FromHex("#FFB300");
    public static readonly Color Orchid = Color.FromHex("#AB47BC");
    public static readonly Color Indigo = Color.FromHex("#5C6BC0");
    public static readonly Color SoftRed = Color.FromHex("#EF5350");
    public static readonly Color Cornflower = Color.FromHex("#64B5F6");
    public static readonly Color SoftGreen = Color.FromHex("#81C784");
    public static readonly Color Slate = Color.FromHex("#90A4AE");
    public static readonly Color HeartPink = Color.FromHex("#FF4F8B");
    /// <summary>Her cash: the HUD's amounts, the cash counter, the bonus sparkles.</summary>
    public static readonly Color CashGreen = Color.FromHex("#7CFC8A");
    /// <summary>Her style: the HUD's style, the goal bar, the outfit change sparkles.</summary>
    public static readonly Color StylePink = Color.FromHex("#FF7EB9");
    /// <summary>A lighter gold: her name, the crown, the race bar's rims, headings.</summary>
    public static readonly Color PaleGold = Color.FromHex("#FFD54F");
    /// <summary>The race bar's edge and the "YOU" tag's outline.</summary>
    public static readonly Color Mulberry = Color.FromHex("#8E3B6A");
    /// <summary>The race bar's holder behind the track.</summary>
    public static readonly Color RaceBarBack = new(0.25f, 0.1f, 0.22f, 0.35f);
    /// <summary>The arrows that show the way: on the screen and at her feet.</summary>
    public static readonly Color BrightGreen = Color.FromHex("#43D15E");
    /// <summary>The HUD's status icons, from drab to dazzling: Ash, CandyPink, HeartPink, Cyan, PaleGold.</summary>
    public static readonly Color Ash = Color.FromHex("#9E9E9E");
    public static readonly Color CandyPink = Color.FromHex("#FF8FB1");
    /// <summary>The touch joystick's knob.</summary>
    public static readonly Color Bubblegum = new(1f, 0.45f, 0.7f, 0.85f);

    // ---- start-up --------------------------------------------------------------------------

    /// <summary>The splash and loading backdrop; the window shows it before the first scene is made.</summary>
    public static readonly Color Blossom = Color.FromHex("#FF8FB8");
    /// <summary>The backdrop's lower band.</summary>
    public static readonly Color DeepBlossom = Color.FromHex("#E0508D");
    /// <summary>The loading bar's fill.</summary>
    public static readonly Color Butter = Color.FromHex("#FFE066");

    // ---- the developer panel ---------------------------------------------------------------

    public static readonly Color NightSheet = new(0.08f, 0.07f, 0.12f, 0.86f);
    public static readonly Color DeepViolet = Color.FromHex("#5E35B1");
    /// <summary>A number field while it is typed in, and when what is typed is not a number.</summary>
    public static readonly Color Lemon = Color.FromHex("#FFF59D");
    public static readonly Color Salmon = Color.FromHex("#FF8A80");
    /// <summary>The panel's slider fill, and the faces' tears.</summary>
    public static readonly Color Sky = Color.FromHex("#4FC3F7");

    // ---- emotion faces ---------------------------------------------------------------------

    public static readonly Color LovePink = Color.FromHex("#FF80AB");
    public static readonly Color AngryRed = Color.FromHex("#FF5A4E");
    public static readonly Color Lavender = Color.FromHex("#B39DDB");
    public static readonly Color PaleBlue = Color.FromHex("#90CAF9");
    public static readonly Color Raspberry = Color.FromHex("#E91E63");
    public static readonly Color Rose = Color.FromHex("#F06292");
    public static readonly Color Blush = new(1f, 0.45f, 0.55f, 0.6f);
    /// <summary>The emotion gallery's backdrop.</summary>
    public static readonly Color PaleLilac = Color.FromHex("#F3E5F5");

    // ---- effects ---------------------------------------------------------------------------

    public static readonly Color Ice = Color.FromHex("#8FE9FF");
    public static readonly Color Cyan = Color.FromHex("#4CC9F0");
    public static readonly Color LightViolet = Color.FromHex("#B388FF");
    public static readonly Color LeafGreen = Color.FromHex("#4CAF50");

    // ---- the ads demo ----------------------------------------------------------------------

    public static readonly Color Teal = Color.FromHex("#26A69A");
    public static readonly Color BlueGray = Color.FromHex("#546E7A");
    public static readonly Color PalePink = Color.FromHex("#F6E7F0");
}
