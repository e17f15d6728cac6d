using System.Numerics;
using Zuno.Platform.Navigation;
using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>
/// Keeps a floor stage's navigation surface true to what stands on it: the surface is rebuilt when
/// the stage opens, and again whenever one of its listed obstacles (the stage's items, the
/// decorations of its theme) shows, hides or moves, so that the opponents walk around what is there.
/// </summary>
public class ZunoStageNavigation : Component
{
    public NavSurface? surface;

    private bool[] bakedActive = Array.Empty<bool>();
    private int seenToggles = -1;
    private Vector3[] bakedPosition = Array.Empty<Vector3>();

    /// <summary>How many times the surface was rebuilt; for tests and measurements.</summary>
    public int RebuildCount { get; private set; }

    protected internal override void OnEnable() => RebuildNavigation();

    protected internal override void Update()
    {
        if (!surface.IsAlive()) return;
        int toggles = Engine.Navigation.ObstacleToggles;
        bool toggled = toggles != seenToggles;
        seenToggles = toggles;
        if ((toggled && ShownChanged()) || Moved()) RebuildNavigation();
    }

    public void RebuildNavigation()
    {
        if (!surface.IsAlive()) return;
        surface.BuildNavMesh();
        RebuildCount++;
        var obstacles = surface.Obstacles;
        if (bakedActive.Length != obstacles.Count)
        {
            bakedActive = new bool[obstacles.Count];
            bakedPosition = new Vector3[obstacles.Count];
        }
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            bakedActive[i] = o.IsAlive() && o.IsActiveAndEnabled;
            bakedPosition[i] = o.IsAlive() ? o.Transform.Position : default;
        }
    }

    private bool ShownChanged()
    {
        var obstacles = surface!.Obstacles;
        if (obstacles.Count != bakedActive.Length) return true;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if ((o.IsAlive() && o.IsActiveAndEnabled) != bakedActive[i]) return true;
        }
        return false;
    }

    /// <summary>Whether an obstacle that was baked has moved; sub-millimetre drift is no move.</summary>
    private bool Moved()
    {
        var obstacles = surface!.Obstacles;
        int n = Math.Min(obstacles.Count, bakedActive.Length);
        for (int i = 0; i < n; i++)
            if (bakedActive[i] && Vector3.DistanceSquared(obstacles[i].Transform.Position, bakedPosition[i]) > 1e-6f) return true;
        return false;
    }
}
