using System.Numerics;

namespace Zuno.Platform.Physics;

/// <summary>
/// A collider in world space. Spheres and capsules are both a segment with a radius (a sphere's
/// segment has equal ends); boxes are oriented, with unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 Center;
    // Box: unit axes and half extents along them.
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    // Segment shapes: the two ends and the radius.
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 Min, Max;

    public static WorldShape Box(Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ)
    {
        var s = new WorldShape { IsBox = true, Center = center };
        s.Half = new Vector3(halfX.Length(), halfY.Length(), halfZ.Length());
        s.AxisX = s.Half.X > 1e-12f ? halfX / s.Half.X : Vector3.UnitX;
        s.AxisY = s.Half.Y > 1e-12f ? halfY / s.Half.Y : Vector3.UnitY;
        s.AxisZ = s.Half.Z > 1e-12f ? halfZ / s.Half.Z : Vector3.UnitZ;
        var extent = Vector3.Abs(halfX) + Vector3.Abs(halfY) + Vector3.Abs(halfZ);
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    public static WorldShape Segment(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            IsBox = false,
            Center = (p0 + p1) * 0.5f,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Min = Vector3.Min(p0, p1) - r,
            Max = Vector3.Max(p0, p1) + r,
        };
    }

    public readonly WorldShape Translated(Vector3 d)
    {
        var s = this;
        s.Center += d;
        s.P0 += d;
        s.P1 += d;
        s.Min += d;
        s.Max += d;
        return s;
    }

    public readonly Vector3 BoxAxis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    /// <summary>The same kind of shape covering the same space, every figure within <paramref name="tolerance"/>.</summary>
    public readonly bool Nearly(in WorldShape o, float tolerance)
    {
        if (IsBox != o.IsBox) return false;
        if (!Close(Min, o.Min, tolerance) || !Close(Max, o.Max, tolerance) || !Close(Center, o.Center, tolerance)) return false;
        if (IsBox)
            return Close(Half, o.Half, tolerance) && Close(AxisX * Half.X, o.AxisX * o.Half.X, tolerance)
                && Close(AxisY * Half.Y, o.AxisY * o.Half.Y, tolerance) && Close(AxisZ * Half.Z, o.AxisZ * o.Half.Z, tolerance);
        return Close(P0, o.P0, tolerance) && Close(P1, o.P1, tolerance) && MathF.Abs(Radius - o.Radius) <= tolerance;
    }

    private static bool Close(Vector3 a, Vector3 b, float tolerance)
    {
        var d = Vector3.Abs(a - b);
        // Written so that NaN is never close.
        return d.X <= tolerance && d.Y <= tolerance && d.Z <= tolerance;
    }
}

/// <summary>
/// The result of an exact test: <see cref="Depth"/> is how far the shapes overlap (negative: the gap
/// between them, exact for round shapes and a lower bound for boxes), <see cref="Normal"/> the unit
/// direction that moves the first shape out of the second.
/// </summary>
internal struct ContactInfo
{
    public float Depth;
    public Vector3 Normal;
    public Vector3 Point;
}

/// <summary>Exact overlap tests between the three shape kinds.</summary>
internal static class Narrowphase
{
    public static ContactInfo Test(in WorldShape a, in WorldShape b)
    {
        if (!a.IsBox && !b.IsBox) return SegmentSegment(a, b);
        if (a.IsBox && b.IsBox) return BoxBox(a, b);
        if (b.IsBox) return SegmentBox(a, b);
        var flipped = SegmentBox(b, a);
        flipped.Normal = -flipped.Normal;
        return flipped;
    }

