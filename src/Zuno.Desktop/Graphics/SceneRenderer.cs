/*
 * Draws one 3D frame of the live scenes. SceneRenderer.Draw has SceneGather walk the object trees
 * for meshes, bursts, camera and light, clears the view and then, if a camera was found, draws
 * solid meshes, see-through meshes, particles and labels in that order. Gathering works in the
 * game's coordinates; RenderMath mirrors matrices, light direction and eye into render space on
 * the way to the GPU. The gathered view and the plate layout stay readable until the next Draw, so
 * 2D passes that use them must run after it.
 */
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Desktop.Graphics;

/// <summary>Counts of the last drawn frame, for the log and the bench.</summary>
public struct RenderStats
{
    public int Objects;
    /// <summary>
    /// Summed from scene meshes only; particle spheres count in Particles instead.
    /// </summary>
    public int Triangles;
    public int Particles;
    public int Labels;
}

/// <summary>
/// Draws the scene graph: every active object with a mesh, lit by the scene's directional light,
/// seen through the enabled camera of highest depth, plus particle bursts and world texts. Everything it draws goes
/// through the small graphics types beside it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader shader;
    private readonly LitMaterial material;
    private readonly MeshCache meshes = new();
    /// <summary>
    /// Uploaded in the first frame that has a burst, then kept until Dispose.
    /// </summary>
    private IMeshHandle? particleMesh;
    private readonly SceneGather gather = new();
    /// <summary>
    /// Scratch list of DrawMeshes. Distance is squared, which sorts the same as the true distance
    /// without a square root.
    /// </summary>
    private readonly List<(IMeshHandle Mesh, Matrix4x4 Matrix, Color Color, bool Unlit, float Distance)> transparent = new();

    private static readonly Color NoCameraBackground = new(0.12f, 0.12f, 0.14f);

    private readonly LabelRenderer labels;
    private readonly PlateGather plates;

    public SceneRenderer(FontSet regular, FontSet bold)
    {
        shader = new LitShader();
        material = new LitMaterial(shader);
        labels = new LabelRenderer(regular, bold);
        plates = new PlateGather(new FontMeasure(regular, bold));
    }

    public RenderStats Stats { get; private set; }
    public MeshCache Meshes => meshes;
    /// <summary>What the last frame found in the scene: the 2D passes use its camera.</summary>
    public SceneGather Gathered => gather;
    /// <summary>The last frame's screen plates: the world canvases are drawn with them too.</summary>
    public PlateLayout Plates => plates.Layout;

    public void Draw(Engine engine, Draw2D flat, Viewport viewport)
    {
        gather.Collect(engine);
        var stats = new RenderStats();

        // The clear runs with or without a camera, and its flat pass ends before the 3D pass
        // begins.
        flat.Begin(viewport);
        flat.Clear(gather.Camera?.Background ?? NoCameraBackground);
        flat.End();

        // Without a camera the plates are not collected, so the previous frame's layout has to be
        // emptied here.
        if (gather.View is not { } view) plates.Layout.Clear();
        else
        {
            Pass3D.Begin(viewport, view);
            shader.SetLighting(LightingFor(gather.Light, view));
            DrawMeshes(view, ref stats);
            DrawParticles(ref stats);
            // Plates come before labels, because the labels are drawn with the finished layout.
            plates.Collect(engine, view, viewport);
            stats.Labels = labels.Draw(engine.Ui.Labels3D, view, viewport, plates.Layout);
            Pass3D.End();
        }
        meshes.EndFrame();
        Stats = stats;
    }

    private void DrawMeshes(in CameraView view, ref RenderStats stats)
    {
        transparent.Clear();
        foreach (var item in gather.Meshes)
        {
            var gpu = meshes.Get(item.Mesh);
            if (gpu.IsEmpty) continue;
            var world = item.Transform.LocalToWorldMatrix;
            var matrix = RenderMath.ModelMatrix(world);
            var color = item.Material?.Color ?? Color.White;
            bool unlit = item.Material?.Unlit ?? false;
            stats.Objects++;
            stats.Triangles += gpu.TriangleCount;
            // See-through objects wait until the solid ones are drawn. Alpha 0.5 waits; 0.9995
            // counts as solid and is drawn at once.
            if (color.A < 0.999f)
            {
                // Measured from the object's origin to the eye, both in game coordinates, so a
                // large mesh is sorted by its origin and not by its nearest face.
                transparent.Add((gpu, matrix, color, unlit, Vector3.DistanceSquared(world.Translation, view.Position)));
                continue;
            }
            DrawOne(gpu, matrix, color, unlit);
        }
        if (transparent.Count == 0) return;
        // Far to near, so nearer glass blends over what lies behind it.
        transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Pass3D.BeginTransparent();
        foreach (var t in transparent) DrawOne(t.Mesh, t.Matrix, t.Color, t.Unlit);
        Pass3D.EndTransparent();
    }

    private void DrawOne(IMeshHandle gpu, in Matrix4x4 matrix, Color color, bool unlit)
    {
        // Shader and material are shared by all meshes, so both values are set before each draw;
        // otherwise an object would take those of the one before.
        shader.SetUnlit(unlit ? 1f : 0f);
        material.SetColor(color);
        gpu.Draw(material, matrix);
    }

    private void DrawParticles(ref RenderStats stats)
    {
        if (gather.Bursts.Count == 0) return;
        var gpu = particleMesh ??= GpuMesh.Upload(PrimitiveGeometry.ParticleSphere());
        Pass3D.BeginTransparent();
        shader.SetUnlit(0.6f);
        foreach (var burst in gather.Bursts)
        {
            foreach (var p in burst.Particles)
            {
                // Share of the lifetime used up, from 0 to 1. A lifetime of zero gives 1 instead
                // of a division by zero, which makes the particle fully transparent.
                float life = burst.Lifetime > 0 ? Math.Clamp(p.Age / burst.Lifetime, 0, 1) : 1;
                // Size falls evenly to 40 percent while alpha falls slowly at first: at half life,
                // size is 0.7 and alpha 0.75 of the burst's own.
                float size = burst.Size * (1f - 0.6f * life);
                // Scale first, then move: the other order would scale the position too.
                var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p.Position);
                material.SetColor(burst.Color.WithAlpha(burst.Color.A * (1f - life * life)));
                gpu.Draw(material, RenderMath.ModelMatrix(world));
                stats.Particles++;
            }
        }
        Pass3D.EndTransparent();
    }

    private static Lighting LightingFor(DirectionalLight? light, in CameraView view)
    {
        // Eye and light direction get the same z mirroring as the model matrices, so the shader's
        // inputs share one space.
        var eye = RenderMath.ToRender(view.Position);
        if (light == null)
        {
            // A scene without a light still reads: sun from above, behind the viewer's right shoulder.
            var dir = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
            return new Lighting(RenderMath.ToRender(dir), new Vector3(0.9f), new Vector3(0.45f, 0.45f, 0.5f),
                new Vector3(0.75f, 0.85f, 0.95f), 60, 200, eye);
        }
        // Intensity scales the direct light only; ambient and fog colours are passed on as they
        // are.
        var lightColor = ColorConvert.ToVector(light.Color) * light.Intensity;
        return new Lighting(RenderMath.ToRender(light.Direction), lightColor, ColorConvert.ToVector(light.Ambient),
            ColorConvert.ToVector(light.FogColor), light.FogStart, light.FogEnd, eye);
    }

    public void Dispose()
    {
        particleMesh?.Dispose();
        meshes.Dispose();
        // The material was built on the shader, so it goes first.
        material.Dispose();
        shader.Dispose();
    }
}

