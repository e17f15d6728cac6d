/*
 * Checks how the mesh cache shares, replaces and frees uploaded meshes, with no GPU involved. The
 * cache takes its upload step as a function, and the tests supply one that makes a fake handle and
 * adds it to a list. The list's length then tells how many uploads happened, its order tells which
 * mesh each belongs to, and each handle remembers whether it was disposed.
 */
using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform.Rendering;

namespace Zuno.Tests.Desktop.Graphics;

/// <summary><see cref="MeshCache"/>: meshes uploaded once and shared, uploaded again only for a new version, and freed once nothing draws them.</summary>
public class MeshCacheTests
{
    private sealed class FakeHandle(MeshData data) : IMeshHandle
    {
        public MeshData Data { get; } = data;
        public bool Disposed { get; private set; }
        public int TriangleCount => Data.TriangleCount;
        public bool IsEmpty => TriangleCount == 0;
        public void Draw(LitMaterial material, Matrix4x4 renderMatrix) { }
        public void Dispose() => Disposed = true;
    }

    private static (MeshCache Cache, List<FakeHandle> Uploaded) Cache()
    {
        var uploaded = new List<FakeHandle>();
        var cache = new MeshCache(d => { var h = new FakeHandle(d); uploaded.Add(h); return h; });
        return (cache, uploaded);
    }

    /// <summary>
    /// Each call makes a new mesh with the same name and geometry, so two of them are kept apart by
    /// instance and not by content.
    /// </summary>
    private static Mesh Triangle() => Mesh.Custom("t", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });

    [Fact]
    public void Each_primitive_shape_is_uploaded_once_and_shared()
    {
        var (cache, uploaded) = Cache();
        var a = cache.Get(Mesh.Primitive(PrimitiveShape.Box));
        var b = cache.Get(Mesh.Primitive(PrimitiveShape.Box));
        cache.Get(Mesh.Primitive(PrimitiveShape.Sphere));
        Assert.Same(a, b);
        Assert.Equal(2, uploaded.Count);
    }

    [Fact]
    public void A_custom_mesh_goes_up_again_only_when_its_version_changes()
    {
        var (cache, uploaded) = Cache();
        var mesh = Triangle();
        var first = cache.Get(mesh);
        Assert.Same(first, cache.Get(mesh));

        mesh.MarkChanged();
        var second = cache.Get(mesh);
        Assert.NotSame(first, second);
        // Replacing a version must dispose the earlier handle, or every change to a mesh would
        // leave a copy behind.
        Assert.True(((FakeHandle)first).Disposed, "the old copy stays on the GPU");
        Assert.Equal(2, uploaded.Count);
        Assert.Same(second, cache.Get(mesh));
    }

    [Fact]
    public void Custom_meshes_nothing_draws_are_freed_and_drawn_ones_kept()
    {
        var (cache, uploaded) = Cache();
        var kept = Triangle();
        var dropped = Triangle();
        cache.Get(kept);
        cache.Get(dropped);
        // The 120 extra frames are slack, so the test does not depend on the exact frame in which
        // eviction happens. Get marks a mesh as used, so only the one fetched in each frame
        // survives.
        for (int frame = 0; frame < MeshCache.EvictAfterFrames + 120; frame++)
        {
            cache.Get(kept);
            cache.EndFrame();
        }
        Assert.Equal(1, cache.CustomCount);
        // Uploads are listed in the order of the first Get calls: index 0 is the kept mesh, index
        // 1 the dropped one.
        Assert.True(uploaded[1].Disposed);
        Assert.False(uploaded[0].Disposed);

        // Drawn again later, it is simply uploaded anew.
        cache.Get(dropped);
        Assert.Equal(3, uploaded.Count);
    }

    [Fact]
    public void Disposing_frees_every_copy()
    {
        var (cache, uploaded) = Cache();
        cache.Get(Mesh.Primitive(PrimitiveShape.Cone));
        cache.Get(Triangle());
        cache.Dispose();
        Assert.All(uploaded, h => Assert.True(h.Disposed));
    }
}
