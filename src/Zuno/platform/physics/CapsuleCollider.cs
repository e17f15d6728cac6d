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
        float halfSegment = MathF.Max(0f, MathF.Abs(Height) * 0.5f * axisScale - radius);
        var c = Vector3.Transform(Center, m);
        var offset = axisScale > 1e-12f ? dir / axisScale * halfSegment : Vector3.Zero;
        shape = WorldShape.Segment(c - offset, c + offset, radius);
    }
}
