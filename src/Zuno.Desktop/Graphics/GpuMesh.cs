using System.Numerics;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>Geometry on the GPU, as the mesh cache and the scene renderer see it.</summary>
public interface IMeshHandle : IDisposable
{
    int TriangleCount { get; }
    bool IsEmpty { get; }
    void Draw(LitMaterial material, Matrix4x4 renderMatrix);
}

/// <summary>A mesh uploaded to the GPU once; drawn with the lit shader at a world matrix.</summary>
public sealed unsafe class GpuMesh : IMeshHandle
{
    private RL.Mesh mesh;
    private bool disposed;

    private GpuMesh(RL.Mesh mesh, int triangles)
    {
        this.mesh = mesh;
        TriangleCount = triangles;
    }

    public int TriangleCount { get; }
    public bool IsEmpty => TriangleCount == 0;

    public static GpuMesh Upload(MeshData data)
    {
        if (data.TriangleCount == 0) return new GpuMesh(default, 0);
        var m = new RL.Mesh();
        // Raylib indexes with 16 bits: bigger meshes go up as plain triangle lists.
        bool indexed = data.Positions.Length <= ushort.MaxValue;
        m.VertexCount = indexed ? data.Positions.Length : data.Indices.Length;
        m.TriangleCount = data.TriangleCount;
        m.AllocVertices();
        m.AllocNormals();
        var vertices = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        if (indexed)
        {
            data.Positions.CopyTo(vertices);
            data.Normals.CopyTo(normals);
            m.AllocIndices();
            var indices = m.IndicesAs<ushort>();
            for (int i = 0; i < data.Indices.Length; i++) indices[i] = (ushort)data.Indices[i];
        }
        else
        {
            for (int i = 0; i < data.Indices.Length; i++)
            {
                vertices[i] = data.Positions[data.Indices[i]];
                normals[i] = data.Normals[data.Indices[i]];
            }
        }
        RL.Raylib.UploadMesh(ref m, false);
        return new GpuMesh(m, data.TriangleCount);
    }

    /// <summary>Draws with the material's shader and colour; <paramref name="renderMatrix"/> is in Raylib's layout.</summary>
    public void Draw(LitMaterial material, Matrix4x4 renderMatrix)
    {
        if (IsEmpty || disposed) return;
        RaylibDraw.DrawMesh(mesh, material.Native, material.Color, renderMatrix);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsEmpty) RL.Raylib.UnloadMesh(mesh);
    }
}
