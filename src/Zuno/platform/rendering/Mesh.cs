using System.Numerics;

namespace Zuno.Platform.Rendering;

/// <summary>
/// Geometry to draw: a unit primitive (scaled by the transform) or triangles built by content.
/// Unit primitives span -0.5..0.5 on each axis (plane and quad lie flat, 1 x 1); a capsule is 1 wide, 2 high.
/// </summary>
public sealed class Mesh
{
    private Mesh(string name, PrimitiveShape shape, Vector3[]? vertices, int[]? triangles, Vector3[]? normals)
    {
        Name = name;
        Shape = shape;
        Vertices = vertices ?? Array.Empty<Vector3>();
        Triangles = triangles ?? Array.Empty<int>();
        Normals = normals ?? Array.Empty<Vector3>();
    }

    public string Name { get; }
    public PrimitiveShape Shape { get; }
    public Vector3[] Vertices { get; }
    public int[] Triangles { get; }
    public Vector3[] Normals { get; }
    /// <summary>Changes whenever a custom mesh's data changes, so a renderer can re-upload it.</summary>
    public int Version { get; private set; }

    public bool IsPrimitive => Shape != PrimitiveShape.None;

    public static Mesh Primitive(PrimitiveShape shape) => cache[(int)shape];

    public static Mesh Custom(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        foreach (var i in triangles)
            if (i < 0 || i >= vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(triangles));
        return new Mesh(name, PrimitiveShape.None, vertices, triangles, normals ?? ComputeNormals(vertices, triangles));
    }

    public void MarkChanged() => Version++;

    private static Vector3[] ComputeNormals(Vector3[] v, int[] tris)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i < tris.Length; i += 3)
        {
            var a = v[tris[i]]; var b = v[tris[i + 1]]; var c = v[tris[i + 2]];
            var fn = Vector3.Cross(b - a, c - a);
            n[tris[i]] += fn; n[tris[i + 1]] += fn; n[tris[i + 2]] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    private static readonly Mesh[] cache = Enum.GetValues<PrimitiveShape>()
        .Select(s => new Mesh(s.ToString(), s, null, null, null)).ToArray();

    public override string ToString() => Name;
}
