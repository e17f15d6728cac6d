/*
 * Interpolates floats, vectors, rotations and paths for the tween system, reading and writing the
 * animated value only through getter and setter delegates. The constructors just store the target
 * and duration; the start value is taken in Begin, so a tween starts from wherever its owner is at
 * that moment. Apply then computes the value from that stored start and the eased progress,
 * instead of adding to the last result, so Begin has to run before Apply. StepTween animates
 * nothing and serves only for its duration and completion callback.
 */
using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Tween;

/// <summary>A float read from and written to its owner.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;
    private float from, to;
    /// <summary>
    /// True when the constructor got a start value; Begin then leaves it alone and does not call
    /// the getter.
    /// </summary>
    private readonly bool fixedFrom;

    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration, float? from = null)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
        Duration = duration;
        if (from.HasValue) { this.from = from.Value; fixedFrom = true; }
    }

    protected override void Begin() { if (!fixedFrom) from = getter(); }
    protected override void Apply(float eased, float raw) => setter(from + (to - from) * eased);

    /// <summary>
    /// An incremental loop shifts the range by its own length: 2 to 5 becomes 5 to 8, then 8 to 11.
    /// Other loop types keep the same range.
    /// </summary>
    protected override void OnLoop()
    {
        if (LoopType != LoopType.Incremental) return;
        float d = to - from;
        from = to;
        to += d;
    }
}

/// <summary>A vector read from and written to its owner (positions and scales).</summary>
public sealed class Vector3Tween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private Vector3 from, to;
    private readonly bool[] axes;

    /// <param name="axisMask">Which of x, y, z move; the others keep their current value.</param>
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, bool[]? axisMask = null)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
        Duration = duration;
        axes = axisMask ?? AllAxes;
    }

    /// <summary>
    /// Apply compares against this array by reference, so a caller's own all-true mask takes the
    /// masked path, with the same result.
    /// </summary>
    private static readonly bool[] AllAxes = { true, true, true };

    protected override void Begin() => from = getter();

    protected override void Apply(float eased, float raw)
    {
        var v = Vector3.Lerp(from, to, eased);
        if (axes != AllAxes)
        {
            // The setter writes the whole vector, so unmasked axes are read afresh on each call.
            // This lets an X tween and a Y tween run on one position without undoing each other.
            var cur = getter();
            if (!axes[0]) v.X = cur.X;
            if (!axes[1]) v.Y = cur.Y;
            if (!axes[2]) v.Z = cur.Z;
        }
        setter(v);
    }

    protected override void OnLoop()
    {
        if (LoopType != LoopType.Incremental) return;
        var d = to - from;
        from = to;
        to += d;
    }
}

/// <summary>A rotation, either by the shortest way or through Euler angles as numbers.</summary>
public sealed class RotationTween : Tween
{
    private readonly Func<Quaternion> getter;
    private readonly Action<Quaternion> setter;
    private readonly Vector3 endEuler;
    private readonly Quaternion? endRotation;
    private readonly RotateMode mode;
    private Quaternion fromQ, toQ;
    /// <summary>
    /// Euler form of the start rotation, used only by FastBeyond360.
    /// </summary>
    private Vector3 fromEuler;

    public RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode)
    {
        this.getter = getter;
        this.setter = setter;
        this.endEuler = endEuler;
        this.mode = mode;
        Duration = duration;
    }

    public RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        endRotation = end;
        mode = RotateMode.Fast;
        Duration = duration;
    }

    protected override void Begin()
    {
        fromQ = getter();
        fromEuler = MathUtil.ToEuler(fromQ);
        // The Euler constructor leaves endRotation null, so the end is built from the angles.
        toQ = endRotation ?? MathUtil.Euler(endEuler);
    }

    protected override void Apply(float eased, float raw)
    {
        switch (mode)
        {
            case RotateMode.FastBeyond360:
                // Blends the angles as plain numbers, so full turns survive: from 0 to 720, eased
                // 0.25 gives 180 degrees.
                setter(MathUtil.Euler(Vector3.Lerp(fromEuler, endEuler, eased)));
                break;
            case RotateMode.LocalAxisAdd:
                // Here endEuler is an amount to add, not a target; multiplying on the right turns
                // about the start rotation's own axes.
                setter(fromQ * MathUtil.Euler(endEuler * eased));
                break;
            default:
                setter(Quaternion.Slerp(fromQ, toQ, eased));
                break;
        }
    }
}

/// <summary>Moves along straight segments through the points in order, at an even speed.</summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] points;
    private Vector3[] nodes = Array.Empty<Vector3>();
    private float[] lengths = Array.Empty<float>();
    private float total;

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] points, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        // Copied so that later changes to the caller's array cannot alter the path.
        this.points = (Vector3[])points.Clone();
        Duration = duration;
    }

    protected override void Begin()
    {
        // The start position becomes node 0, so segment i runs from nodes[i] to nodes[i + 1] and
        // there are as many segments as points.
        nodes = new Vector3[points.Length + 1];
        nodes[0] = getter();
        Array.Copy(points, 0, nodes, 1, points.Length);
        lengths = new float[points.Length];
        total = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            lengths[i] = Vector3.Distance(nodes[i], nodes[i + 1]);
            total += lengths[i];
        }
    }

    protected override void Apply(float eased, float raw)
    {
        if (points.Length == 0) return;
        if (total <= 1e-6f) { setter(nodes[^1]); return; }
        // Walks the distance covered through the segments. With lengths 3 and 1, eased 0.875 gives
        // 3.5: the first segment uses up 3, leaving 0.5, halfway along the second.
        float d = eased * total;
        for (int i = 0; i < lengths.Length; i++)
        {
            // The last segment takes whatever remains, so rounding or an eased value above 1 still
            // ends in a setter call, clamped to the final point.
            if (d <= lengths[i] || i == lengths.Length - 1)
            {
                // A segment of almost no length counts as finished, which avoids dividing by zero.
                float f = lengths[i] <= 1e-6f ? 1f : Math.Clamp(d / lengths[i], 0f, 1f);
                setter(Vector3.Lerp(nodes[i], nodes[i + 1], f));
                return;
            }
            d -= lengths[i];
        }
    }
}

/// <summary>A pause or a callback inside a sequence.</summary>
internal sealed class StepTween : Tween
{
    public StepTween(float duration, Action? callback)
    {
        Duration = duration;
        SetEase(Ease.Linear);
        // As a completion callback it runs again on every loop of its sequence.
        if (callback != null) OnComplete(callback);
    }

    protected override void Begin() { }
    protected override void Apply(float eased, float raw) { }
}
