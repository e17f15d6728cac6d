using System.Numerics;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Navigation;

/// <summary>
/// A walkable floor: the rectangle <see cref="Size"/> around <see cref="Center"/> in this object's
/// local x/z plane, minus the footprints of obstacles grown by the agents' radius, baked into a grid
/// of square cells. The bake freezes the surface's world placement; after moving the surface or its
/// obstacles, call <see cref="BuildNavMesh"/>. A surface that was never baked bakes on first use.
/// Obstacles: <see cref="NavObstacle"/> components among the descendants or listed in <see cref="Obstacles"/>, the colliders listed in
/// <see cref="ObstacleColliders"/>, the rectangles of <see cref="ObstacleRects"/>, and with
/// <see cref="CollectChildColliders"/> every solid box collider among the descendants that has no rigid body.
/// </summary>
public sealed class NavSurface : Component
{
    private const float Sqrt2 = 1.41421356f;

    private Matrix4x4 toWorld = Matrix4x4.Identity;
    private Matrix4x4 toLocal = Matrix4x4.Identity;
    private float unitScale = 1f;
    private Vector2 origin;
    private float cell = 0.25f;
    private int nx, nz;
    private bool[] walkable = Array.Empty<bool>();
    private bool[] previous = Array.Empty<bool>();
    // Search scratch, sized with the grid so that path queries allocate nothing.
    private float[] gCost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] seenStamp = Array.Empty<int>();
    private int[] closedStamp = Array.Empty<int>();
    private int[] heapPos = Array.Empty<int>();
    private int[] heapNode = new int[64];
    private float[] heapKey = new float[64];
    private int heapCount;
    private int stamp;
    private readonly List<int> cellPath = new();
    private readonly List<Vector2> planeScratch = new();
    internal int registrySlot = -1;

    /// <summary>Width (local x) and depth (local z) of the walkable rectangle.</summary>
    public Vector2 Size { get; set; } = new(10f, 10f);
    /// <summary>Centre of the rectangle in local space; its y is the walking height.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Edge of a grid cell in local units.</summary>
    public float CellSize { get; set; } = 0.25f;
    /// <summary>How far agents keep their centres from obstacles, in world units.</summary>
    public float AgentRadius { get; set; } = 0.4f;
    /// <summary>Obstacles between the floor plus <see cref="StepHeight"/> and this height block agents.</summary>
    public float AgentHeight { get; set; } = 2f;
    public float StepHeight { get; set; } = 0.1f;
    /// <summary>How far above or below the plane a point still counts as on this surface (world units).</summary>
    public float VerticalTolerance { get; set; } = 1f;
    public bool CollectChildColliders { get; set; }
    public List<BoxCollider> ObstacleColliders { get; } = new();
    /// <summary>Obstacles kept elsewhere in the scene (under other parents) that this surface bakes while they are active.</summary>
    public List<NavObstacle> Obstacles { get; } = new();
    public List<NavRect> ObstacleRects { get; } = new();

    public bool IsBaked { get; private set; }
    /// <summary>Goes up with every bake that changed the walkable ground; agents re-plan when it does.</summary>
    public int Version { get; private set; }
    public int CellsX => nx;
    public int CellsZ => nz;
    public int WalkableCellCount { get; private set; }

    protected internal override void OnEnable() => Engine.Navigation.Register(this);
    protected internal override void OnDisable() => Engine.Navigation.Unregister(this);

    /// <summary>Bakes the grid again from the surface's current placement and obstacles.</summary>
    public void BuildNavMesh()
    {
        var oldToWorld = toWorld;
        var oldOrigin = origin;
        int oldNx = nx;
        (previous, walkable) = (walkable, previous);
        toWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out toLocal)) toLocal = Matrix4x4.Identity;
        unitScale = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length();
        if (unitScale < 1e-6f) unitScale = 1f;
        cell = MathF.Max(CellSize, 0.01f);
        var size = Vector2.Abs(Size);
        nx = Math.Max(1, (int)MathF.Ceiling(size.X / cell - 1e-4f));
        nz = Math.Max(1, (int)MathF.Ceiling(size.Y / cell - 1e-4f));
        origin = new Vector2(Center.X - size.X / 2, Center.Z - size.Y / 2);
        int n = nx * nz;
        if (walkable.Length != n) walkable = new bool[n];
        if (gCost.Length != n)
        {
            gCost = new float[n];
            parent = new int[n];
            seenStamp = new int[n];
            closedStamp = new int[n];
            heapPos = new int[n];
            stamp = 0;
        }
        Array.Fill(walkable, true);
        // Cells whose centre lies past the rectangle's far edges are not part of it.
        for (int k = 0; k < nz; k++)
            for (int i = 0; i < nx; i++)
                if (origin.X + (i + 0.5f) * cell > Center.X + size.X / 2 || origin.Y + (k + 0.5f) * cell > Center.Z + size.Y / 2)
                    walkable[k * nx + i] = false;

        foreach (var o in GetComponentsInChildren<NavObstacle>())
        {
            o.ComputeShape(out var shape);
            Block(shape);
        }
        if (CollectChildColliders)
        {
            foreach (var c in GetComponentsInChildren<BoxCollider>())
            {
                if (c.IsTrigger || !c.Enabled || c.AttachedRigidbody != null || c.GetComponent<NavObstacle>() != null) continue;
                c.ComputeShape(out var shape);
                Block(shape);
            }
        }
        foreach (var o in Obstacles)
        {
            if (!o.IsAlive() || !o.IsActiveAndEnabled) continue;
            o.ComputeShape(out var shape);
            Block(shape);
        }
        foreach (var c in ObstacleColliders)
        {
            if (!c.IsAlive() || !c.IsActiveAndEnabled) continue;
            c.ComputeShape(out var shape);
            Block(shape);
        }
        foreach (var r in ObstacleRects) Block(r);

        int count = 0;
        for (int i = 0; i < n; i++) if (walkable[i]) count++;
        WalkableCellCount = count;
        // Agents re-plan when the version moves; a bake that changed nothing (a scene rebuilding
        // every frame) leaves their paths alone.
        bool same = IsBaked && oldToWorld == toWorld && oldOrigin == origin && oldNx == nx && walkable.AsSpan().SequenceEqual(previous);
        IsBaked = true;
        if (!same) Version++;
    }

    internal void EnsureBaked()
    {
        if (!IsBaked) BuildNavMesh();
    }

    private void Block(in WorldShape box)
    {
        // The box's corners in the surface's frame give the cells worth testing.
        var lmin = new Vector3(float.MaxValue);
        var lmax = new Vector3(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            var p = box.Center
                + box.AxisX * ((c & 1) == 0 ? -box.Half.X : box.Half.X)
                + box.AxisY * ((c & 2) == 0 ? -box.Half.Y : box.Half.Y)
                + box.AxisZ * ((c & 4) == 0 ? -box.Half.Z : box.Half.Z);
            var l = Vector3.Transform(p, toLocal);
            lmin = Vector3.Min(lmin, l);
            lmax = Vector3.Max(lmax, l);
        }
        float floorY = Center.Y;
        // Only what stands between a step above the floor and head height is in the way.
        if ((lmax.Y - floorY) * unitScale <= StepHeight || (lmin.Y - floorY) * unitScale >= AgentHeight) return;
        float r = AgentRadius / unitScale;
        CellRange(lmin.X - r, lmax.X + r, lmin.Z - r, lmax.Z + r, out int i0, out int i1, out int k0, out int k1);
        float bottom = floorY + (StepHeight + AgentRadius) / unitScale;
        float top = MathF.Max(bottom, floorY + (AgentHeight - AgentRadius) / unitScale);
        for (int k = k0; k <= k1; k++)
            for (int i = i0; i <= i1; i++)
            {
                int idx = k * nx + i;
                if (!walkable[idx]) continue;
                var ctr = CellCenter(i, k);
                var probe = WorldShape.Segment(
                    Vector3.Transform(new Vector3(ctr.X, bottom, ctr.Y), toWorld),
                    Vector3.Transform(new Vector3(ctr.X, top, ctr.Y), toWorld),
                    AgentRadius);
                if (Narrowphase.Test(probe, box).Depth > 0f) walkable[idx] = false;
            }
    }

    private void Block(NavRect rect)
    {
        float r = AgentRadius / unitScale;
        var half = Vector2.Abs(rect.Size) / 2;
        CellRange(rect.Center.X - half.X - r, rect.Center.X + half.X + r, rect.Center.Y - half.Y - r, rect.Center.Y + half.Y + r, out int i0, out int i1, out int k0, out int k1);
        for (int k = k0; k <= k1; k++)
            for (int i = i0; i <= i1; i++)
            {
                var c = CellCenter(i, k);
                var d = c - Vector2.Clamp(c, rect.Center - half, rect.Center + half);
                if (d.Length() < r) walkable[k * nx + i] = false;
            }
    }

    private void CellRange(float x0, float x1, float z0, float z1, out int i0, out int i1, out int k0, out int k1)
    {
        i0 = Math.Clamp((int)MathF.Floor((x0 - origin.X) / cell), 0, nx - 1);
        i1 = Math.Clamp((int)MathF.Floor((x1 - origin.X) / cell), 0, nx - 1);
        k0 = Math.Clamp((int)MathF.Floor((z0 - origin.Y) / cell), 0, nz - 1);
        k1 = Math.Clamp((int)MathF.Floor((z1 - origin.Y) / cell), 0, nz - 1);
        if (x1 < origin.X || z1 < origin.Y || x0 > origin.X + nx * cell || z0 > origin.Y + nz * cell)
        {
            i0 = 1; i1 = 0; // empty
        }
    }

    // ---- Frames: world points and the surface's plane coordinates (local x, z) ----

    internal Vector2 ToPlane(Vector3 world)
    {
        var l = Vector3.Transform(world, toLocal);
        return new Vector2(l.X, l.Z);
    }

    internal float HeightAbove(Vector3 world) => (Vector3.Transform(world, toLocal).Y - Center.Y) * unitScale;

    internal Vector3 ToWorld(Vector2 plane) => Vector3.Transform(new Vector3(plane.X, Center.Y, plane.Y), toWorld);

    /// <summary>World units per local unit.</summary>
    internal float UnitScale => unitScale;

    private Vector2 CellCenter(int i, int k) => new(origin.X + (i + 0.5f) * cell, origin.Y + (k + 0.5f) * cell);

    private bool CellOf(Vector2 p, out int i, out int k)
    {
        i = (int)MathF.Floor((p.X - origin.X) / cell);
        k = (int)MathF.Floor((p.Y - origin.Y) / cell);
        return i >= 0 && k >= 0 && i < nx && k < nz;
    }

    private bool Walk(int i, int k) => i >= 0 && k >= 0 && i < nx && k < nz && walkable[k * nx + i];

    internal bool IsWalkable(Vector2 p) => CellOf(p, out int i, out int k) && walkable[k * nx + i];

    /// <summary>
    /// Whether a world point lies over the rectangle within the vertical tolerance. The rectangle
    /// counts an agent radius and a cell wider, so that an agent placed just off the edge still
    /// belongs to the surface and walks back onto it.
    /// </summary>
    public bool Contains(Vector3 world)
    {
        EnsureBaked();
        if (MathF.Abs(HeightAbove(world)) > VerticalTolerance) return false;
        var p = ToPlane(world);
        float margin = AgentRadius / unitScale + cell;
        return p.X >= origin.X - margin && p.Y >= origin.Y - margin
            && p.X <= origin.X + nx * cell + margin && p.Y <= origin.Y + nz * cell + margin;
    }

    /// <summary>Whether a world point stands on a walkable cell of this surface.</summary>
    public bool IsOnSurface(Vector3 world)
    {
        EnsureBaked();
        return MathF.Abs(HeightAbove(world)) <= VerticalTolerance && IsWalkable(ToPlane(world));
    }

    /// <summary>The walkable point nearest to <paramref name="world"/>, within <paramref name="maxDistance"/> world units.</summary>
    public bool SamplePosition(Vector3 world, float maxDistance, out Vector3 hit)
    {
        EnsureBaked();
        hit = world;
        float dy = MathF.Abs(HeightAbove(world));
        if (dy > maxDistance) return false;
        if (!NearestWalkable(ToPlane(world), out var p)) return false;
        hit = ToWorld(p);
        return Vector3.Distance(hit, world) <= maxDistance + 1e-4f;
    }

    /// <summary>
    /// The point itself when walkable, else the nearest point of the walkable cell whose centre is
    /// nearest: the edge of the ground facing the point, not a cell's middle up to half a cell further
    /// out, so that an agent sent to an obstacle stands right beside it.
    /// </summary>
    internal bool NearestWalkable(Vector2 p, out Vector2 result)
    {
        result = p;
        if (IsWalkable(p)) return true;
        int ci = Math.Clamp((int)MathF.Floor((p.X - origin.X) / cell), 0, nx - 1);
        int ck = Math.Clamp((int)MathF.Floor((p.Y - origin.Y) / cell), 0, nz - 1);
        float best = float.MaxValue;
        int limit = Math.Max(nx, nz);
        int stopRing = int.MaxValue;
        for (int ring = 0; ring <= limit && ring <= stopRing; ring++)
        {
            for (int k = ck - ring; k <= ck + ring; k++)
            {
                if (k < 0 || k >= nz) continue;
                bool edgeRow = k == ck - ring || k == ck + ring;
                for (int i = ci - ring; i <= ci + ring; i += edgeRow ? 1 : Math.Max(1, 2 * ring))
                {
                    if (i < 0 || i >= nx || !walkable[k * nx + i]) continue;
                    var c = CellCenter(i, k);
                    float d = Vector2.DistanceSquared(c, p);
                    if (d < best)
                    {
                        best = d;
                        result = c;
                    }
                }
            }
            // A cell of a later ring can still be nearer than a corner of this one, up to ring * sqrt 2.
            if (best < float.MaxValue && stopRing == int.MaxValue) stopRing = (int)MathF.Ceiling(ring * Sqrt2) + 1;
        }
        if (best == float.MaxValue) return false;
        // A hair inside the cell, so that the point stays in it whatever the rounding.
        float half = cell * 0.5f - cell * 0.02f;
        result = Vector2.Clamp(p, result - new Vector2(half), result + new Vector2(half));
        return true;
    }

    /// <summary>
    /// Shortest path in world space from one point to another over this surface, as corners that
    /// include both ends. The start is taken where it is (or the nearest walkable point); an
    /// unwalkable or unreachable goal is replaced by the nearest point that can be reached.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureBaked();
        corners.Clear();
        var plane = planeScratch;
        if (!FindPath(ToPlane(from), ToPlane(to), plane)) return false;
        foreach (var p in plane) corners.Add(ToWorld(p));
        return true;
    }

    /// <summary>The path in plane coordinates; false when the start has no walkable cell at all.</summary>
    internal bool FindPath(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        if (!NearestWalkable(from, out var start)) return false;
        if (!NearestWalkable(to, out var goal)) return false;
        corners.Add(from);
        if (start != from) corners.Add(start);
        if (Clear(start, goal))
        {
            corners.Add(goal);
            return true;
        }
        CellOf(start, out int si, out int sk);
        CellOf(goal, out int gi, out int gk);
        int reached = Search(sk * nx + si, gk * nx + gi);
        if (reached != gk * nx + gi)
        {
            // Goal out of reach: head for the reachable cell nearest to it.
            goal = CellCenter(reached % nx, reached / nx);
        }

        // String pulling: from each corner, go straight to the furthest cell centre still in sight.
        var anchor = start;
        int count = cellPath.Count;
        for (int idx = 1; idx < count; idx++)
        {
            var next = idx == count - 1 ? goal : CellCenter(cellPath[idx] % nx, cellPath[idx] / nx);
            if (Clear(anchor, next)) continue;
            var corner = CellCenter(cellPath[idx - 1] % nx, cellPath[idx - 1] / nx);
            corners.Add(corner);
            anchor = corner;
        }
        if (corners[^1] != goal) corners.Add(goal);
        return true;
    }

    /// <summary>A* over the grid, eight neighbours without cutting corners. Returns the cell reached
    /// (the goal, or the explored cell nearest to it) and leaves the cells from start to it in cellPath.</summary>
    private int Search(int start, int goal)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seenStamp);
            Array.Clear(closedStamp);
            stamp = 1;
        }
        int gx = goal % nx, gz = goal / nx;
        heapCount = 0;
        gCost[start] = 0f;
        parent[start] = -1;
        seenStamp[start] = stamp;
        Push(start, Heuristic(start % nx, start / nx, gx, gz));
        int best = start;
        float bestH = float.MaxValue;
        var walk = walkable;
        while (heapCount > 0)
        {
            int node = Pop();
            closedStamp[node] = stamp;
            int x = node % nx, z = node / nx;
            float h = Heuristic(x, z, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = node;
            }
            if (node == goal) break;
            // Orthogonal steps first; a diagonal needs both orthogonal cells beside it free.
            float g0 = gCost[node];
            bool w = x > 0 && walk[node - 1];
            bool e = x < nx - 1 && walk[node + 1];
            bool s = z > 0 && walk[node - nx];
            bool n = z < nz - 1 && walk[node + nx];
            if (w) Relax(node - 1, x - 1, z, g0 + 1f, node, gx, gz);
            if (e) Relax(node + 1, x + 1, z, g0 + 1f, node, gx, gz);
            if (s) Relax(node - nx, x, z - 1, g0 + 1f, node, gx, gz);
            if (n) Relax(node + nx, x, z + 1, g0 + 1f, node, gx, gz);
            if (w && s && walk[node - nx - 1]) Relax(node - nx - 1, x - 1, z - 1, g0 + Sqrt2, node, gx, gz);
            if (e && s && walk[node - nx + 1]) Relax(node - nx + 1, x + 1, z - 1, g0 + Sqrt2, node, gx, gz);
            if (w && n && walk[node + nx - 1]) Relax(node + nx - 1, x - 1, z + 1, g0 + Sqrt2, node, gx, gz);
            if (e && n && walk[node + nx + 1]) Relax(node + nx + 1, x + 1, z + 1, g0 + Sqrt2, node, gx, gz);
        }
        cellPath.Clear();
        for (int c = best; c >= 0; c = parent[c]) cellPath.Add(c);
        cellPath.Reverse();
        return best;
    }

    private void Relax(int nb, int x, int z, float g, int from, int gx, int gz)
    {
        if (closedStamp[nb] == stamp) return;
        bool open = seenStamp[nb] == stamp;
        if (open && g >= gCost[nb]) return;
        seenStamp[nb] = stamp;
        gCost[nb] = g;
        parent[nb] = from;
        if (open) DecreaseKey(nb, g + Heuristic(x, z, gx, gz));
        else Push(nb, g + Heuristic(x, z, gx, gz));
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // A hair over the true octile distance breaks the many ties of open ground toward the goal;
        // paths stay within a tenth of a percent of the shortest.
        return ((hi - lo) + lo * Sqrt2) * 1.001f;
    }

    // An indexed binary heap: each open cell is in it once and moves up when a shorter way is found.
    private void Push(int node, float key)
    {
        if (heapCount == heapNode.Length)
        {
            Array.Resize(ref heapNode, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        SiftUp(heapCount++, node, key);
    }

    private void DecreaseKey(int node, float key) => SiftUp(heapPos[node], node, key);

    private void SiftUp(int i, int node, float key)
    {
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key) break;
            heapNode[i] = heapNode[up];
            heapKey[i] = heapKey[up];
            heapPos[heapNode[i]] = i;
            i = up;
        }
        heapNode[i] = node;
        heapKey[i] = key;
        heapPos[node] = i;
    }

    private int Pop()
    {
        int top = heapNode[0];
        int lastNode = heapNode[--heapCount];
        float lastKey = heapKey[heapCount];
        if (heapCount == 0) return top;
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            heapNode[i] = heapNode[child];
            heapKey[i] = heapKey[child];
            heapPos[heapNode[i]] = i;
            i = child;
        }
        heapNode[i] = lastNode;
        heapKey[i] = lastKey;
        heapPos[lastNode] = i;
        return top;
    }

    /// <summary>Whether the straight line between two plane points crosses only walkable cells.</summary>
    internal bool Clear(Vector2 a, Vector2 b)
    {
        float ux = (a.X - origin.X) / cell, uz = (a.Y - origin.Y) / cell;
        float vx = (b.X - origin.X) / cell, vz = (b.Y - origin.Y) / cell;
        int x = (int)MathF.Floor(ux), z = (int)MathF.Floor(uz);
        int ex = (int)MathF.Floor(vx), ez = (int)MathF.Floor(vz);
        if (!Walk(x, z) || !Walk(ex, ez)) return false;
        float dx = vx - ux, dz = vz - uz;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tdx = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tmx = sx > 0 ? (x + 1 - ux) * tdx : sx < 0 ? (ux - x) * tdx : float.PositiveInfinity;
        float tmz = sz > 0 ? (z + 1 - uz) * tdz : sz < 0 ? (uz - z) * tdz : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tmx - tmz) < 1e-5f)
            {
                // Through a cell corner: both cells beside it must be free too.
                if (!Walk(x + sx, z) || !Walk(x, z + sz)) return false;
                x += sx; z += sz;
                tmx += tdx; tmz += tdz;
            }
            else if (tmx < tmz)
            {
                x += sx;
                tmx += tdx;
            }
            else
            {
                z += sz;
                tmz += tdz;
            }
            if (!Walk(x, z)) return false;
        }
        return true;
    }
}
