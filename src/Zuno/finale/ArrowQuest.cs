using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>A screen arrow that turns about the view axis to point at a target seen through a camera.</summary>
public class ArrowQuest : Component
{
    public static ArrowQuest? instance;

    static ArrowQuest() => GameStatics.AddReset(() => instance = null);

    /// <summary>The arrow, a UI element.</summary>
    public Transform? arrow;
    public GameObject? goTarget;
    public Camera? cam;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected internal override void Update()
    {
        if (!goTarget.IsAlive() || !arrow.IsAlive() || !cam.IsAlive()) return;
        var target = WorldToScreenPoint(cam, goTarget.Transform.Position, Engine.Device.ScreenWidth, Engine.Device.ScreenHeight);
        var rect = arrow.GameObject.GetRectTransform().ScreenRect;
        var from = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        float z = PointingAngle(from, target);
        if (float.IsNaN(z)) return;
        var e = arrow.LocalEulerAngles;
        arrow.LocalEulerAngles = e with { Z = z };
    }

    /// <summary>
    /// The arrow's angle about the view axis, in degrees, that turns its up direction toward
    /// <paramref name="to"/> (both in screen pixels, y up); NaN when the two points coincide.
    /// </summary>
    public static float PointingAngle(Vector2 from, Vector2 to)
    {
        var offset = to - from;
        float length = offset.Length();
        if (length < 1e-6f) return float.NaN;
        var d = offset / length;
        float a = MathF.Acos(Math.Clamp(d.Y, -1f, 1f));
        // The z component of d × up is d.x: positive to the right of the arrow.
        float s = d.X >= 0f ? 1f : -1f;
        return -a * 57.29578f * s;
    }

    /// <summary>Where a world point appears on a screen of the given size through the camera, in pixels with the origin at the lower left.</summary>
    public static Vector2 WorldToScreenPoint(Camera camera, Vector3 world, int width, int height)
    {
        var t = camera.Transform;
        var eye = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        float f = 1f / MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float aspect = width / (float)height;
        float depth = MathF.Abs(eye.Z) < 1e-6f ? 1e-6f : eye.Z;
        float ndcX = eye.X * f / aspect / depth;
        float ndcY = eye.Y * f / depth;
        return new Vector2((ndcX * 0.5f + 0.5f) * width, (ndcY * 0.5f + 0.5f) * height);
    }
}
