namespace Zuno.Content.Levels;

/// <summary>How a floor's two tile tones are laid.</summary>
public enum FloorPattern
{
    /// <summary>Long lanes from the back to the elevator.</summary>
    Lanes,
    /// <summary>Narrow boards with staggered joints.</summary>
    Planks,
    /// <summary>Tiles set on their corners over a plain ground.</summary>
    Diamonds,
    /// <summary>Large square tiles of alternating tone.</summary>
    Checker,
    /// <summary>A plain ground framed by a wide border, with a round inlay in the middle.</summary>
    Frame,
}
