using System.Numerics;
using Zuno.Platform.Navigation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Content.Levels;

/// <summary>
/// Display plinths standing in the open floor of a shopping stage, more of them from level to
/// level (see <see cref="LevelDifficulty.Plinths"/>), so the way from bill to item bends around
/// them. Each stands clear of every item and ad box spot, of every bill of every cash layout, of
/// the spawn points at the back and of the elevator's approach, and of the other plinths; which
/// of the free spots they take turns with the scene and the stage.
/// </summary>
public static class LevelPlinths
{
    public static readonly Vector3 Size = new(0.9f, 0.8f, 0.9f);
    public const float ClearOfItems = 1.45f, ClearOfBills = 0.95f, ClearOfPlinths = 1.7f;
    /// <summary>The open floor they stand in: off the strips along the side walls, the spawn points and the elevator.</summary>
    public const float MaxX = 4f, MinZ = -6f, MaxZ = 7f;
    /// <summary>The elevator's approach, kept open: the middle of the floor's front part.</summary>
    public const float ApproachHalfWidth = 2.4f, ApproachFromZ = 3.5f;

    private static readonly Color Stone = Color.FromHex("#F4F1EC");
    private static readonly Color Trim = Color.FromHex("#C9A86A");

    /// <summary>The plinths of a shopping stage of a scene's floor, as the scene builds them.</summary>
    public static List<Vector3> SpotsFor(int scene, int floor, int stage) =>
        Spots(LevelLooks.Floor(scene, floor).Items, LevelDifficulty.Of(floor + 1).Plinths, scene * LevelLayout.FloorCount + floor, stage);

    /// <summary>Where <paramref name="count"/> plinths of one stage stand (stage-local, on the floor), by a fixed shuffle of <paramref name="seed"/>.</summary>
    public static List<Vector3> Spots(ItemLayout items, int count, int seed, int stage)
    {
        var spots = new List<Vector3>();
        if (count <= 0) return spots;
        var taken = ItemSpots.Occupied(items).ToList();
        var bills = CashLayouts.For(items).SelectMany(l => l.Patterns).SelectMany(p => p).ToList();
        var free = new List<Vector3>();
        for (float z = MinZ; z <= MaxZ + 1e-3f; z += 0.35f)
            for (float x = -MaxX; x <= MaxX + 1e-3f; x += 0.35f)
            {
                var p = new Vector3(x, 0, z);
                if (MathF.Abs(x) < ApproachHalfWidth && z > ApproachFromZ) continue;
                if (taken.Any(t => Flat(t, p) < ClearOfItems) || bills.Any(b => Flat(b, p) < ClearOfBills)) continue;
                free.Add(p);
            }
        // A fixed shuffle per scene and stage, so the same scene is always built alike; a crowded
        // floor tries a few more shuffles and keeps the one that seats the most.
        for (int attempt = 0; attempt < 128 && spots.Count < count; attempt++)
        {
            var tried = new List<Vector3>();
            var order = free.Select((p, i) => (p, key: Hash(seed * 7919 + stage * 104729 + attempt * 15485863 + i))).OrderBy(e => e.key).Select(e => e.p);
            foreach (var p in order)
            {
                if (tried.Any(s => Flat(s, p) < ClearOfPlinths)) continue;
                tried.Add(p);
                if (tried.Count == count) break;
            }
            if (tried.Count > spots.Count) spots = tried;
        }
        return spots;
    }

    /// <summary>Stands the plinths on a stage and marks them for its navigation.</summary>
    public static void Build(Transform stage, NavSurface surface, IEnumerable<Vector3> spots)
    {
        int i = 0;
        foreach (var spot in spots)
        {
            var root = Shapes.Node($"Plinth {i++}", stage, spot);
            Shapes.Box(root.Transform, "Block", new Vector3(0, Size.Y / 2, 0), Size, Stone);
            Shapes.Box(root.Transform, "Cap", new Vector3(0, Size.Y + 0.04f, 0), new Vector3(Size.X + 0.1f, 0.08f, Size.Z + 0.1f), Trim);
            Shapes.Solid(root, new Vector3(0, Size.Y / 2, 0), Size);
            surface.Obstacles.Add(root.GetComponent<NavObstacle>()!);
        }
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static uint Hash(int v)
    {
        uint x = (uint)v;
        x ^= x >> 16; x *= 0x7feb352d; x ^= x >> 15; x *= 0x846ca68b; x ^= x >> 16;
        return x;
    }
}
