using System.Numerics;

namespace Zuno.Platform.Scene;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent. World values
/// are cached and recomputed lazily after any change up the chain.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly ChildList children = new();
    /// <summary>Where this transform sits in its parent's ring of children (kept by the ring).</summary>
    internal int childSlot = -1;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }

    /// <summary>The object's own active flag, kept here too: a walk over the scene skips inactive children without touching their objects.</summary>
    internal bool ActiveSelf { get; set; } = true;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public ChildrenView Children => new(children);
    public Transform GetChild(int index) => children[index];
    public Transform Root => parent == null ? this : parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // The same value again (a held pose, a layout pass) leaves the world pose and its version as they are.
            if (value == localPosition) return;
            localPosition = value;
            MarkDirty();
            PendLayout();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == localRotation) return;
            localRotation = q;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring any shear that rotated non-uniform parents introduce.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return localToWorld; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            // Placing a child in the world asks its parent for this every time, and the parent
            // mostly stands still: the inverse is kept for as long as the pose it came from.
            var inv = inverse ??= new InversePose();
            if (inv.PoseVersion != poseVersion)
            {
                Matrix4x4.Invert(localToWorld, out inv.Matrix);
                inv.PoseVersion = poseVersion;
            }
            return inv.Matrix;
        }
    }

    private InversePose? inverse;

    private sealed class InversePose
    {
        public Matrix4x4 Matrix;
        public int PoseVersion = -1;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>A vector through rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
        PendLayout();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.Euler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void LookAt(Vector3 worldPoint)
    {
        var d = worldPoint - Position;
        if (d.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(d);
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/>. With <paramref name="worldPositionStays"/>
    /// the world pose is kept and the local values change; without it the local values are kept.
    /// Parenting under oneself or a descendant is refused.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                Log.Warn($"Refused to parent '{Name}' under its own descendant '{newParent!.Name}'.");
                return;
            }
        }

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        bool wasActive = GameObject.ActiveInHierarchy;
        GameObject.Engine.StructureVersion++;
        GameObject.Engine.ActivationVersion++;
        parent?.children.Remove(this);
        inParentCleanList = false;
        parent = newParent;
        newParent?.children.Add(this);
        GameObject.OnParentChanged(newParent);

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(worldPos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
                var ps = newParent.LossyScale;
                localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        layoutPending = false;
        PendLayout();
        if (wasActive != GameObject.ActiveInHierarchy) GameObject.Engine.Lifecycle.Sync(GameObject);
    }

    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path) => Find(path.Split('/'));

    /// <summary>The descendant reached through children of these names in turn; this one for none.</summary>
    internal Transform? Find(string[] names)
    {
        var t = this;
        foreach (var part in names)
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        if (parent != null) GameObject.Engine.StructureVersion++;
        GameObject.Engine.ActivationVersion++;
        parent?.children.Remove(this);
        parent = null;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Set when the local position changes, and on every parent up to one that has it already; the
    /// UI layout clears it on what it lays out. A subtree left clear since the layout's last pass
    /// (with the same sizes, anchors, hierarchy and activity) holds its layout as it was written.
    /// </summary>
    internal bool layoutPending = true;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void PendLayout()
    {
        if (!layoutPending) PendLayoutUp();
    }

    private void PendLayoutUp()
    {
        for (var t = this; t != null && !t.layoutPending; t = t.parent) t.layoutPending = true;
    }

    // Children whose world pose is current: a change here makes only them stale, so moving a
    // player does not visit the thousand hidden piles of her cash column every time.
    private List<Transform>? cleanChildren;
    private bool inParentCleanList;

    /// <summary>
    /// Counts the times the world pose went stale. Read right after the pose, it tells a reader
    /// later whether the pose it read still holds, without walking up to the root.
    /// </summary>
    internal int PoseVersion
    {
        get
        {
            Refresh();
            return poseVersion;
        }
    }

    private int poseVersion;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void MarkDirty()
    {
        if (!dirty) MarkStale();
    }

    private void MarkStale()
    {
        dirty = true;
        poseVersion++;
        var list = cleanChildren;
        if (list == null || list.Count == 0) return;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.inParentCleanList = false;
            // An entry left behind by a child that has moved to another parent is skipped.
            if (c.parent == this && !c.dirty) c.MarkStale();
        }
        list.Clear();
    }

    // Most reads find the pose current: that check is inlined into every getter, the work is not.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (dirty) Recompute();
    }

    private void Recompute()
    {
        if (parent != null && localRotation == Quaternion.Identity && localScale == Vector3.One)
        {
            // Most children are only placed in their parent: its pose, moved to their spot.
            var p = parent.LocalToWorldMatrix;
            localToWorld = p;
            localToWorld.Translation = Vector3.Transform(localPosition, p);
            worldRotation = Quaternion.Normalize(parent.Rotation);
            Cleaned();
            return;
        }
        // Scale, then rotation, then translation, written out: the rotation's rows scaled, the position below.
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.M11 *= localScale.X; local.M12 *= localScale.X; local.M13 *= localScale.X;
        local.M21 *= localScale.Y; local.M22 *= localScale.Y; local.M23 *= localScale.Y;
        local.M31 *= localScale.Z; local.M32 *= localScale.Z; local.M33 *= localScale.Z;
        local.M41 = localPosition.X; local.M42 = localPosition.Y; local.M43 = localPosition.Z;
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        Cleaned();
    }

    private void Cleaned()
    {
        dirty = false;
        if (parent != null && !inParentCleanList)
        {
            inParentCleanList = true;
            (parent.cleanChildren ??= new List<Transform>()).Add(this);
        }
    }
}
