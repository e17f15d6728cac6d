using Zuno.Platform.Rendering;

namespace Zuno.Players;

/// <summary>A garment change waiting for the middle of the spin.</summary>
public class SkinSpinData
{
    public SkinMeshType type;
    /// <summary>
    /// May be null, like the filter: the constructor stores both unchecked, so readers must test
    /// them.
    /// </summary>
    public MeshRenderer? mr;
    public MeshFilter? mf;

    public SkinSpinData(SkinMeshType type, MeshRenderer? mr, MeshFilter? mf)
    {
        this.type = type;
        this.mr = mr;
        this.mf = mf;
    }

    /// <summary>The same record describing another purchase: a character keeps one and fills it at each.</summary>
    public SkinSpinData Set(SkinMeshType type, MeshRenderer? mr, MeshFilter? mf)
    {
        this.type = type;
        this.mr = mr;
        this.mf = mf;
        return this;
    }

    public SkinMeshType GetSkinMeshType() => type;
    public MeshRenderer? GetMeshRenderer() => mr;
    public MeshFilter? GetMeshFilter() => mf;
}
