using Zuno.Platform.Scene;

namespace Zuno.Platform.Rendering;

/// <summary>Draws the <see cref="MeshFilter"/> of its object with its materials (the first one is used).</summary>
public sealed class MeshRenderer : Component
{
    public Material[] Materials { get; set; } = Array.Empty<Material>();

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value == null ? Array.Empty<Material>() : new[] { value };
    }
}
