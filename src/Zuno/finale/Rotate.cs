using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>A spinner: one full turn about the vertical axis every 3.6 seconds.</summary>
public class Rotate : Component
{
    /// <summary>Degrees per second about the vertical axis.</summary>
    public const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected internal override void Start() => angle = Transform.EulerAngles;

    protected internal override void Update()
    {
        angle.Y += DegreesPerSecond * Engine.Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
