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
        Separate();
    }

    private void Separate()
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var s = a.Surface;
            if (s == null) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (b.Surface != s) continue;
                var pa = s.ToPlane(a.Transform.Position);
                var pb = s.ToPlane(b.Transform.Position);
                float min = (a.Radius + b.Radius) / s.UnitScale;
                var d = pb - pa;
                float len = d.Length();
                if (len >= min) continue;
                // Coincident agents part along x; otherwise along the line between them.
                var dir = len > 1e-5f ? d / len : Vector2.UnitX;
                float half = (min - len) * 0.5f;
                Nudge(a, s, pa, pa - dir * half);
                Nudge(b, s, pb, pb + dir * half);
            }
        }
    }

    private static void Nudge(NavAgent agent, NavSurface s, Vector2 from, Vector2 to)
    {
        if (!s.IsWalkable(to) && s.IsWalkable(from)) return;
        agent.Transform.Position = s.ToWorld(to);
    }
}
