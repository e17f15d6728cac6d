/*
 * Draws the 3D part of a frame and counts what it drew. Draw gathers the scene, clears the
 * background in a flat pass of its own, and then, if there is a camera view, runs one 3D pass:
 * lighting, opaque meshes, transparent meshes, particles, labels. All meshes and particles share
 * one shader and one material, so unlit amount and colour are state that must be set before the
 * draw that relies on them. Stats are published only at the end of Draw.
 */
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Rendering;

namespace Zuno.Desktop.Graphics;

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
    /// Uploaded at the first burst and kept until Dispose; it lives outside the mesh cache.
    /// </summary>
    private IMeshHandle? particleMesh;
    private readonly SceneGather gather = new();
    /// <summary>
    /// Scratch list refilled by DrawMeshes; Distance is squared, which is enough for ordering.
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

        // The clear runs even without a camera, so the view never keeps the previous picture.
        flat.Begin(viewport);
        flat.Clear(gather.Camera?.Background ?? NoCameraBackground);
        flat.End();

        // Without a view no plates are collected, so the last layout is emptied rather than left
        // for later readers of Plates.
        if (gather.View is not { } view) plates.Layout.Clear();
        else
        {
            Pass3D.Begin(viewport, view);
            shader.SetLighting(LightingFor(gather.Light, view));
            DrawMeshes(view, ref stats);
            DrawParticles(ref stats);
            // Must come before the labels, which are drawn with the layout collected here.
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
            // Transparent objects are counted here too, before they are drawn; empty meshes are
            // not counted at all.
            stats.Objects++;
            stats.Triangles += gpu.TriangleCount;
            // Alpha 1 is drawn at once; alpha 0.5 waits until all opaque meshes are down, so it
            // can blend over them.
            if (color.A < 0.999f)
            {
                // Measured from the object's origin, not its nearest point, with both positions in
                // unmirrored world space.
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
        // Set for each mesh, since the shared shader keeps the value of the draw before, such as
        // the particles' 0.6.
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
                // Runs from 0 at birth to 1 at the end; a lifetime of zero counts as ended, which
                // gives alpha 0 instead of a division by zero.
                float life = burst.Lifetime > 0 ? Math.Clamp(p.Age / burst.Lifetime, 0, 1) : 1;
                // Size falls in a straight line to 40 percent, while alpha falls slowly at first:
                // at half life the size is 0.7 and the alpha 0.75 of the burst's own.
                float size = burst.Size * (1f - 0.6f * life);
                // Scale comes first in row-vector order; the other way round the particle's
                // position would be scaled as well.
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
        // Eye and light direction are mirrored like the model matrices, so lighting is worked out
        // in the same space as the meshes.
        var eye = RenderMath.ToRender(view.Position);
        if (light == null)
        {
            // A scene without a light still reads: sun from above, behind the viewer's right shoulder.
            var dir = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
            return new Lighting(RenderMath.ToRender(dir), new Vector3(0.9f), new Vector3(0.45f, 0.45f, 0.5f),
                new Vector3(0.75f, 0.85f, 0.95f), 60, 200, eye);
        }
        // Intensity scales the direct light only; ambient and fog colours are passed on unscaled.
        var lightColor = ColorConvert.ToVector(light.Color) * light.Intensity;
        return new Lighting(RenderMath.ToRender(light.Direction), lightColor, ColorConvert.ToVector(light.Ambient),
            ColorConvert.ToVector(light.FogColor), light.FogStart, light.FogEnd, eye);
    }

    public void Dispose()
    {
        // Null if no burst was ever drawn.
        particleMesh?.Dispose();
        meshes.Dispose();
        // The material was built on the shader, so it goes first.
        material.Dispose();
        shader.Dispose();
    }
}
