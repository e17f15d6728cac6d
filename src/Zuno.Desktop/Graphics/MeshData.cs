using System.Numerics;

namespace Zuno.Desktop.Graphics;

/// <summary>Triangles ready to upload: positions, normals and indices in the game's coordinates.</summary>
public sealed class MeshData
{
    /// <summary>
    /// Keeps the arrays it is given without copying, so they must not be changed afterwards.
    /// Indices are not checked against the number of positions.
    /// </summary>
    public MeshData(Vector3[] positions, Vector3[] normals, int[] indices)
    {
        if (positions.Length != normals.Length) throw new ArgumentException("One normal per position.");
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    /// <summary>
    /// Three indices make a triangle; an incomplete last group is not counted, so 7 indices give 2.
    /// </summary>
    public int TriangleCount => Indices.Length / 3;

    public static MeshData FromMesh(Zuno.Platform.Rendering.Mesh mesh) =>
        mesh.IsPrimitive ? PrimitiveGeometry.Build(mesh.Shape) : new MeshData(mesh.Vertices, Normalised(mesh), mesh.Triangles);

    private static Vector3[] Normalised(Zuno.Platform.Rendering.Mesh mesh)
    {
        // Matching normals are passed on at whatever length they have; the lit shader normalises
        // them per pixel.
        if (mesh.Normals.Length == mesh.Vertices.Length) return mesh.Normals;
        // A custom mesh with missing or mismatched normals still draws, lit from straight above.
        var n = new Vector3[mesh.Vertices.Length];
        // A new array holds zero vectors, which have no direction to normalise, so each one needs
        // a real value.
        Array.Fill(n, Vector3.UnitY);
        return n;
    }
}
