using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Scene;

namespace Zuno.Floor;

/// <summary>Turns an item's garment slowly on its stand, so that it shows from every side.</summary>
public class ZunoItemTurntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 45f;

    protected internal override void Update()
    {
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathUtil.Deg2Rad * Engine.Time.DeltaTime) * Transform.LocalRotation;
    }
}
