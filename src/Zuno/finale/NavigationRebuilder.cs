using Zuno.Platform.Navigation;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>
/// Turns some objects slowly and rebuilds the navigation of its surfaces every frame, so agents
/// walk around obstacles that move. A full rebuild per frame is costly; nothing in the game uses it.
/// </summary>
public class NavigationRebuilder : Component
{
    public const float DegreesPerSecond = 50f;

    public NavSurface[] surfaces = Array.Empty<NavSurface>();
    public Transform[] objectsToRotate = Array.Empty<Transform>();

    protected internal override void Update()
    {
        float step = DegreesPerSecond * Engine.Time.DeltaTime;
        foreach (var t in objectsToRotate)
        {
            if (!t.IsAlive()) continue;
            var e = t.LocalEulerAngles;
            t.LocalEulerAngles = e with { Y = e.Y + step };
        }
        foreach (var s in surfaces)
            if (s.IsAlive()) s.BuildNavMesh();
    }
}
