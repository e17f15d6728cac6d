using System.Diagnostics;
using System.Numerics;
using Zuno.Content;
using Zuno.Desktop.Graphics;
using Zuno.Platform;
using RL = Raylib_cs;

namespace Zuno.Desktop;

/// <summary>
/// The bench baseline: the test scene's primitives and a little text drawn by a plain Raylib loop
/// (the same meshes and shader from a fixed list: no engine, no scene walk, no UI model), so the engine
/// renderer's cost can be put as a ratio of it. Run with --bare --bench-frames N.
/// </summary>
public static class BareScene
{
    private const int WarmupFrames = 30;

    public static int Run(DesktopOptions options)
    {
        bool bench = options.BenchFrames > 0;
        using var window = GameWindow.Open("Zuno (bare)", options.Width, options.Height, options.Fullscreen, bench ? 0 : 60, vsync: !bench);
        if (window == null) return DesktopHost.ExitError;
        using var shader = new LitShader();
        using var material = new LitMaterial(shader);

        // The test scene's shapes and camera, drawn from a fixed list with the same meshes and shader.
        var shapes = TestScene.Shapes
            .Select(spec => (Mesh: GpuMesh.Upload(PrimitiveGeometry.Build(spec.Shape)), Matrix: RenderMath.ModelMatrix(
                Matrix4x4.CreateScale(spec.Scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(spec.Euler)) * Matrix4x4.CreateTranslation(spec.Position)), spec.Color))
            .Append((Mesh: GpuMesh.Upload(PrimitiveGeometry.Build(PrimitiveShape.Capsule)), Matrix: RenderMath.ModelMatrix(
                Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(TestScene.CapsuleStart)), Color: TestScene.CapsuleColor))
            .ToArray();
        var forward = Vector3.Normalize(TestScene.CameraTarget - TestScene.CameraPosition);
        var camera = new CameraView(TestScene.CameraPosition, MathUtil.LookRotation(forward, Vector3.UnitY), TestScene.CameraFieldOfView, 0.1f, 500);
        var light = new Lighting(RenderMath.ToRender(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(TestScene.LightEuler))), new Vector3(0.95f),
            new Vector3(0.45f, 0.45f, 0.5f), ColorConvert.ToVector(TestScene.Background), 14, 40, RenderMath.ToRender(camera.Position));
        var background = ColorConvert.ToRaylib(TestScene.Background);

        var times = new List<double>();
        var watch = Stopwatch.StartNew();
        int limit = bench ? WarmupFrames + options.BenchFrames : options.Frames;
        int frame = 0;
        while (!window.ShouldClose && (limit == 0 || frame < limit))
        {
            double start = watch.Elapsed.TotalMilliseconds;
            window.Refresh();
            var v = window.Viewport;
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(background);
            Pass3D.Begin(v, camera);
            shader.SetLighting(light);
            shader.SetUnlit(0);
            foreach (var (mesh, matrix, color) in shapes)
            {
                material.SetColor(color);
                mesh.Draw(material, matrix);
            }
            Pass3D.End();
            RL.Raylib.DrawRectangleRounded(new RL.Rectangle(40, 40, v.Width - 80, 40), 0.5f, 8, new RL.Color(255, 255, 255, 220));
            RL.Raylib.DrawRectangleRounded(new RL.Rectangle(44, 44, (v.Width - 88) * 0.6f, 32), 0.5f, 8, new RL.Color(255, 120, 170, 255));
            RL.Raylib.DrawText("Bare Raylib loop", 40, 100, 30, RL.Color.DarkPurple);
            RL.Raylib.EndDrawing();
            frame++;
            if (bench && frame > WarmupFrames) times.Add(watch.Elapsed.TotalMilliseconds - start);
        }
        foreach (var (mesh, _, _) in shapes) mesh.Dispose();
        if (bench) DesktopHost.ReportBench("bare", times, new RenderStats { Objects = shapes.Length });
        return DesktopHost.ExitOk;
    }
}
