/*
 * Measures the path once in Begin, then Apply turns the eased fraction into a distance and finds
 * the segment holding it. Speed is even only under linear easing, since the distance follows the
 * eased value.
 */
using System.Numerics;

namespace Zuno.Platform.Tween;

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
        // Copied so later edits to the caller's array cannot change the path.
        this.points = (Vector3[])points.Clone();
        Duration = duration;
    }

    protected override void Begin()
    {
        // The starting position becomes node 0, so n points make n segments.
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
        float d = eased * total;
        for (int i = 0; i < lengths.Length; i++)
        {
            // With lengths 2 and 6, eased 0.5 gives d = 4, which leaves 2 in the second segment,
            // so f = 1/3. The last segment takes any excess from overshoot or rounding, clamped to
            // its end.
            if (d <= lengths[i] || i == lengths.Length - 1)
            {
                float f = lengths[i] <= 1e-6f ? 1f : Math.Clamp(d / lengths[i], 0f, 1f);
                setter(Vector3.Lerp(nodes[i], nodes[i + 1], f));
                return;
            }
            d -= lengths[i];
        }
    }
}
