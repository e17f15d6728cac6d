using System.Numerics;

namespace Zuno.Platform;

/// <summary>
/// A contact shape. A trigger reports enter/stay/exit; a solid one reports collision enter/exit and
/// is pushed apart from other solids. Pairs are only considered when one side has a <see cref="Rigidbody"/>.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    public Vector3 Center { get; set; }

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    protected internal override void OnEnable() => Engine.Physics.Register(this);
    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

public enum CapsuleAxis { X = 0, Y = 1, Z = 2 }

public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    /// <summary>Full height including both caps.</summary>
    public float Height { get; set; } = 2f;
    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;
}

/// <summary>Velocity control for an object that physics moves or reports contacts for.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    /// <summary>A kinematic body is moved by code only; it still gets contacts and pushes others.</summary>
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; }
    public float Mass { get; set; } = 1f;
    /// <summary>Rotation about these axes is not changed by physics.</summary>
    public bool FreezeRotation { get; set; } = true;

    protected internal override void OnEnable() => Engine.Physics.RegisterBody(this);
    protected internal override void OnDisable() => Engine.Physics.UnregisterBody(this);
}

/// <summary>What a solid contact handler is told about the other side.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Contact point in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>From the other side toward this one.</summary>
    public Vector3 Normal { get; }
}
