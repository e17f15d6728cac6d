using System.Numerics;

namespace Zuno.Platform.Navigation;

/// <summary>
/// Walkable surfaces and the agents that move on them. Every frame each enabled agent walks its
/// path, then agents on the same surface that came closer than their radii are pushed apart.
/// </summary>
public sealed class NavigationSystem
{
    private readonly List<NavSurface> surfaces = new();
    private readonly List<NavAgent> agents = new();

    public IReadOnlyList<NavSurface> Surfaces => surfaces;
    public int AgentCount => agents.Count;
    /// <summary>Goes up whenever an obstacle is enabled or disabled (also with its object or a parent).</summary>
    public int ObstacleToggles { get; private set; }

    internal void ObstacleToggled() => ObstacleToggles++;

    internal void Register(NavSurface s) => SlotList.Add(surfaces, s, ref s.registrySlot);
    internal void Unregister(NavSurface s) => SlotList.Remove(surfaces, ref s.registrySlot, static (x, i) => x.registrySlot = i);
    internal void Register(NavAgent a) => SlotList.Add(agents, a, ref a.registrySlot);
    internal void Unregister(NavAgent a) => SlotList.Remove(agents, ref a.registrySlot, static (x, i) => x.registrySlot = i);

    /// <summary>The surface under a world point: one whose walkable ground holds it, else one whose
    /// rectangle does, the nearest in height first.</summary>
    public NavSurface? FindSurface(Vector3 world)
    {
        NavSurface? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            if (!s.Contains(world)) continue;
            float score = MathF.Abs(s.HeightAbove(world)) + (s.IsOnSurface(world) ? 0f : 1000f);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    /// <summary>Whether a world point stands on walkable ground of any surface.</summary>
    public bool IsOnNavMesh(Vector3 world)
    {
        for (int i = 0; i < surfaces.Count; i++)
            if (surfaces[i].IsOnSurface(world)) return true;
        return false;
    }

    /// <summary>The nearest walkable point of any surface within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 world, float maxDistance, out Vector3 hit)
    {
        hit = world;
        bool found = false;
        float best = float.MaxValue;
        for (int i = 0; i < surfaces.Count; i++)
        {
            if (!surfaces[i].SamplePosition(world, maxDistance, out var h)) continue;
            float d = Vector3.DistanceSquared(h, world);
            if (d < best)
            {
                best = d;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Shortest path over the surface under <paramref name="from"/>; false when there is none.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var s = FindSurface(from);
        return s != null && s.CalculatePath(from, to, corners);
    }

    internal void Update(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < agents.Count; i++) agents[i].Tick(dt);
        SeparateAgents();
        for (int i = 0; i < agents.Count; i++) agents[i].NoteGround();
    }

    private const int SeparationPasses = 4;

    // Separation looks only at agents in neighbouring cells of a grid rebuilt every pass, so its
    // cost grows with the number of agents, not with the number of pairs.
    private int[] bucketHead = new int[64]; // its length stays a power of two
    private int[] nextInBucket = new int[32];
    private int[] cellX = new int[32], cellZ = new int[32];
    // The passes push agents about in plane coordinates; each pushed agent's transform is written
    // once at the end, so a crowd does not make its walkers' hierarchies stale at every push.
    private Vector2[] plane = new Vector2[32];
    private bool[] pushed = new bool[32];
    // Each agent's surface (and its registry slot) and radius, read once per frame: the passes
    // compare them for every neighbour, and an agent's fields are a pointer away.
    private NavSurface?[] surfaceOf = new NavSurface?[32];
    private int[] surfaceSlot = new int[32];
    private float[] radius = new float[32];

    private void SeparateAgents()
    {
        int n = agents.Count;
        if (n < 2) return;
        // A cell at least as wide as the widest touching distance: every pair to part shares a cell or neighbours one.
        if (nextInBucket.Length < n)
        {
            int size = Math.Max(n, nextInBucket.Length * 2);
            nextInBucket = new int[size];
            cellX = new int[size];
            cellZ = new int[size];
            plane = new Vector2[size];
            pushed = new bool[size];
            surfaceOf = new NavSurface?[size];
            surfaceSlot = new int[size];
            radius = new float[size];
        }
        float cell = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            var s = a.Surface;
            surfaceOf[i] = s;
            surfaceSlot[i] = s != null ? s.registrySlot : 0;
            radius[i] = a.Radius;
            if (s != null) cell = MathF.Max(cell, 2f * radius[i] / s.UnitScale);
        }
        if (cell <= 0f)
        {
            Array.Clear(surfaceOf, 0, n);
            return;
        }
        if (bucketHead.Length < 2 * n)
        {
            int size = bucketHead.Length;
            while (size < 2 * n) size <<= 1;
            bucketHead = new int[size];
        }
        for (int i = 0; i < n; i++)
        {
            var s = surfaceOf[i];
            pushed[i] = false;
            if (s != null) plane[i] = s.ToPlane(agents[i].Transform.Position);
        }
        // Parting one pair can push an agent into a third: a few passes settle a small crowd.
        for (int pass = 0; pass < SeparationPasses && Separate(n, cell); pass++) { }
        for (int i = 0; i < n; i++)
            if (pushed[i]) agents[i].Transform.Position = surfaceOf[i]!.ToWorld(plane[i]);
        // No surface is held past the frame (one may be destroyed before the next).
        Array.Clear(surfaceOf, 0, n);
    }

    /// <summary>One pass of parting; true when some pair was pushed apart.</summary>
    private bool Separate(int n, float cell)
    {
        int mask = bucketHead.Length - 1; // a power of two
        bool parted = false;
        Array.Fill(bucketHead, -1);
        for (int i = 0; i < n; i++)
        {
            if (surfaceOf[i] == null) continue;
            int slot = surfaceSlot[i];
            cellX[i] = (int)MathF.Floor(plane[i].X / cell);
            cellZ[i] = (int)MathF.Floor(plane[i].Y / cell);
            int b = Bucket(cellX[i], cellZ[i], slot) & mask;
            nextInBucket[i] = bucketHead[b];
            bucketHead[b] = i;
        }
        for (int i = 0; i < n; i++)
        {
            var s = surfaceOf[i];
            if (s == null) continue;
            int slot = surfaceSlot[i];
            int x = cellX[i], z = cellZ[i];
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int cx = x + dx, cz = z + dz;
                    // A bucket lists its agents from the highest index down: each pair once, from its lower index.
                    for (int j = bucketHead[Bucket(cx, cz, slot) & mask]; j > i; j = nextInBucket[j])
                    {
                        // A bucket may also hold agents of other cells.
                        if (cellX[j] != cx || cellZ[j] != cz || surfaceOf[j] != s) continue;
                        if (Part(i, j, s)) parted = true;
                    }
                }
        }
        return parted;
    }

