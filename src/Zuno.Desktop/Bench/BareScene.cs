/*
 * Draws a fixed picture in a loop and times it, as a yardstick for the engine's renderer. Run
 * first builds everything that stays the same from frame to frame (meshes, matrices, lighting,
 * fonts), so that the loop holds little beyond draw calls. Each frame then draws the solid shapes,
 * the blended sparkles and, through DrawFlat, the 2D layer on top. A BenchTimer brackets those
 * steps, and its report is written only when bench frames were asked for.
 */
using System.Numerics;
using Zuno.Content;
using Zuno.Desktop.Graphics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using RL = Raylib_cs;

namespace Zuno.Desktop;

/// <summary>
/// The bench baseline: the test scene's primitives and a little text drawn by a plain Raylib loop
/// (the same meshes and shader from a fixed list: no engine, no scene walk, no UI model), so the engine
/// renderer's cost can be put as a ratio of it. Run with --bare --bench-frames N.
/// </summary>
public static class BareScene
{
    public static int Run(DesktopOptions options)
    {
        bool bench = options.BenchFrames > 0;
        // A bench runs with no frame cap and no vsync, since either would make the times measure
        // waiting instead of drawing.
        using var window = GameWindow.Open("Zuno (bare)", options.Width, options.Height, options.Fullscreen, bench ? 0 : 60, vsync: !bench);
        if (window == null) return DesktopHost.ExitError;
        // Using declarations are disposed in reverse order, so the material goes before its shader
        // and both go before the window opened above them.
        using var shader = new LitShader();
        using var material = new LitMaterial(shader);

        // The test scene's shapes and camera, drawn from a fixed list with the same meshes and shader.
        var shapes = TestScene.Shapes
            .Select(s => (Mesh: GpuMesh.Upload(PrimitiveGeometry.Build(s.Shape)), Matrix: RenderMath.ModelMatrix(
                Matrix4x4.CreateScale(s.Scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(s.Euler)) * Matrix4x4.CreateTranslation(s.Position)), s.Color))
            .Append((Mesh: GpuMesh.Upload(PrimitiveGeometry.Build(PrimitiveShape.Capsule)), Matrix: RenderMath.ModelMatrix(
                Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(TestScene.CapsuleStart)), Color: TestScene.CapsuleColor))
            .Append((Mesh: GpuMesh.Upload(MeshData.FromMesh(TestScene.GemMesh())), Matrix: RenderMath.ModelMatrix(
                Matrix4x4.CreateTranslation(0, 1.2f, 8.5f)), Color: Color.FromHex("#B78CFF")))
            .ToArray();
        // As many sparkles as the scene's burst, blended, on a coarse sphere.
        using var sparkle = GpuMesh.Upload(PrimitiveGeometry.ParticleSphere());
        // The sparkles ring the gem at radius 0.8, one radian apart, on five repeating heights
        // from 1.2 to 2.0. Number 7, for example, sits at height 1.2 + 2 * 0.2 = 1.6.
        var sparkles = Enumerable.Range(0, 14).Select(i => RenderMath.ModelMatrix(Matrix4x4.CreateScale(0.12f) *
            Matrix4x4.CreateTranslation(MathF.Cos(i) * 0.8f, 1.2f + (i % 5) * 0.2f, 8.5f + MathF.Sin(i) * 0.8f))).ToArray();
        var sparkleColor = Color.FromHex("#FFC93C").WithAlpha(0.7f);
        using var fonts = FontSet.Load(DesktopHost.BoldFontPath);
        var forward = Vector3.Normalize(TestScene.CameraTarget - TestScene.CameraPosition);
        var camera = new CameraView(TestScene.CameraPosition, MathUtil.LookRotation(forward, Vector3.UnitY), TestScene.CameraFieldOfView, 0.1f, 500);
        var light = new Lighting(RenderMath.ToRender(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(TestScene.LightEuler))), new Vector3(0.95f),
            new Vector3(0.45f, 0.45f, 0.5f), ColorConvert.ToVector(TestScene.Background), 14, 40, RenderMath.ToRender(camera.Position));
        var background = ColorConvert.ToRaylib(TestScene.Background);

