using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Rendering;

/// <summary>A perspective camera; the enabled one with the highest depth draws the scene.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public float Depth { get; set; }
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);

    protected internal override void OnEnable() => Engine.EnabledCameras.Add(this);
    protected internal override void OnDisable() => Engine.EnabledCameras.Remove(this);

    /// <summary>
    /// Whether any of a ball of <paramref name="radius"/> about <paramref name="center"/> may be in
    /// this camera's view on a screen of <paramref name="aspect"/> (width over height): false only
    /// when it lies wholly outside, so work that only the picture shows can be left out.
    /// </summary>
    public bool MaySee(Vector3 center, float radius, float aspect)
    {
        // Asked for many balls a frame: what the view's planes come from is worked out once per pose.
        int pose = Transform.PoseVersion;
        if (pose != seenPose || FieldOfView != seenFov || aspect != seenAspect)
        {
            seenPose = pose;
            seenFov = FieldOfView;
            seenAspect = aspect;
            seenEye = Transform.Position;
            seenInverse = Quaternion.Conjugate(Transform.Rotation);
            seenTy = MathF.Tan(FieldOfView * MathF.PI / 360f);
            seenTx = seenTy * aspect;
            seenKy = MathF.Sqrt(1f + seenTy * seenTy);
            seenKx = MathF.Sqrt(1f + seenTx * seenTx);
        }
        var eye = Vector3.Transform(center - seenEye, seenInverse);
        if (eye.Z < Near - radius || eye.Z > Far + radius) return false;
        // Each side plane of the view through the eye: the ball is out when its centre is more
        // than a radius beyond it.
        if (MathF.Abs(eye.Y) - eye.Z * seenTy > radius * seenKy) return false;
        if (MathF.Abs(eye.X) - eye.Z * seenTx > radius * seenKx) return false;
        return true;
    }

    private int seenPose = -1;
    private float seenFov = float.NaN, seenAspect = float.NaN;
    private Vector3 seenEye;
    private Quaternion seenInverse;
    private float seenTy, seenTx, seenKy, seenKx;

    /// <summary>
    /// Where a world point lands on a screen of this pixel size (origin top left, y down), as the
    /// renderer projects it; null when it is behind the camera.
    /// </summary>
    public Vector2? WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var eye = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        if (eye.Z <= Near || height <= 0) return null;
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = eye.X * f / (width / height) / eye.Z;
        float ndcY = eye.Y * f / eye.Z;
        return new Vector2((ndcX * 0.5f + 0.5f) * width, (0.5f - ndcY * 0.5f) * height);
    }
}
