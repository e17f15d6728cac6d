using Zuno.Platform;

namespace Zuno;

/// <summary>An outfit record: a mesh filter and a renderer per garment kind.</summary>
public sealed class ClothesDefaultFilterRenderer
{
    public MeshFilter? meshShoeFilter { get; set; }
    public MeshRenderer? meshShoeRenderer { get; set; }
    public MeshFilter? meshShirtFilter { get; set; }
    public MeshRenderer? meshShirtRenderer { get; set; }
    public MeshFilter? meshPentFilter { get; set; }
    public MeshRenderer? meshPentRenderer { get; set; }
    public MeshFilter? meshHairFilter { get; set; }
    public MeshRenderer? meshHairRenderer { get; set; }
    public MeshFilter? meshDressFilter { get; set; }
    public MeshRenderer? meshDressRenderer { get; set; }

    public bool IsShoeValid() => meshShoeFilter != null && meshShoeRenderer != null;
    public bool IsShirtValid() => meshShirtFilter != null && meshShirtRenderer != null;
    public bool IsPentValid() => meshPentFilter != null && meshPentRenderer != null;
    public bool IsHairValid() => meshHairFilter != null && meshHairRenderer != null;
    public bool IsDressValid() => meshDressFilter != null && meshDressRenderer != null;
}
