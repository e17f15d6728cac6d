using Zuno.Platform.Scene;

namespace Zuno.Platform.Ui;

/// <summary>
/// Marks an object whose world texts and world-space canvases (its own and its children's) read
/// as one plate on screen: a name plate over a player, a price on its tag. The renderer keeps the
/// plate's smallest text at least <see cref="MinTextHeight"/> of the screen height, whatever the
/// camera distance, by enlarging the whole plate around its pivot; and it keeps plates from
/// covering each other: plates are placed by <see cref="Priority"/> (nearer first among equals),
/// a movable one that would cover a placed one moves up (or down) out of its way, and one that
/// cannot is faded. Screen elements marked with <see cref="PlateKeepOut"/> are placed before every
/// plate. Near the camera the plate shrinks so its largest text stays under
/// <see cref="MaxTextHeight"/>; far away it fades out between <see cref="FadeStart"/> and
/// <see cref="FadeEnd"/> (camera distances), and while fading it claims no room of its own.
/// </summary>
public sealed class ScreenPlate : Component
{
    /// <summary>The default minimum: 15 pixels of a 960-pixel-high view.</summary>
    public const float DefaultMinTextHeight = 15f / 960f;

    /// <summary>The default maximum: 34 pixels of a 960-pixel-high view.</summary>
    public const float DefaultMaxTextHeight = 34f / 960f;

    /// <summary>Smallest glyph height on screen, as a fraction of the view's height.</summary>
    public float MinTextHeight { get; set; } = DefaultMinTextHeight;
    /// <summary>Largest glyph height on screen, as a fraction of the view's height: a plate near the camera shrinks to it.</summary>
    public float MaxTextHeight { get; set; } = DefaultMaxTextHeight;
    /// <summary>Camera distance (world units) where the plate starts to fade; 0 with <see cref="FadeEnd"/> 0 never fades by distance.</summary>
    public float FadeStart { get; set; }
    /// <summary>Camera distance where the plate has faded out.</summary>
    public float FadeEnd { get; set; }
    /// <summary>Never faded to give way: moved as far as it takes (her own plate).</summary>
    public bool AlwaysShown { get; set; }
    /// <summary>Higher plates are placed first and never give way to lower ones.</summary>
    public int Priority { get; set; }
    /// <summary>False for a plate that belongs where it stands (a price on its tag): it fades instead of moving.</summary>
    public bool Movable { get; set; } = true;
    public PlatePivot Pivot { get; set; } = PlatePivot.Bottom;
    /// <summary>Drawn over the scene (a name plate) instead of hidden by what stands in front of it (a price on its tag).</summary>
    public bool OverScene { get; set; }

    /// <summary>The plate a world text or canvas belongs to: the nearest one above it, or null.</summary>
    public static ScreenPlate? Of(Component member) => member.GetComponentInParent<ScreenPlate>();
}
