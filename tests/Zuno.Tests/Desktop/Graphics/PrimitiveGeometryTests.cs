/*
 * Checks the vertex data built for the primitive shapes and for custom meshes, working on plain
 * arrays without a window. One table of shapes and expected corners drives two theories: the first
 * compares the bounding box, the second walks the index list for range, normal length and winding.
 * The last test converts a custom mesh and checks that its geometry is unchanged.
 */
using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform.Rendering;

namespace Zuno.Tests.Desktop.Graphics;

/// <summary><see cref="PrimitiveGeometry"/>: the unit primitives' sizes, triangles and normals, and custom meshes drawn as given.</summary>
public class PrimitiveGeometryTests
{
    /// <summary>
    /// Expected lowest and highest corner of each shape. The capsule is two units tall where the
    /// other solids are one, and the plane and quad lie flat at height zero.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3, Vector3> Bounds => new()
    {
        { PrimitiveShape.Box, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Sphere, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Cylinder, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Cone, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Plane, new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f) },
        { PrimitiveShape.Quad, new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Unit_primitives_have_the_documented_size(PrimitiveShape shape, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveGeometry.Build(shape);
        // Min and Max work per component, so the results are corners of the bounding box and need
        // not be actual vertices.
        var lo = mesh.Positions.Aggregate(Vector3.Min);
        var hi = mesh.Positions.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(lo, min) < 1e-3f && Vector3.Distance(hi, max) < 1e-3f, $"{shape}: {lo} .. {hi}");
    }

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Triangles_are_valid_with_unit_normals_facing_out(PrimitiveShape shape, Vector3 min, Vector3 max)
    {
        // The corners come with the shared table and play no part in this test.
        _ = min; _ = max;
        var mesh = PrimitiveGeometry.Build(shape);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        bool flat = shape is PrimitiveShape.Plane or PrimitiveShape.Quad;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, so its direction checks the winding.
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, so it is skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            // Every face of these convex shapes points away from the centre (flat ones point up).
            var outward = flat ? Vector3.UnitY : (a + b + c) / 3;
            // The solids are centred on the origin, so a triangle's midpoint also serves as its
            // outward direction.
            Assert.True(Vector3.Dot(face, outward) > 0, $"{shape}: triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void A_custom_mesh_is_drawn_as_given_and_missing_normals_do_not_break_it()
    {
        // The order 0, 2, 1 makes the triangle face up: Z cross X gives Y.
        var mesh = Mesh.Custom("tri", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, new[] { 0, 2, 1 });
        var data = MeshData.FromMesh(mesh);
        Assert.Equal(mesh.Vertices, data.Positions);
        Assert.Equal(mesh.Triangles, data.Indices);
        // No normals were supplied, yet there must be one per vertex; only their number is
        // checked.
        Assert.Equal(3, data.Normals.Length);
    }
}
