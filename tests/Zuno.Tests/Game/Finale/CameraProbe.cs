using System.Numerics;
using Zuno.Finale;
using Zuno.Platform;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Tests.Game.Finale;

/// <summary>
/// Looks through the camera a frame is drawn with, as the renderer picks it, at the game's 540 x 960
/// view: whether its near plane lies inside something solid or drawn opaque (a slab, a wall, a
/// pillar), and where a point lands on the screen and whether anything opaque hides it.
/// </summary>
internal sealed class CameraProbe
{
    public const int Width = 540, Height = 960;

    private readonly Engine engine;
    private readonly List<(string Name, Transform Owner, Matrix4x4 ToLocal, Vector3 Center, Vector3 Half, bool Drawn)> volumes = new();

    public CameraProbe(Engine engine) => this.engine = engine;

    /// <summary>The enabled camera of greatest depth, the one the renderer draws with.</summary>
    public Camera? Shown()
    {
        Camera? best = null;
        foreach (var c in engine.Scenes.ActiveScene!.FindComponents<Camera>())
            if (c.Enabled && c.GameObject.ActiveInHierarchy && (best == null || c.Depth > best.Depth)) best = c;
        return best;
    }

    private List<BoxCollider>? colliders;
    private List<MeshRenderer>? boxes;

    /// <summary>
    /// Gathers this frame's solid boxes and opaque drawn boxes near <paramref name="around"/> (their
    /// poses change as cabins and walks move). The scene's components are listed once; call
    /// <see cref="Rescan"/> after objects were made.
    /// </summary>
    public void Refresh(Vector3 around, float reach = 40f)
    {
        var scene = engine.Scenes.ActiveScene!;
        colliders ??= scene.FindComponents<BoxCollider>(includeInactive: true).ToList();
        boxes ??= scene.FindComponents<MeshRenderer>(includeInactive: true)
            .Where(r => r.GetComponent<MeshFilter>()?.Mesh?.Shape == PrimitiveShape.Box).ToList();
        volumes.Clear();
        foreach (var box in colliders)
        {
            if (box.IsDestroyed || !box.Enabled || box.IsTrigger || !box.GameObject.ActiveInHierarchy) continue;
            Add(box.GameObject.Name, box.Transform, box.Center, box.Size * 0.5f, drawn: false, around, reach);
        }
        foreach (var r in boxes)
        {
            if (r.IsDestroyed || !r.Enabled || !r.GameObject.ActiveInHierarchy || (r.Material?.Color.A ?? 1f) < 0.999f) continue;
            Add(r.GameObject.Name, r.Transform, Vector3.Zero, new Vector3(0.5f), drawn: true, around, reach);
        }
    }

    public void Rescan() => (colliders, boxes) = (null, null);

    private void Add(string name, Transform t, Vector3 center, Vector3 half, bool drawn, Vector3 around, float reach)
    {
        var m = t.LocalToWorldMatrix;
        // Far boxes can neither hold the near plane nor stand in a sight line of this length.
        float size = (Vector3.Abs(Vector3.TransformNormal(half, m)) + Vector3.Abs(Vector3.TransformNormal(Vector3.Abs(center), m))).Length();
        if (Vector3.Distance(m.Translation, around) > reach + size * 2f) return;
        if (!Matrix4x4.Invert(m, out var toLocal)) return;
        volumes.Add((name, t, toLocal, center, half, drawn));
    }

    private string? Inside(Vector3 world, bool drawnOnly, Func<Transform, bool>? ignore = null)
    {
        foreach (var v in volumes)
        {
            if (drawnOnly && !v.Drawn) continue;
            if (ignore != null && ignore(v.Owner)) continue;
            var d = Vector3.Transform(world, v.ToLocal) - v.Center;
            if (MathF.Abs(d.X) < v.Half.X && MathF.Abs(d.Y) < v.Half.Y && MathF.Abs(d.Z) < v.Half.Z) return v.Name;
        }
        return null;
    }

    /// <summary>What the near plane of <paramref name="camera"/> cuts into (its middle or a corner), or null.</summary>
    public string? NearPlaneInside(Camera camera)
    {
        var t = camera.Transform;
        float near = camera.Near;
        float h = near * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float w = h * Width / Height;
        var centre = t.Position + t.Forward * near;
        foreach (var p in new[] { centre, centre + t.Right * w + t.Up * h, centre - t.Right * w + t.Up * h, centre + t.Right * w - t.Up * h, centre - t.Right * w - t.Up * h })
            if (Inside(p, drawnOnly: false) is { } name) return name;
        return null;
    }

    /// <summary>Where <paramref name="world"/> lands, as fractions of the screen (0,0 top left), and whether it is in front.</summary>
    public static (Vector2 At, bool InFront) OnScreen(Camera camera, Vector3 world)
    {
        var eye = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var p = ArrowQuest.WorldToScreenPoint(camera, world, Width, Height);
        return (new Vector2(p.X / Width, 1f - p.Y / Height), eye.Z > camera.Near);
    }

    public static bool InView(Camera camera, Vector3 world, float margin = 0.02f)
    {
        var (at, front) = OnScreen(camera, world);
        return front && at.X > margin && at.X < 1 - margin && at.Y > margin && at.Y < 1 - margin;
    }

    /// <summary>The first opaque drawn box on the sight line from the camera to <paramref name="world"/>, or null.</summary>
    public string? Hiding(Camera camera, Vector3 world, Func<Transform, bool>? ignore = null)
    {
        var eye = camera.Transform.Position;
        for (float k = 0.02f; k < 0.96f; k += 0.01f)
            if (Inside(Vector3.Lerp(eye, world, k), drawnOnly: true, ignore) is { } name) return name;
        return null;
    }
}