    private static int Bucket(int x, int z, int surface) => (x * 73856093) ^ (z * 19349663) ^ (surface * 83492791);

    private bool Part(int i, int j, NavSurface s)
    {
        var pa = plane[i];
        var pb = plane[j];
        float min = (radius[i] + radius[j]) / s.UnitScale;
        var d = pb - pa;
        float lengthSquared = d.LengthSquared();
        if (lengthSquared >= min * min) return false;
        float len = MathF.Sqrt(lengthSquared);
        // Coincident agents part along x; otherwise along the line between them.
        var dir = len > 1e-5f ? d / len : Vector2.UnitX;
        float gap = min - len;
        // Each gives way by half; one held by an obstacle or the edge leaves the whole of it to the
        // other, else an agent pressed against a pot by another would stay inside her for good.
        bool aMoves = CanStep(s, pa, pa - dir * (gap * 0.5f), out var ta);
        bool bMoves = CanStep(s, pb, pb + dir * (gap * 0.5f), out var tb);
        if (aMoves && !bMoves) aMoves = CanStep(s, pa, pa - dir * gap, out ta) || CanStep(s, pa, pa - dir * (gap * 0.5f), out ta);
        else if (bMoves && !aMoves) bMoves = CanStep(s, pb, pb + dir * gap, out tb) || CanStep(s, pb, pb + dir * (gap * 0.5f), out tb);
        if (aMoves)
        {
            plane[i] = ta;
            pushed[i] = true;
        }
        if (bMoves)
        {
            plane[j] = tb;
            pushed[j] = true;
        }
        return aMoves || bMoves;
    }

    /// <summary>
    /// Where an agent pushed from <paramref name="from"/> toward <paramref name="to"/> ends: never from
    /// walkable ground onto blocked ground, sliding along one axis where the straight push is blocked.
    /// </summary>
    private static bool CanStep(NavSurface s, Vector2 from, Vector2 to, out Vector2 end)
    {
        end = to;
        if (s.IsWalkable(to) || !s.IsWalkable(from)) return true;
        end = new Vector2(to.X, from.Y);
        if (end != from && s.IsWalkable(end)) return true;
        end = new Vector2(from.X, to.Y);
        if (end != from && s.IsWalkable(end)) return true;
        end = from;
        return false;
    }
}
