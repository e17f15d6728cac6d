using System.Numerics;

namespace Zuno.Platform.Tween;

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

    private static readonly bool[] AllAxes = { true, true, true };

    protected override void Begin() => from = getter();

    protected override void Apply(float eased, float raw)
    {
        var v = Vector3.Lerp(from, to, eased);
        if (axes != AllAxes)
        {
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
