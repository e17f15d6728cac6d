using Zuno.Platform.Scene;

namespace Zuno.Platform.Rendering;

/// <summary>
/// A skinned mesh in the game's terms: a mesh and materials that can be replaced at run time.
/// The renderer draws it like a <see cref="MeshRenderer"/>.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    public Mesh? SharedMesh { get; set; }
    public Material[] Materials { get; set; } = Array.Empty<Material>();
}
