/*
 * Describes a capsule as a world segment with a radius, built from the object's matrix. Setters
 * raise settingsVersion, which makes Collider.RefreshShape compare ShapeSettings and recompute.
 * After a recompute, SpinKeepsShape may tell Collider.ArmSpin that turns about the vertical need
 * no further refresh.
 */
using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Physics;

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
        // Height includes the caps, so the radius comes off each half: unscaled, height 2 and
        // radius 0.5 give 0.5. A height under twice the radius gives 0, a sphere.
        float halfSegment = MathF.Max(0f, MathF.Abs(Height) * 0.5f * axisScale - radius);
        var c = Vector3.Transform(Center, m);
        // An axis scaled to nothing has no direction to divide out, so both ends fall on the
        // centre.
        var offset = axisScale > 1e-12f ? dir / axisScale * halfSegment : Vector3.Zero;
        shape = WorldShape.Segment(c - offset, c + offset, radius);
    }

    private protected override bool SpinKeepsShape(in Matrix4x4 m, in WorldShape fresh, in WorldShape kept, in SpinTurn turn)
    {
        // Only an upright capsule keeps its axis through a turn about the vertical; off the axis
        // its centre circles.
        if (Direction != CapsuleAxis.Y || Center.X != 0f || Center.Z != 0f) return false;
        // The matrix row that local Y maps to, as ComputeShape gets from TransformNormal.
        var dir = new Vector3(m.M21, m.M22, m.M23);
        double axisScale = Math.Sqrt((double)dir.X * dir.X + (double)dir.Y * dir.Y + (double)dir.Z * dir.Z);
        // Written negated so that NaN is refused too.
        if (!(axisScale > 1e-6)) return false;
        // Rounding unit of a float; the 1 + 8u factors nudge the magnitudes up to cover rounding.
        const double u = 1.0 / (1 << 24);
        var unit = new Vector3(
            dir.X == 0f ? 0f : (float)(Math.Abs(dir.X) / axisScale * (1 + 8 * u)),
            dir.Y == 0f ? 0f : (float)(Math.Abs(dir.Y) / axisScale * (1 + 8 * u)),
            dir.Z == 0f ? 0f : (float)(Math.Abs(dir.Z) / axisScale * (1 + 8 * u)));
        double halfHeight = Math.Abs((double)Height) * 0.5 * axisScale * (1 + 8 * u);
        return SpinTurn.Kept(fresh, kept, Radius, Math.Max(turn.Lo1, turn.Lo3), Math.Max(turn.Hi1, turn.Hi3), halfHeight, unit);
    }
}
