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
