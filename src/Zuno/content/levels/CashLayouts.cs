using System.Numerics;

namespace Zuno.Content.Levels;

/// <summary>
/// The cash layouts of a floor stage: three per item layout, each of one or two patterns of
/// points. Bills lie in the open floor between the items, clear of the spawn points at the back,
/// of the solid decorations along the walls and of the elevator's approach; a drawn point that
/// would land on an item, an ad box spot or another bill is left out.
/// </summary>
public static class CashLayouts
{
    /// <summary>Bills lie inside this part of the floor (stage-local x and z).</summary>
    public const float MaxX = 5.3f, MinZ = -7.2f, MaxZ = 8f;
    /// <summary>Closest a bill lies to an item or an ad box spot, and to another bill.</summary>
    public const float ClearOfItems = 1.25f, ClearOfBills = 0.95f;
    /// <summary>
    /// Closest a bill lies to a spawn point: out of the reach of a girl standing there (her radius
    /// and the bill's), or she would take it in a match's first frame, before anyone moved.
    /// </summary>
    public const float ClearOfSpawns = 0.9f;

    private static readonly Vector3[] Spawns = StageBuilder.HumanSpawns.Concat(StageBuilder.AISpawns).ToArray();

    public static IReadOnlyList<(string Name, Vector3[][] Patterns)> For(ItemLayout items)
    {
        var drawn = items switch
        {
            ItemLayout.Staggered => new (string, Vector3[][])[]
            {
                ("Waves", new[] { Zigzag(-4.6f, 0.5f, -6.5f, 1.4f, 11), Zigzag(4.6f, -0.5f, -6.5f, 1.4f, 11) }),
                ("Chains", new[] { Line(new(-1.3f, 0, -7f), new(-1.3f, 0, 8f), 12), Line(new(1.3f, 0, -7f), new(1.3f, 0, 8f), 12) }),
                ("Diagonals", new[] { Line(new(-5f, 0, -6.8f), new(5f, 0, 7.5f), 13), Line(new(5f, 0, -6.8f), new(-5f, 0, 7.5f), 13) }),
            },
            ItemLayout.Wide => new (string, Vector3[][])[]
            {
                ("Middle Lanes", new[] { Grid(new[] { -1.4f, 1.4f }, -6.5f, 7.5f, 8) }),
                ("Ring", new[] { Ring(new(0, 0, 0.5f), 2.2f, 10), Ring(new(0, 0, 0.5f), 5f, 18) }),
                ("Edges", new[] { Grid(new[] { -5.2f, 5.2f }, -6.5f, 7.5f, 9), Line(new(-3f, 0, 7.4f), new(3f, 0, 7.4f), 5) }),
            },
            ItemLayout.Islands => new (string, Vector3[][])[]
            {
                ("Clusters", new[] { Clusters(new(-4.6f, 0, -6f), new(4.6f, 0, -6f), new(0, 0, 1.2f), new(-4.8f, 0, 3.8f), new(4.6f, 0, 6.3f)) }),
                ("Ring", new[] { Ring(new(0, 0, 0.8f), 4.6f, 20), Line(new(-4f, 0, -6.9f), new(4f, 0, -6.9f), 7) }),
                ("Cross", new[] { Line(new(0, 0, -6.8f), new(0, 0, 7.8f), 12), Line(new(-5f, 0, 7.4f), new(5f, 0, 7.4f), 9) }),
            },
            ItemLayout.Chevron => new (string, Vector3[][])[]
            {
                ("Inner V", new[] { Line(new(-2.6f, 0, -6.4f), new(0, 0, 7.6f), 10), Line(new(2.6f, 0, -6.4f), new(0, 0, 7.6f), 10) }),
                ("Outer Columns", new[] { Grid(new[] { -5.2f, 5.2f }, -6.5f, 7.5f, 10) }),
                ("Front Arc", new[] { Arc(new(0, 0, 3.2f), 4.6f, 0f, MathF.PI, 11), Line(new(-4f, 0, -6.9f), new(4f, 0, -6.9f), 7) }),
            },
            _ => new (string, Vector3[][])[]
            {
                ("Grid", new[] { Grid(new[] { -5f, -3.6f }, -5f, 7f, 5), Grid(new[] { 3.6f, 5f }, -5f, 7f, 5) }),
                ("Zigzag", new[] { Zigzag(-4.3f, 0.9f, -5.5f, 1.6f, 9), Zigzag(4.3f, -0.9f, -5.5f, 1.6f, 9) }),
                ("Centre", new[] { Line(new(0, 0, -7f), new(0, 0, 7.8f), 13), Grid(new[] { -4.6f, 4.6f }, -4.5f, 5.5f, 5) }),
            },
        };
        var taken = ItemSpots.Occupied(items).ToList();
        return drawn.Select(d => (d.Item1, Clear(d.Item2, taken))).ToList();
    }

    /// <summary>The drawn points that lie in the cash area, clear of items and of bills already kept.</summary>
    private static Vector3[][] Clear(Vector3[][] patterns, List<Vector3> items)
    {
        var kept = new List<Vector3>();
        var result = new Vector3[patterns.Length][];
        for (int p = 0; p < patterns.Length; p++)
        {
            var list = new List<Vector3>();
            foreach (var point in patterns[p])
            {
                if (MathF.Abs(point.X) > MaxX || point.Z < MinZ || point.Z > MaxZ) continue;
                if (items.Any(i => Flat(i, point) < ClearOfItems) || kept.Any(k => Flat(k, point) < ClearOfBills)) continue;
                if (Spawns.Any(s => Flat(s, point) < ClearOfSpawns)) continue;
                kept.Add(point);
                list.Add(point);
            }
            result[p] = list.ToArray();
        }
        return result;
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static Vector3[] Grid(float[] xs, float z0, float z1, int rows) =>
        Enumerable.Range(0, rows).SelectMany(r => xs.Select(x => new Vector3(x, 0, z0 + (z1 - z0) * r / (rows - 1)))).ToArray();

    private static Vector3[] Line(Vector3 from, Vector3 to, int count) =>
        Enumerable.Range(0, count).Select(i => Vector3.Lerp(from, to, i / (float)(count - 1))).ToArray();

    private static Vector3[] Ring(Vector3 centre, float radius, int count) =>
        Arc(centre, radius, 0f, MathF.Tau * (count - 1) / count, count);

    private static Vector3[] Arc(Vector3 centre, float radius, float from, float to, int count) =>
        Enumerable.Range(0, count)
            .Select(i => from + (to - from) * i / (count - 1))
            .Select(a => centre + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius))
            .ToArray();

    private static Vector3[] Zigzag(float x, float swing, float z0, float step, int count) =>
        Enumerable.Range(0, count).Select(i => new Vector3(x + (i % 2 == 0 ? swing : -swing), 0, z0 + step * i)).ToArray();

    /// <summary>Four bills in a square around each centre.</summary>
    private static Vector3[] Clusters(params Vector3[] centres) =>
        centres.SelectMany(c => new[] { c + new Vector3(-0.5f, 0, -0.5f), c + new Vector3(0.5f, 0, -0.5f), c + new Vector3(-0.5f, 0, 0.5f), c + new Vector3(0.5f, 0, 0.5f) }).ToArray();
}
