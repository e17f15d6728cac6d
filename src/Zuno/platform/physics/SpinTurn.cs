using System.Numerics;

namespace Zuno.Platform.Physics;

/// <summary>
/// What a turn about the vertical of a collider's point can do to the collider's world shape,
/// for a collider sitting unturned and unscaled on the point's axis.
/// </summary>
/// <remarks>
/// For a unit quaternion with no x and z part the rotation matrix's second row is exactly
/// (0, 1, 0) and its first and third rows lie in the horizontal plane, so in the world matrix
/// (point's local matrix times its parent's) the second and fourth rows come out bit for bit the
/// same at every angle (zeros aside, whose sign no result reads): the shape's centre and axis do
/// not change. Only the lengths of the first and third rows, which a round shape's radius takes,
/// shift with the angle, by rounding and by any lean or uneven scale of the parent. This bounds
/// those lengths (in double, with margins over float rounding) for every such angle.
/// </remarks>
internal readonly struct SpinTurn
{
    private const double U = 1.0 / (1 << 24);

    /// <summary>Bounds of the computed lengths of the world matrix's first and third rows.</summary>
    public readonly double Lo1, Hi1, Lo3, Hi3;

    public SpinTurn(in Matrix4x4 parent, Vector3 pointScale)
    {
        double g1x = parent.M11, g1y = parent.M12, g1z = parent.M13;
        double g3x = parent.M31, g3y = parent.M32, g3z = parent.M33;
        double g1 = g1x * g1x + g1y * g1y + g1z * g1z;
        double g3 = g3x * g3x + g3y * g3y + g3z * g3z;
        double dot = Math.Abs(g1x * g3x + g1y * g3y + g1z * g3z);
        // |a G1 + b G3| over a^2 + b^2 = 1: between these, whatever the parent's lean.
        double low = Math.Sqrt(Math.Max(0, Math.Min(g1, g3) - dot)) * (1 - 1e-12);
        double high = Math.Sqrt(Math.Max(g1, g3) + dot) * (1 + 1e-12);
        double both = Math.Sqrt(g1 + g3);
        Range(pointScale.X, low, high, both, out Lo1, out Hi1);
        Range(pointScale.Z, low, high, both, out Lo3, out Hi3);
    }

    private static void Range(float scale, double low, double high, double both, out double lo, out double hi)
    {
        double s = Math.Abs((double)scale);
        // The rotation's row in float is within 24 U of unit length (a quaternion passing
        // IsTurnAboutY, the matrix entries' rounding, the scaling); the product with the parent
        // adds at most 4 U of the rows' size, the length's own rounding 3 U.
        lo = Math.Max(0, s * (1 - 24 * U) * (low - 4 * U * both) * (1 - 3 * U));
        hi = s * (1 + 24 * U) * (high + 4 * U * both) * (1 + 3 * U);
    }

    /// <summary>A turn about the vertical alone, of a quaternion normalised to within float rounding; never the identity (which the transforms take another path for).</summary>
    public static bool IsTurnAboutY(Quaternion q)
    {
        if (q.X != 0f || q.Z != 0f || q == Quaternion.Identity) return false;
        float n = q.Y * q.Y + q.W * q.W;
        // Written so that NaN fails.
        return MathF.Abs(n - 1f) <= 2f / (1 << 24);
    }

    public static bool Finite(in Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) && float.IsFinite(m.M14) &&
        float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) && float.IsFinite(m.M24) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) && float.IsFinite(m.M34) &&
        float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43) && float.IsFinite(m.M44);

    /// <summary>
    /// Whether every segment shape the turn can give passes the still test against
    /// <paramref name="kept"/>. <paramref name="fresh"/> is the shape at the present angle; its
    /// radius is |<paramref name="radius"/>| times a row length between <paramref name="scaleLo"/>
    /// and <paramref name="scaleHi"/>; <paramref name="halfHeight"/> bounds the capsule's half height
    /// times its axis scale (0 for a sphere) and <paramref name="axis"/> the unit axis' components
    /// (exactly 0 where the axis has none: there the ends do not move).
    /// </summary>
    public static bool Kept(in WorldShape fresh, in WorldShape kept, float radius, double scaleLo, double scaleHi, double halfHeight, Vector3 axis)
    {
        if (fresh.IsBox || kept.IsBox) return false;
        double r = Math.Abs((double)radius);
        double rLo = r * scaleLo * (1 - U), rHi = r * scaleHi * (1 + U);
        // The bounds must hold the shape at hand; if they do not, the reasoning does not apply.
        if (!(fresh.Radius >= rLo && fresh.Radius <= rHi)) return false;
        double dr = rHi - rLo;
        double hHi = halfHeight * (1 + 2 * U);
        // The parts a turn leaves alone are the same bits only while the same code computes them:
        // a method recompiled with fused multiply-adds may round them differently, by an ulp or
        // so. Two ulps of every such figure are allowed on top.
        double dh = dr + 2 * U * (halfHeight + rHi) + 4 * U * halfHeight;
        if (!Near(fresh.Radius, kept.Radius, dr)) return false;
        for (int k = 0; k < 3; k++)
        {
            double d = Math.Abs((double)Comp(axis, k));
            double offMax = d * hHi * (1 + U);
            double c = Math.Max(Math.Abs((double)Comp(fresh.P0, k)), Math.Abs((double)Comp(fresh.P1, k))) + offMax;
            double again = 4 * U * c;
            double wEnd = (d == 0 ? 0 : d * (dh + 2 * U * hHi) + 2 * U * (c + offMax)) + again;
            double wCentre = (d == 0 ? 0 : wEnd + 2 * U * (c + offMax)) + again;
            double wBox = wEnd + dr + 2 * U * (c + offMax + rHi) + again;
            if (!Near(Comp(fresh.P0, k), Comp(kept.P0, k), wEnd) || !Near(Comp(fresh.P1, k), Comp(kept.P1, k), wEnd)
                || !Near(Comp(fresh.Center, k), Comp(kept.Center, k), wCentre)
                || !Near(Comp(fresh.Min, k), Comp(kept.Min, k), wBox) || !Near(Comp(fresh.Max, k), Comp(kept.Max, k), wBox))
                return false;
        }
        return true;
    }

    /// <summary>A value within <paramref name="width"/> of <paramref name="now"/> is within the tolerance of <paramref name="kept"/>.</summary>
    private static bool Near(float now, float kept, double width) =>
        // Written so that NaN fails; the small factor covers this sum's own rounding.
        (width + Math.Abs((double)now - kept)) * (1 + 1e-9) <= Collider.StillTolerance;

    private static float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
