/*
 * Pairs a material list with its tag colour.
 */
using Zuno.Platform.Rendering;

namespace Zuno.Floor;

/// <summary>A tag colour's material set.</summary>
public class MaterialItemCollectObj
{
    public List<Material> mats;
    public MaterialItemCollectType matTypes = MaterialItemCollectType.NULL;
    /// <summary>
    /// Filled from mats by ZunoCollectableItem on first use; later changes to mats do not reach it.
    /// </summary>
    internal Material[]? cachedArray;

    public MaterialItemCollectObj(List<Material> m, MaterialItemCollectType t)
    {
        mats = m;
        matTypes = t;
    }

    public List<Material> GetListMaterial() => mats;
    public MaterialItemCollectType GetMaterialType() => matTypes;
}
