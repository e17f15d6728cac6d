/*
 * Turns a centre and size into a world box by carrying the centre and three half-edge vectors
 * through the object's matrix, when Collider.RefreshShape finds a change.
 */
using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get => size; set { size = value; settingsVersion++; } }
    private Vector3 size = Vector3.One;

    internal override Vector4 ShapeSettings => new(Size, 0f);

    internal override void ComputeShape(out WorldShape shape)
    {
        var m = Transform.LocalToWorldMatrix;
        // Signs are dropped below, so a negative Size gives the same box.
        var half = Size * 0.5f;
        shape = WorldShape.Box(
            Vector3.Transform(Center, m),
            Vector3.TransformNormal(new Vector3(MathF.Abs(half.X), 0, 0), m),
            Vector3.TransformNormal(new Vector3(0, MathF.Abs(half.Y), 0), m),
            Vector3.TransformNormal(new Vector3(0, 0, MathF.Abs(half.Z)), m));
    }
}
