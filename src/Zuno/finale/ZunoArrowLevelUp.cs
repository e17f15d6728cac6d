using Zuno.Platform;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>A steering arrow that turns about the vertical axis to point at its target.</summary>
public class ZunoArrowLevelUp : Component
{
    /// <summary>Radians per second.</summary>
    public float speed = 1f;
    public Transform? target;

    public void SetTarget(Transform? t) => target = t;

    protected internal override void Update()
    {
        if (!target.IsAlive()) return;
        var d = target.Position - Transform.Position;
        if (d.LengthSquared() < 1e-8f) return;
        // At most speed x frame time radians per frame toward the target.
        float maxDegrees = speed * MathUtil.Rad2Deg * Engine.Time.DeltaTime;
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(d), maxDegrees);
    }
}
