using Zuno.Platform.Rendering;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// GPU copies of the meshes the scene draws: one per primitive shape, and one per custom mesh,
/// uploaded again when its version changes and freed when no frame has drawn it for a while.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>Frames a custom mesh may go undrawn before its GPU copy is freed.</summary>
    public const int EvictAfterFrames = 600;

    private readonly Func<MeshData, IMeshHandle> upload;
    private readonly IMeshHandle?[] primitives = new IMeshHandle?[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Dictionary<Mesh, Entry> custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> evict = new();
    private long frame;

    /// <param name="upload">Puts geometry on the GPU; tests pass a stand-in.</param>
    public MeshCache(Func<MeshData, IMeshHandle>? upload = null)
    {
        this.upload = upload ?? GpuMesh.Upload;
    }

    private sealed class Entry
    {
        public required IMeshHandle Gpu;
        public int Version;
        public long LastUsed;
    }

    public int CustomCount => custom.Count;
    public int Uploads { get; private set; }

    public IMeshHandle Get(Mesh mesh)
    {
        if (mesh.IsPrimitive)
        {
            ref var slot = ref primitives[(int)mesh.Shape];
            if (slot == null) { slot = upload(PrimitiveGeometry.Build(mesh.Shape)); Uploads++; }
            return slot;
        }
        if (!custom.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Gpu = upload(MeshData.FromMesh(mesh)), Version = mesh.Version };
            Uploads++;
            custom.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            entry.Gpu.Dispose();
            entry.Gpu = upload(MeshData.FromMesh(mesh));
            entry.Version = mesh.Version;
            Uploads++;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Called once per drawn frame: frees custom meshes nothing has drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        evict.Clear();
        foreach (var (mesh, entry) in custom)
            if (frame - entry.LastUsed > EvictAfterFrames) evict.Add(mesh);
        foreach (var mesh in evict)
        {
            custom[mesh].Gpu.Dispose();
            custom.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var p in primitives) p?.Dispose();
        Array.Clear(primitives);
        foreach (var e in custom.Values) e.Gpu.Dispose();
        custom.Clear();
    }
}
