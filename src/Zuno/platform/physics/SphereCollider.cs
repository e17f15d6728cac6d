/*
 * Turns a local centre and radius into a world sphere, held as a segment with equal ends, and
 * judges whether a turn about the vertical keeps that shape within the still tolerance.
 */
using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Physics;

public sealed class SphereCollider : Collider
{
    /// <summary>
    /// Every write raises settingsVersion, even one that repeats the old value.
    /// </summary>
    public float Radius { get => radius; set { radius = value; settingsVersion++; } }
    private float radius = 0.5f;

    internal override Vector4 ShapeSettings => new(Radius, 0f, 0f, 0f);

    internal override void ComputeShape(out WorldShape shape)
    {
        var m = Transform.LocalToWorldMatrix;
        // The longest row wins, so uneven scale still gives a round shape: radius 0.5 scaled by
        // (1, 2, 3) becomes 1.5.
        float scale = MathF.Max(ColumnLength(m, 0), MathF.Max(ColumnLength(m, 1), ColumnLength(m, 2)));
        var c = Vector3.Transform(Center, m);
        shape = WorldShape.Segment(c, c, MathF.Abs(Radius) * scale);
    }

    private protected override bool SpinKeepsShape(in Matrix4x4 m, in WorldShape fresh, in WorldShape kept, in SpinTurn turn)
    {
        // Off the axis the centre circles with the turn.
        if (Center.X != 0f || Center.Z != 0f) return false;
        // The second row comes out the same at every angle, and so does its length.
        double second = ColumnLength(m, 1);
        // ComputeShape takes the longest row, so the bounds take the same maximum, low ends and
        // high ends apart.
        double lo = Math.Max(Math.Max(turn.Lo1, turn.Lo3), second), hi = Math.Max(Math.Max(turn.Hi1, turn.Hi3), second);
        return SpinTurn.Kept(fresh, kept, Radius, lo, hi, 0, Vector3.Zero);
    }

    internal static float ColumnLength(in Matrix4x4 m, int axis) => axis switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };
}
