using System.Numerics;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); OpenGL's is right-handed. Mirroring z
/// on the way to the GPU keeps the picture the right way round. System.Numerics matrices are
/// transposed for Raylib, which stores them the other way.
/// </summary>
public static class RenderMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRender(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An object's world matrix as Raylib wants it.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    /// <summary>World to eye, in System.Numerics layout (row vectors), in render space.</summary>
    public static Matrix4x4 ViewMatrix(in CameraView camera)
    {
        var eye = ToRender(camera.Position);
        var forward = ToRender(camera.Forward);
        var up = ToRender(camera.Up);
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>
    /// Where a world point lands in a view of the given pixel size (origin top left, y down), and its
    /// distance in front of the camera; null when it is behind the camera.
    /// </summary>
    public static (Vector2 Screen, float Depth)? WorldToScreen(in CameraView camera, Vector3 world, int width, int height)
    {
        var eye = Vector3.Transform(ToRender(world), ViewMatrix(camera));
        float depth = -eye.Z;
        if (depth <= camera.Near) return null;
        float f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float aspect = width / (float)height;
        float ndcX = eye.X * f / aspect / depth;
        float ndcY = eye.Y * f / depth;
        return (new Vector2((ndcX * 0.5f + 0.5f) * width, (0.5f - ndcY * 0.5f) * height), depth);
    }

    /// <summary>The world point that lands on a screen point (origin top left, y down) at a depth in front of the camera.</summary>
    public static Vector3 ScreenToWorld(in CameraView camera, Vector2 screen, float depth, int width, int height)
    {
        float f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float aspect = width / (float)height;
        float ndcX = screen.X / width * 2f - 1f;
        float ndcY = 1f - screen.Y / height * 2f;
        return camera.Position + camera.Forward * depth + camera.Right * (ndcX * aspect * depth / f) + camera.Up * (ndcY * depth / f);
    }

    /// <summary>Pixels per world unit at a depth, for a view of the given height.</summary>
    public static float PixelsPerUnit(in CameraView camera, float depth, int height) =>
        height / (2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
}