        var timer = new BenchTimer();
        // The timer drops its warm-up frames, so they are added on top: 200 bench frames make a
        // limit of 230 and leave 200 measured. Outside a bench, a limit of 0 runs until the window
        // closes.
        int limit = bench ? BenchTimer.WarmupFrames + options.BenchFrames : options.Frames;
        int frame = 0;
        while (!window.ShouldClose && (limit == 0 || frame < limit))
        {
            timer.BeginFrame();
            window.Refresh();
            var v = window.Viewport;
            window.BeginFrame();
            RL.Raylib.ClearBackground(background);
            Pass3D.Begin(v, camera);
            shader.SetLighting(light);
            shader.SetUnlit(0);
            foreach (var (mesh, matrix, color) in shapes)
            {
                material.SetColor(color);
                mesh.Draw(material, matrix);
            }
            // Blended sparkles come after the solid shapes, so they mix with colours already
            // drawn. The unlit amount is put back to 0 afterwards.
            Pass3D.BeginTransparent();
            shader.SetUnlit(0.6f);
            material.SetColor(sparkleColor);
            foreach (var m in sparkles) sparkle.Draw(material, m);
            shader.SetUnlit(0);
            Pass3D.EndTransparent();
            Pass3D.End();
            DrawFlat(fonts, v.Width / 1080f);
            // Frames count from 0, so limit - 1 is the last one. The request must come before
            // EndFrame, while that frame is still open.
            if (options.ScreenshotPath != null && frame == limit - 1) window.RequestScreenshot(options.ScreenshotPath);
            // Marked before EndFrame, so the submit time leaves out presenting the picture.
            timer.Submitted();
            window.EndFrame();
            frame++;
            timer.EndFrame();
        }
        // These meshes sit in an array that no using covers, so they are released by hand while
        // the window is still open.
        foreach (var (mesh, _, _) in shapes) mesh.Dispose();
        if (bench) timer.Report("bare", new RenderStats { Objects = shapes.Length, Triangles = shapes.Sum(x => x.Mesh.TriangleCount) });
        return DesktopHost.ExitOk;
    }

    /// <summary>The test scene's panel, bar, dial, button and texts, in plain Raylib calls (k: pixels per UI unit).</summary>
    private static void DrawFlat(FontSet fonts, float k)
    {
        // With k = 0.5 (a window 540 wide) the panel starts at 30, 30 and measures 480 x 150
        // pixels.
        var panel = ColorConvert.ToRaylib(TestScene.PanelColor);
        RL.Raylib.DrawRectangleRounded(new RL.Rectangle(60 * k, 60 * k, 960 * k, 300 * k), 0.36f, 12, panel);
        fonts.Draw("Zuno test scene", new Vector2(240 * k, 100 * k), 78 * k, ColorConvert.ToRaylib(TestScene.TitleColor));
        RL.Raylib.DrawRectangleRounded(new RL.Rectangle(120 * k, 220 * k, 760 * k, 90 * k), 1f, 12, ColorConvert.ToRaylib(TestScene.BarBackColor));
        // The fill is drawn at its full 740 units and clipped to 500, about 68%, which keeps the
        // left end round and cuts the right end straight.
        RL.Raylib.BeginScissorMode((int)(130 * k), (int)(230 * k), (int)(500 * k), (int)(70 * k));
        RL.Raylib.DrawRectangleRounded(new RL.Rectangle(130 * k, 230 * k, 740 * k, 70 * k), 1f, 12, ColorConvert.ToRaylib(TestScene.BarFillColor));
        RL.Raylib.EndScissorMode();
        fonts.Draw("68%", new Vector2(460 * k, 242 * k), 44 * k, RL.Color.White);
        RL.Raylib.DrawRing(new Vector2(925 * k, 265 * k), 40 * k, 55 * k, -90, 150, 48, ColorConvert.ToRaylib(TestScene.ButtonColor));
        // This darker shape reaches 8 units past the button on each side and is drawn first, so it
        // shows as a border.
        RL.Raylib.DrawRectangleRounded(new RL.Rectangle(252 * k, 1622 * k, 576 * k, 166 * k), 1f, 12, new RL.Color(26, 138, 128, 255));
        RL.Raylib.DrawRectangleRounded(new RL.Rectangle(260 * k, 1630 * k, 560 * k, 150 * k), 1f, 12, ColorConvert.ToRaylib(TestScene.ButtonColor));
        fonts.Draw("Tap me", new Vector2(430 * k, 1670 * k), 64 * k, RL.Color.White);
        RL.Raylib.DrawCircle((int)(340 * k), (int)(1705 * k), 40 * k, RL.Color.Gold);
        // Eight dark copies are laid on a 3 x 3 grid of one-pixel steps; the ninth, white at
        // offset 2, 2, lands on top, leaving a dark edge above and to the left.
        for (int i = 0; i < 9; i++) fonts.Draw("Drag me", new Vector2(400 * k + i % 3, 720 * k + i / 3), 48 * k, i == 8 ? RL.Color.White : new RL.Color(122, 46, 90, 255));
    }
}
