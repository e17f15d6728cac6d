using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Physics;

/// <summary>
/// What a solid contact handler is told about the other side. The physics world keeps one per side of
/// each contact and refreshes it every step, so handlers must not hold on to it after the callback.
/// The other side's object and transform are those of its rigid body when it has one (a body on a
/// parent owns colliders on its children), else those of its collider.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Rigidbody = collider?.AttachedRigidbody;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; internal set; }
    public Rigidbody? Rigidbody { get; internal set; }
    public GameObject GameObject => Rigidbody != null ? Rigidbody.GameObject : Collider.GameObject;
    public Transform Transform => GameObject.Transform;
    /// <summary>Contact point in world space.</summary>
    public Vector3 Point { get; internal set; }
    /// <summary>From the other side toward this one.</summary>
    public Vector3 Normal { get; internal set; }
}
