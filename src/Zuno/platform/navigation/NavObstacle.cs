using System.Numerics;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Navigation;

/// <summary>
/// Marks an object as something agents walk around. Surfaces bake it when it sits among their
/// descendants (or is listed on the surface). Its footprint is the object's <see cref="BoxCollider"/>
/// when it has one (trigger or not), else the box given by <see cref="Center"/> and <see cref="Size"/>
/// in the object's local space.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    // Surfaces that list obstacles kept elsewhere learn of a show or hide from the count, without polling each one.
    protected internal override void OnEnable() => Engine.Navigation.ObstacleToggled();
    protected internal override void OnDisable() => Engine.Navigation.ObstacleToggled();

    internal void ComputeShape(out WorldShape shape)
    {
        var box = GetComponent<BoxCollider>();
        if (box != null)
        {
            box.ComputeShape(out shape);
            return;
        }
        var m = Transform.LocalToWorldMatrix;
        var half = Vector3.Abs(Size) * 0.5f;
        shape = WorldShape.Box(
            Vector3.Transform(Center, m),
            Vector3.TransformNormal(new Vector3(half.X, 0, 0), m),
            Vector3.TransformNormal(new Vector3(0, half.Y, 0), m),
            Vector3.TransformNormal(new Vector3(0, 0, half.Z), m));
    }
}
