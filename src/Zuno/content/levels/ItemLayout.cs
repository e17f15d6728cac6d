namespace Zuno.Content.Levels;

/// <summary>How a floor sets out its fashion items: five rows (one per kind), two items a row.</summary>
public enum ItemLayout
{
    /// <summary>Two straight aisles either side of the middle.</summary>
    Aisles,
    /// <summary>Two aisles, the right one half a row ahead of the left.</summary>
    Staggered,
    /// <summary>Two aisles out toward the walls, the middle left open.</summary>
    Wide,
    /// <summary>Pairs standing together, left and right by turns.</summary>
    Islands,
    /// <summary>A V that narrows toward the elevator.</summary>
    Chevron,
}
