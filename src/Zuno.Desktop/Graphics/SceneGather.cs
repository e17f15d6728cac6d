/*
 * Walks the object trees of the active scene, then of the persistent scene, and sorts what it
 * meets into meshes, particle bursts, one camera and one light. Collect empties the previous
 * results, refills them through the recursive Visit, and last builds View from the camera that
 * won. The lists are reused, so what Meshes and Bursts return changes with the next Collect.
 */
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// One walk over the active objects of the live scenes, collecting what the frame draws. The lists
/// are kept between frames.
/// </summary>
public sealed class SceneGather
{
    public readonly record struct MeshItem(Transform Transform, Mesh Mesh, Zuno.Platform.Rendering.Material? Material);

    private readonly List<MeshItem> meshItems = new();
    private readonly List<ParticleBurst> bursts = new();

    public IReadOnlyList<MeshItem> Meshes => meshItems;
    public IReadOnlyList<ParticleBurst> Bursts => bursts;
    public Camera? Camera { get; private set; }
    public DirectionalLight? Light { get; private set; }
    public CameraView? View { get; private set; }

    public void Collect(Engine engine)
    {
        meshItems.Clear();
        bursts.Clear();
        Camera = null;
        Light = null;
        foreach (var root in engine.Scenes.ActiveScene.RootObjects) Visit(root.Transform);
        foreach (var root in engine.Scenes.PersistentScene.RootObjects) Visit(root.Transform);
        // Stays null without a camera. The shake moves only the position; the rotation is passed
        // on as it is.
        View = Camera == null ? null : new CameraView(Camera.Transform.Position + Shake(engine, Camera.Transform.Rotation), Camera.Transform.Rotation, Camera.FieldOfView, Camera.Near, Camera.Far);
    }

    /// <summary>The haptics' camera shake, along the camera's own right and up axes.</summary>
    private static Vector3 Shake(Engine engine, Quaternion rotation)
    {
        var s = engine.Haptics.CameraShake;
        return s == Vector2.Zero ? Vector3.Zero : Vector3.Transform(new Vector3(s, 0f), rotation);
    }

    private void Visit(Transform t)
    {
        var obj = t.GameObject;
        // Returning here drops the whole branch: children of an inactive or destroyed object are
        // not reached.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        // Held until the loop ends, because filter and renderer may come in either order; of
        // several enabled ones the last counts.
        MeshFilter? filter = null;
        MeshRenderer? renderer = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case MeshFilter f: filter = f; break;
                case MeshRenderer r: renderer = r; break;
                case SkinnedMeshRenderer s when s.SharedMesh != null:
                    meshItems.Add(new MeshItem(t, s.SharedMesh, s.Materials.Length > 0 ? s.Materials[0] : null));
                    break;
                // A strict comparison, so of cameras with equal depth the first one met stays, and
                // the active scene is walked first.
                case Camera cam when Camera == null || cam.Depth > Camera.Depth: Camera = cam; break;
                case DirectionalLight light when Light == null: Light = light; break;
                case ParticleBurst burst when burst.Particles.Count > 0: bursts.Add(burst); break;
            }
        }
        // A filter without a renderer, or without a mesh, draws nothing.
        if (filter?.Mesh != null && renderer != null) meshItems.Add(new MeshItem(t, filter.Mesh, renderer.Material));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // Most children of a pool or a cash column wait inactive: skipped without a visit.
            var child = children[i];
            if (child.ActiveSelf) Visit(child);
        }
    }
}
