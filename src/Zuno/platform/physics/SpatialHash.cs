using System.Numerics;

namespace Zuno.Platform.Physics;

/// <summary>
/// Uniform-grid broadphase with hashed cells, rebuilt every step from plain arrays so that a step
/// allocates nothing once the arrays have grown. Hash clashes only add candidates; the exact tests
/// reject them. Shapes that would cover too many cells (floors, big walls) go to a short list that
/// every query checks directly.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerShape = 64;

    private int[] buckets;
    private int[] entryItem = new int[256];
    private int[] entryNext = new int[256];
    private int[] entryBucket = new int[256];
    private int entryCount;
    private readonly List<int> large = new();
    // The boxes of the large shapes as inserted: a query skips those its box does not meet, so a
    // crowd on a wide floor does not take every wall of the stage as a candidate.
    private Vector3[] largeMin = new Vector3[16];
    private Vector3[] largeMax = new Vector3[16];
    private int[] stamp = new int[64];
    private int queryId;
    private float invCell;

    public SpatialHash(int bucketCount = 4096)
    {
        buckets = new int[bucketCount];
        Array.Fill(buckets, -1);
        CellSize = 2f;
    }

    public float CellSize
    {
        get => 1f / invCell;
        set => invCell = 1f / MathF.Max(value, 0.01f);
    }

    public void Clear(int itemCount)
    {
        // A step hashes a few dozen moving shapes: emptying just their buckets beats wiping thousands.
        if (entryCount * 4 < buckets.Length)
        {
            for (int e = 0; e < entryCount; e++) buckets[entryBucket[e]] = -1;
        }
        else Array.Fill(buckets, -1);
        entryCount = 0;
        large.Clear();
        if (stamp.Length < itemCount)
        {
            stamp = new int[Math.Max(itemCount, stamp.Length * 2)];
            queryId = 0;
        }
    }

    /// <summary>Makes room for item ids below <paramref name="itemCount"/> without clearing.</summary>
    public void EnsureCapacity(int itemCount)
    {
        if (stamp.Length < itemCount) Array.Resize(ref stamp, Math.Max(itemCount, stamp.Length * 2));
    }

    public void Insert(int item, Vector3 min, Vector3 max)
    {
        Cells(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (count > MaxCellsPerShape)
        {
            int k = large.Count;
            if (k == largeMin.Length)
            {
                Array.Resize(ref largeMin, k * 2);
                Array.Resize(ref largeMax, k * 2);
            }
            largeMin[k] = min;
            largeMax[k] = max;
            large.Add(item);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    if (entryCount == entryItem.Length)
                    {
                        Array.Resize(ref entryItem, entryCount * 2);
                        Array.Resize(ref entryNext, entryCount * 2);
                        Array.Resize(ref entryBucket, entryCount * 2);
                    }
                    int h = Hash(x, y, z);
                    entryItem[entryCount] = item;
                    entryNext[entryCount] = buckets[h];
                    entryBucket[entryCount] = h;
                    buckets[h] = entryCount++;
                }
    }

    /// <summary>
    /// Every item whose cells meet the box, each once, the querying item excluded; of the shapes
    /// too large for cells, those whose own box meets the query box.
    /// </summary>
    public void Query<TVisitor>(int self, Vector3 min, Vector3 max, ref TVisitor visitor) where TVisitor : struct, IHashVisitor
    {
        if (++queryId == int.MaxValue)
        {
            Array.Clear(stamp);
            queryId = 1;
        }
        if (self >= 0) stamp[self] = queryId;
        for (int i = 0; i < large.Count; i++)
        {
            int item = large[i];
            if (stamp[item] == queryId) continue;
            // Written so that a box gone NaN still meets (the exact tests reject it as before).
            if (largeMin[i].X > max.X || min.X > largeMax[i].X || largeMin[i].Y > max.Y || min.Y > largeMax[i].Y ||
                largeMin[i].Z > max.Z || min.Z > largeMax[i].Z) continue;
            stamp[item] = queryId;
            visitor.Visit(item);
        }
        Cells(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (count > MaxCellsPerShape * 8)
        {
            // A huge query box: every bucket is cheaper than every cell.
            for (int b = 0; b < buckets.Length; b++) VisitBucket(b, ref visitor);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    VisitBucket(Hash(x, y, z), ref visitor);
    }

    private void VisitBucket<TVisitor>(int bucket, ref TVisitor visitor) where TVisitor : struct, IHashVisitor
    {
        for (int e = buckets[bucket]; e >= 0; e = entryNext[e])
        {
            int item = entryItem[e];
            if (stamp[item] == queryId) continue;
            stamp[item] = queryId;
            visitor.Visit(item);
        }
    }

    private void Cells(Vector3 min, Vector3 max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(min.X); y0 = Cell(min.Y); z0 = Cell(min.Z);
        x1 = Cell(max.X); y1 = Cell(max.Y); z1 = Cell(max.Z);
    }

    private int Cell(float v)
    {
        float c = MathF.Floor(v * invCell);
        if (float.IsNaN(c)) return 0;
        return c < -1e9f ? -1_000_000_000 : c > 1e9f ? 1_000_000_000 : (int)c;
    }

    private int Hash(int x, int y, int z) =>
        (int)((uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791) & (uint)(buckets.Length - 1));
}

internal interface IHashVisitor
{
    void Visit(int item);
}
