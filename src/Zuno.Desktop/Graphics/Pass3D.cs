using System.Numerics;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// A 3D pass into the game's viewport. Raylib's own 3D mode takes the aspect of the whole window,
/// which is wrong when the view is letterboxed, so the pass sets viewport and projection itself.
/// </summary>
public static class Pass3D
{
    public static void Begin(Viewport viewport, in CameraView camera)
    {
        BeginNow(viewport, camera);
        if (DrawRecording.Active != null) DrawRecording.Active.Add(Later(viewport, camera));
    }

    private static Action Later(Viewport viewport, CameraView camera) => () => BeginNow(viewport, camera);

    private static void BeginNow(Viewport viewport, in CameraView camera)
    {
        RL.Rlgl.DrawRenderBatchActive();
        // The view is in window units; on a high-DPI display the framebuffer has more pixels than that.
        var fb = viewport.InFramebuffer(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight(), RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        RL.Rlgl.Viewport(fb.X, fb.Y, fb.Width, fb.Height);

        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PushMatrix();
        RL.Rlgl.LoadIdentity();
        double near = Math.Max(camera.Near, 0.01);
        double far = Math.Max(camera.Far, near + 1);
        double top = near * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        double right = top * viewport.Width / Math.Max(1, viewport.Height);
        RL.Rlgl.Frustum(-right, right, -top, top, near, far);

        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.MultMatrixf(Matrix4x4.Transpose(RenderMath.ViewMatrix(camera)));

        RL.Rlgl.EnableDepthTest();
        // Faces are lit from the side the viewer sees, so both sides draw and winding never hides a face.
        RL.Rlgl.DisableBackfaceCulling();
    }

    public static void End() => RaylibDraw.State(EndNow);

    private static void EndNow()
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PopMatrix();
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.Viewport(0, 0, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
    }

    /// <summary>Transparent surfaces blend over what is drawn, without hiding what lies behind them.</summary>
    public static void BeginTransparent() => RaylibDraw.State(BeginTransparentNow);

    public static void EndTransparent() => RaylibDraw.State(EndTransparentNow);

    private static void BeginTransparentNow() { RL.Rlgl.DrawRenderBatchActive(); RL.Rlgl.DisableDepthMask(); }

    private static void EndTransparentNow() { RL.Rlgl.DrawRenderBatchActive(); RL.Rlgl.EnableDepthMask(); }
}
