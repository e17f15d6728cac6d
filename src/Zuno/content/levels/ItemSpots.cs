using System.Numerics;

namespace Zuno.Content.Levels;

/// <summary>
/// Where each item of a floor stage stands (stage-local, on the floor), and the spot of each row
/// where the stage's ad box may stand, for every <see cref="ItemLayout"/>.
/// </summary>
public static class ItemSpots
{
    public const int Rows = 5, Columns = 2;

    public static Vector3 Item(ItemLayout layout, int row, int column)
    {
        float side = column == 0 ? -1f : 1f;
        switch (layout)
        {
            case ItemLayout.Staggered:
                return new Vector3(side * 2.8f, 0, -5.4f + 2.5f * row + (column == 1 ? 1.25f : 0f));
            case ItemLayout.Wide:
                return new Vector3(side * 4f, 0, -4.4f + 2.3f * row);
            case ItemLayout.Islands:
                return new Vector3(IslandCentre(row) + side * 0.95f, 0, -5f + 2.5f * row);
            case ItemLayout.Chevron:
                return new Vector3(side * (4.4f - 0.85f * row), 0, -5.4f + 2.6f * row);
            default:
                return new Vector3(side * 2.1f, 0, -4.6f + 2.35f * row);
        }
    }

    public static Vector3 BoxPoint(ItemLayout layout, int row) => layout switch
    {
        ItemLayout.Staggered => new Vector3(0, 0, -4.8f + 2.5f * row),
        ItemLayout.Wide => new Vector3(0, 0, -4.4f + 2.3f * row),
        // Across the aisle from the row's pair.
        ItemLayout.Islands => new Vector3(-IslandCentre(row), 0, -5f + 2.5f * row),
        // Inside the V, half a row behind its pair.
        ItemLayout.Chevron => new Vector3(0, 0, -6.7f + 2.6f * row),
        _ => new Vector3(0, 0, -4.6f + 2.35f * row),
    };

    private static float IslandCentre(int row) => row % 2 == 0 ? -2.6f : 2.6f;

    /// <summary>Every item spot and every box point of a layout.</summary>
    public static IEnumerable<Vector3> Occupied(ItemLayout layout)
    {
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++) yield return Item(layout, r, c);
            yield return BoxPoint(layout, r);
        }
    }
}