/// <summary>
/// One walk over the active objects of the live scenes, collecting what the frame draws. The lists
/// are kept between frames.
/// </summary>
public sealed class SceneGather
{
    /// <summary>
    /// Material may be null; DrawMeshes then draws the mesh white and lit.
    /// </summary>
    public readonly record struct MeshItem(Transform Transform, Mesh Mesh, Zuno.Platform.Rendering.Material? Material);

    private readonly List<MeshItem> meshItems = new();
    private readonly List<ParticleBurst> bursts = new();

    public IReadOnlyList<MeshItem> Meshes => meshItems;
    public IReadOnlyList<ParticleBurst> Bursts => bursts;
    public Camera? Camera { get; private set; }
    public DirectionalLight? Light { get; private set; }
    /// <summary>
    /// Null when the last walk met no enabled camera on an active object. The world canvases are
    /// then skipped as well.
    /// </summary>
    public CameraView? View { get; private set; }

    public void Collect(Engine engine)
    {
        meshItems.Clear();
        bursts.Clear();
        // Visit compares each camera and light with those found so far, so both must start empty
        // or last frame's would compete.
        Camera = null;
        Light = null;
        foreach (var root in engine.Scenes.ActiveScene.RootObjects) Visit(root.Transform);
        foreach (var root in engine.Scenes.PersistentScene.RootObjects) Visit(root.Transform);
        // The shake is added to this copy only, so the camera's own transform stays put while
        // readers of View share the same shaken position.
        View = Camera == null ? null : new CameraView(Camera.Transform.Position + Shake(engine, Camera.Transform.Rotation), Camera.Transform.Rotation, Camera.FieldOfView, Camera.Near, Camera.Far);
    }

    /// <summary>The haptics' camera shake, along the camera's own right and up axes.</summary>
    private static Vector3 Shake(Engine engine, Quaternion rotation)
    {
        var s = engine.Haptics.CameraShake;
        return s == Vector2.Zero ? Vector3.Zero : Vector3.Transform(new Vector3(s, 0f), rotation);
    }

    /// <summary>
    /// Goes depth first, and an inactive or destroyed object hides its whole subtree.
    /// </summary>
    private void Visit(Transform t)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        MeshFilter? filter = null;
        MeshRenderer? renderer = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                // Filter and renderer may come in either order, so they are only noted here and
                // paired after the loop. If there are several of a kind, the last enabled one
                // counts.
                case MeshFilter f: filter = f; break;
                case MeshRenderer r: renderer = r; break;
                case SkinnedMeshRenderer s when s.SharedMesh != null:
                    meshItems.Add(new MeshItem(t, s.SharedMesh, s.Materials.Length > 0 ? s.Materials[0] : null));
                    break;
                // The comparison is strict, so the first camera met wins a tie: with depths 0, 5,
                // 5 the second is kept. The active scene is walked before the persistent one.
                case Camera cam when Camera == null || cam.Depth > Camera.Depth: Camera = cam; break;
                case DirectionalLight light when Light == null: Light = light; break;
                case ParticleBurst burst when burst.Particles.Count > 0: bursts.Add(burst); break;
            }
        }
        // A mesh needs both parts enabled; a filter without a renderer draws nothing.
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
