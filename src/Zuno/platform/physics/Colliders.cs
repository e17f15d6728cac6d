using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Physics;

/// <summary>
/// A contact shape. A trigger reports enter/stay/exit; a solid one reports collision enter/stay/exit
/// and is pushed apart from other solids. Pairs are only considered when one side has a <see cref="Rigidbody"/>.
/// Switching <see cref="IsTrigger"/> takes effect from the next fixed step: the old kind of contact
/// ends with its exit callback and the new one starts with its enter callback.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    // Bookkeeping of the physics world: slot in its dense list, and the contacts this collider is in.
    internal readonly int id = Interlocked.Increment(ref nextId);
    internal int worldSlot = -1;
    internal readonly List<ContactPair> pairs = new();
    /// <summary>The physics world's step count when this collider last became touchable.</summary>
    internal long appearedAtStep = long.MinValue;

    public Vector3 Center { get => center; set { center = value; settingsVersion++; } }
    private Vector3 center;

    /// <summary>Goes up whenever a shape setting is set, so a still collider's refresh reads none of them.</summary>
    private protected int settingsVersion;
    private int cachedSettingsVersion = -1;

    public bool IsTrigger { get; set; }

    /// <summary>
    /// True until the first physics step after this collider became touchable (enabled on an active
    /// object) has passed: a contact that starts then was already there as the collider appeared,
    /// nobody walked in. Rules that want a fresh entry ignore such a start; the contact's end, and
    /// any later start, come as ever.
    /// </summary>
    public bool JustAppeared => worldSlot >= 0 && Engine.Physics.StepIndex <= appearedAtStep + 1;

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape as of the last call (physics refreshes it every step).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            ComputeShape(out var s);
            return (s.Min, s.Max);
        }
    }

    internal abstract void ComputeShape(out WorldShape shape);

    /// <summary>The shape's own settings besides <see cref="Center"/>, for noticing changes.</summary>
    internal abstract Vector4 ShapeSettings { get; }

    // The world shape as of the last step, and what it was computed from.
    internal WorldShape cachedShape;
    private Matrix4x4 cachedMatrix;
    private int cachedPose;
    private Vector3 cachedCenter;
    private Vector4 cachedSettings;
    private bool cacheValid;
    /// <summary>The body this collider moves with (its own or an ancestor's), as found at <see cref="bodyOfVersion"/>.</summary>
    internal Rigidbody? bodyOf;
    internal int bodyOfVersion = -1;
    /// <summary>In the world's hash of still statics (as against the one filled anew every step).</summary>
    internal bool inStillHash;
    /// <summary>Physics steps since the shape last moved, up to the world's settling count.</summary>
    internal int stillSteps;

    /// <summary>Recomputes the world shape if the transform or a setting changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        var t = Transform;
        // An unchanged pose version means the pose read last time holds: no matrix to fetch.
        int pose = t.PoseVersion;
        if (cacheValid && pose == cachedPose && settingsVersion == cachedSettingsVersion) return false;
        var settings = ShapeSettings;
        bool same = cacheValid && Center == cachedCenter && settings == cachedSettings;
        cachedSettingsVersion = settingsVersion;
        if (same && pose == cachedPose) return false;
        var m = t.LocalToWorldMatrix;
        cachedPose = pose;
        // Set anew to the same place (a layout pass, a held rotation) is no move.
        if (same && m == cachedMatrix) return false;
        ComputeShape(out var fresh);
        cachedMatrix = m;
        cachedCenter = Center;
        cachedSettings = settings;
        // A round shape turning about its own axis (a spinning bill's trigger) covers the same
        // space: it stays among the still shapes. The kept shape is never off by more than the tolerance.
        if (same && fresh.Nearly(cachedShape, StillTolerance)) return false;
        cachedShape = fresh;
        cacheValid = true;
        return true;
    }

    /// <summary>Metres a shape may shift and still count as not moved.</summary>
    internal const float StillTolerance = 1e-5f;

    protected internal override void OnEnable() => Engine.Physics.Register(this);
    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get => size; set { size = value; settingsVersion++; } }
    private Vector3 size = Vector3.One;

    internal override Vector4 ShapeSettings => new(Size, 0f);

    internal override void ComputeShape(out WorldShape shape)
    {
        var m = Transform.LocalToWorldMatrix;
        var half = Size * 0.5f;
        shape = WorldShape.Box(
            Vector3.Transform(Center, m),
            Vector3.TransformNormal(new Vector3(MathF.Abs(half.X), 0, 0), m),
            Vector3.TransformNormal(new Vector3(0, MathF.Abs(half.Y), 0), m),
            Vector3.TransformNormal(new Vector3(0, 0, MathF.Abs(half.Z)), m));
    }
}

public sealed class SphereCollider : Collider
{
    public float Radius { get => radius; set { radius = value; settingsVersion++; } }
    private float radius = 0.5f;

    internal override Vector4 ShapeSettings => new(Radius, 0f, 0f, 0f);

    internal override void ComputeShape(out WorldShape shape)
    {
        var m = Transform.LocalToWorldMatrix;
        float scale = MathF.Max(ColumnLength(m, 0), MathF.Max(ColumnLength(m, 1), ColumnLength(m, 2)));
        var c = Vector3.Transform(Center, m);
        shape = WorldShape.Segment(c, c, MathF.Abs(Radius) * scale);
    }

    internal static float ColumnLength(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };
}

public enum CapsuleAxis { X = 0, Y = 1, Z = 2 }

public sealed class CapsuleCollider : Collider
{
    public float Radius { get => radius; set { radius = value; settingsVersion++; } }
    private float radius = 0.5f;
    /// <summary>Full height including both caps.</summary>
    public float Height { get => height; set { height = value; settingsVersion++; } }
    private float height = 2f;
    public CapsuleAxis Direction { get => direction; set { direction = value; settingsVersion++; } }
    private CapsuleAxis direction = CapsuleAxis.Y;

    internal override Vector4 ShapeSettings => new(Radius, Height, (float)Direction, 0f);

    internal override void ComputeShape(out WorldShape shape)
    {
        var m = Transform.LocalToWorldMatrix;
        int axis = (int)Direction;
        var unit = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var dir = Vector3.TransformNormal(unit, m);
        float axisScale = dir.Length();
        // The radius follows the larger of the two cross-axis scales so the capsule still encloses its mesh.
        float crossScale = MathF.Max(SphereCollider.ColumnLength(m, (axis + 1) % 3), SphereCollider.ColumnLength(m, (axis + 2) % 3));
        float radius = MathF.Abs(Radius) * crossScale;
        float halfSegment = MathF.Max(0f, MathF.Abs(Height) * 0.5f * axisScale - radius);
        var c = Vector3.Transform(Center, m);
        var offset = axisScale > 1e-12f ? dir / axisScale * halfSegment : Vector3.Zero;
        shape = WorldShape.Segment(c - offset, c + offset, radius);
    }
}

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
