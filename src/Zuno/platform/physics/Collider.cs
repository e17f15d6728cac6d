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
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal bool RefreshShape()
    {
        // An unchanged pose version means the pose read last time holds: no matrix to fetch.
        // A round shape on the axis of a point that only turned about its vertical: the shape is
        // the one already checked, so its transforms are not even brought up to date.
        if (spinArmed)
        {
            if (OnlyTurnedAboutAxis()) return false;
            spinArmed = false;
        }
        int pose = Transform.PoseVersion;
        if (cacheValid && pose == cachedPose && settingsVersion == cachedSettingsVersion) return false;
        return Recompute(pose);
    }

    private bool Recompute(int pose)
    {
        var t = Transform;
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
        bool moved = !(same && fresh.Nearly(cachedShape, StillTolerance));
        if (moved)
        {
            cachedShape = fresh;
            cacheValid = true;
        }
        spinArmed = ArmSpin(t, m, fresh);
        return moved;
    }

    // What the shape was last computed from, when its point may turn about its vertical without
    // the shape's refresh being able to tell: see ArmSpin.
    private bool spinArmed;
    private Transform? spinPoint, spinBase;
    private int spinBasePose;
    private Vector3 spinLocalPosition, spinPointPosition, spinPointScale;

    /// <summary>
    /// True when, since <see cref="ArmSpin"/>, nothing that reaches the shape changed but the
    /// point's turn about its own vertical.
    /// </summary>
    private bool OnlyTurnedAboutAxis()
    {
        if (settingsVersion != cachedSettingsVersion) return false;
        var t = Transform;
        var p = t.Parent;
        if (p != spinPoint || p == null) return false;
        if (t.LocalPosition != spinLocalPosition || t.LocalRotation != Quaternion.Identity || t.LocalScale != Vector3.One) return false;
        if (p.Parent != spinBase || p.LocalPosition != spinPointPosition || p.LocalScale != spinPointScale) return false;
        if (spinBase != null && spinBase.PoseVersion != spinBasePose) return false;
        return SpinTurn.IsTurnAboutY(p.LocalRotation);
    }

    /// <summary>
    /// Whether the shape just computed (<paramref name="fresh"/>, from <paramref name="m"/>) may be
    /// left unrefreshed while its point only turns about its vertical. That holds when the collider
    /// sits unturned and unscaled on the point's axis, and every shape such a turn could give (see
    /// <see cref="SpinTurn"/>) passes the still test against the kept shape: then a refresh would
    /// have found the shape unmoved, to the bit of its decision.
    /// </summary>
    private bool ArmSpin(Transform t, in Matrix4x4 m, in WorldShape fresh)
    {
        var p = t.Parent;
        if (p == null || t.LocalRotation != Quaternion.Identity || t.LocalScale != Vector3.One) return false;
        var lp = t.LocalPosition;
        if (lp.X != 0f || lp.Z != 0f || !SpinTurn.IsTurnAboutY(p.LocalRotation)) return false;
        var g = p.Parent;
        var gm = g == null ? Matrix4x4.Identity : g.LocalToWorldMatrix;
        if (!SpinTurn.Finite(gm) || !SpinTurn.Finite(m) || !cacheValid) return false;
        if (!SpinKeepsShape(m, fresh, cachedShape, new SpinTurn(gm, p.LocalScale))) return false;
        spinPoint = p;
        spinBase = g;
        spinBasePose = g?.PoseVersion ?? 0;
        spinLocalPosition = lp;
        spinPointPosition = p.LocalPosition;
        spinPointScale = p.LocalScale;
        return true;
    }

    /// <summary>Whether every shape a turn of the point about its vertical gives is still against <paramref name="kept"/>.</summary>
    private protected virtual bool SpinKeepsShape(in Matrix4x4 m, in WorldShape fresh, in WorldShape kept, in SpinTurn turn) => false;

    /// <summary>Metres a shape may shift and still count as not moved.</summary>
    internal const float StillTolerance = 1e-5f;

    protected internal override void OnEnable() => Engine.Physics.Register(this);
    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}
