using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Physics;

/// <summary>
/// Velocity control for an object that physics moves or reports contacts for. Every fixed step a
/// non-kinematic body moves by its velocity (and gravity when it uses it); a kinematic body moves
/// only where code puts it. Either kind gets contacts and is pushed out of static solids, so a gate
/// stops a walker whose position is written every step; between two bodies a kinematic one gives
/// way only to another kinematic one, and bodies of one kind part by their masses.
/// </summary>
public sealed class Rigidbody : Component
{
    internal int worldSlot = -1;
    internal int stepSlot = -1;
    internal long stepStamp = -1;

    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; }
    public float Mass { get; set; } = 1f;
    /// <summary>When set, physics never changes the rotation (angular velocity is ignored).</summary>
    public bool FreezeRotation { get; set; } = true;

    protected internal override void OnEnable() => Engine.Physics.RegisterBody(this);
    protected internal override void OnDisable() => Engine.Physics.UnregisterBody(this);
}
