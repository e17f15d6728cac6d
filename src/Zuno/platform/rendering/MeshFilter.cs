using Zuno.Platform.Scene;

namespace Zuno.Platform.Rendering;

/// <summary>The mesh an object draws; the renderer reads it with the object's transform.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
