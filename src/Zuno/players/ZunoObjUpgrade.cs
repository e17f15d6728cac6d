using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>An upgrade garment: the mesh and materials that go onto a slot.</summary>
public class ZunoObjUpgrade : Component
{
    public MeshRenderer? meshRenderer;
    public MeshFilter? meshFilter;

    public MeshRenderer? GetMeshRenderer() => meshRenderer;
    public MeshFilter? GetMeshFilter() => meshFilter;
}
