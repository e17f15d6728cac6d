using Zuno.Platform.Scene;

namespace Zuno.Platform.Ui;

/// <summary>Where a plate grows from when it is enlarged on screen.</summary>
public enum PlatePivot
{
    /// <summary>From the middle of its bottom edge: a plate over a head stays over the head.</summary>
    Bottom,
    /// <summary>From its centre: a label on a sign stays on the sign.</summary>
    Centre,
}

/// <summary>
/// Marks an object whose world texts and world-space canvases (its own and its children's) read
/// as one plate on screen: a name plate over a player, a price on its tag. The renderer keeps the
/// plate's smallest text at least <see cref="MinTextHeight"/> of the screen height, whatever the
/// camera distance, by enlarging the whole plate around its pivot; and it keeps plates from
/// covering each other: plates are placed by <see cref="Priority"/> (nearer first among equals),
/// a movable one that would cover a placed one moves up out of its way, and one that cannot is
/// faded.
/// </summary>
public sealed class ScreenPlate : Component
{
    /// <summary>The default minimum: 15 pixels of a 960-pixel-high view.</summary>
    public const float DefaultMinTextHeight = 15f / 960f;

    /// <summary>Smallest glyph height on screen, as a fraction of the view's height.</summary>
    public float MinTextHeight { get; set; } = DefaultMinTextHeight;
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