    private static ContactInfo SegmentSegment(in WorldShape a, in WorldShape b)
    {
        ClosestPoints(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var d = ca - cb;
        float dist = d.Length();
        Vector3 n;
        if (dist > 1e-6f) n = d / dist;
        else
        {
            // Axes cross or coincide: push apart sideways along the line between centres, else along x.
            var cd = a.Center - b.Center;
            cd.Y = 0;
            n = cd.LengthSquared() > 1e-10f ? Vector3.Normalize(cd) : Vector3.UnitX;
        }
        float depth = a.Radius + b.Radius - dist;
        return new ContactInfo { Depth = depth, Normal = n, Point = cb + n * (b.Radius - depth * 0.5f) };
    }

    /// <summary>Closest points between segments p0-p1 and q0-q1.</summary>
    internal static void ClosestPoints(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 cp, out Vector3 cq)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            cp = p0;
            cq = q0;
            return;
        }
        if (a <= eps)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        cp = p0 + d1 * s;
        cq = q0 + d2 * t;
    }

    /// <summary>A sphere or capsule against an oriented box.</summary>
    private static ContactInfo SegmentBox(in WorldShape seg, in WorldShape box)
    {
        // Work in the box's frame, where the box is axis aligned around the origin.
        var p0 = ToBox(seg.P0, box);
        var p1 = ToBox(seg.P1, box);
        var h = box.Half;

        // Distance from a point of the segment to the box is convex along the segment, so a
        // golden-section search finds the closest point exactly enough.
        float lo = 0f, hi = 1f;
        var d = p1 - p0;
        int axis = AlignedAxis(d);
        if (axis >= 0)
        {
            // Axis parallel to a box edge (an upright capsule by a box turned about the vertical):
            // along that edge the nearest part is where the two spans overlap, or the nearer end.
            float a0 = Comp(p0, axis), da = Comp(d, axis), hk = Comp(h, axis);
            float sLo = MathF.Min(a0, a0 + da), sHi = MathF.Max(a0, a0 + da);
            float target = sHi < -hk ? sHi : sLo > hk ? sLo : (MathF.Max(sLo, -hk) + MathF.Min(sHi, hk)) * 0.5f;
            lo = hi = Math.Clamp((target - a0) / da, 0f, 1f);
        }
        else if (d.LengthSquared() > 1e-12f)
        {
            const float g = 0.618034f;
            float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
            float f1 = DistSq(p0 + d * x1, h), f2 = DistSq(p0 + d * x2, h);
            for (int i = 0; i < 40 && hi - lo > 1e-6f; i++)
            {
                if (f1 <= f2)
                {
                    hi = x2; x2 = x1; f2 = f1;
                    x1 = hi - g * (hi - lo); f1 = DistSq(p0 + d * x1, h);
                }
                else
                {
                    lo = x1; x1 = x2; f1 = f2;
                    x2 = lo + g * (hi - lo); f2 = DistSq(p0 + d * x2, h);
                }
            }
        }
        float tBest = (lo + hi) * 0.5f;
        // Ends are candidates too: the search brackets an interior minimum only approximately there.
        float best = DistSq(p0 + d * tBest, h);
        float e0 = DistSq(p0, h), e1 = DistSq(p1, h);
        if (e0 < best) { best = e0; tBest = 0f; }
        if (e1 < best) { best = e1; tBest = 1f; }

        var sp = p0 + d * tBest;
        var bp = Vector3.Clamp(sp, -h, h);
        float dist = MathF.Sqrt(best);
        if (dist > 1e-6f)
        {
            var nLocal = (sp - bp) / dist;
            var n = FromBoxDir(nLocal, box);
            return new ContactInfo { Depth = seg.Radius - dist, Normal = n, Point = FromBox(bp, box) };
        }

        // The axis reaches into the box: separate along the face axis that needs the least travel.
        float bestDepth = float.MaxValue;
        Vector3 bestN = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            float a0 = Comp(p0, i), a1 = Comp(p1, i), hi3 = Comp(h, i);
            float segMin = MathF.Min(a0, a1) - seg.Radius, segMax = MathF.Max(a0, a1) + seg.Radius;
            float up = hi3 - segMin;   // travel along +axis
            float down = segMax + hi3; // travel along -axis
            if (up < bestDepth) { bestDepth = up; bestN = Unit(i); }
            if (down < bestDepth) { bestDepth = down; bestN = -Unit(i); }
        }
        return new ContactInfo { Depth = bestDepth, Normal = FromBoxDir(bestN, box), Point = FromBox(bp, box) };
    }

    /// <summary>Two oriented boxes by the separating axis test (faces of both, then edge pairs).</summary>
    private static ContactInfo BoxBox(in WorldShape a, in WorldShape b)
    {
        var t = b.Center - a.Center;
        float minOverlap = float.MaxValue;
        float maxGap = float.MinValue;
        Vector3 bestAxis = Vector3.UnitY;
        for (int k = 0; k < 15; k++)
        {
            Vector3 axis;
            if (k < 3) axis = a.BoxAxis(k);
            else if (k < 6) axis = b.BoxAxis(k - 3);
            else
            {
                axis = Vector3.Cross(a.BoxAxis((k - 6) / 3), b.BoxAxis((k - 6) % 3));
                float len = axis.Length();
                if (len < 1e-5f) continue; // parallel edges: covered by the face axes
                axis /= len;
            }
            float ra = Project(a, axis), rb = Project(b, axis);
            float dist = Vector3.Dot(t, axis);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f)
            {
                if (-overlap > maxGap) maxGap = -overlap;
                continue;
            }
            // Prefer face axes over edge axes when they are about as good: steadier normals.
            float bias = k < 6 ? 0f : 1e-4f;
            if (overlap + bias < minOverlap)
            {
                minOverlap = overlap + bias;
                // Normal moves a out of b, i.e. away from b's centre.
                bestAxis = dist > 0f ? -axis : axis;
            }
        }
        var mid = (a.Center + b.Center) * 0.5f;
        if (maxGap > float.MinValue) return new ContactInfo { Depth = -maxGap, Normal = bestAxis, Point = mid };
        return new ContactInfo { Depth = minOverlap, Normal = bestAxis, Point = mid };
    }

    private static float Project(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>The box axis a segment direction runs along, or -1 (also for a point).</summary>
    private static int AlignedAxis(Vector3 d)
    {
        var a = Vector3.Abs(d);
        float len = a.X + a.Y + a.Z;
        if (len < 1e-9f) return -1;
        float eps = len * 1e-6f;
        if (a.Y <= eps && a.Z <= eps) return 0;
        if (a.X <= eps && a.Z <= eps) return 1;
        if (a.X <= eps && a.Y <= eps) return 2;
        return -1;
    }

    private static float DistSq(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    private static Vector3 ToBox(Vector3 p, in WorldShape box)
    {
        var r = p - box.Center;
        return new Vector3(Vector3.Dot(r, box.AxisX), Vector3.Dot(r, box.AxisY), Vector3.Dot(r, box.AxisZ));
    }

    private static Vector3 FromBox(Vector3 p, in WorldShape box) => box.Center + FromBoxDir(p, box);

    private static Vector3 FromBoxDir(Vector3 v, in WorldShape box) => box.AxisX * v.X + box.AxisY * v.Y + box.AxisZ * v.Z;

    private static float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Vector3 Unit(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
