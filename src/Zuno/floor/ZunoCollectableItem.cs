using Zuno.Platform;

namespace Zuno;

/// <summary>A fashion item standing on the floor with its price label and tag.</summary>
public class ZunoCollectableItem : Component
{
    public Transform? specialItem;
    public MeshRenderer? redTagMeshRenderer;
    public Transform? rootUI;
    public Collider? collider;
    public Transform? redTag;
    public MeshFilter? meshFilter;
    public MeshRenderer? meshRenderer;
    public Transform? priceTag;
    public bool isSpecial;
    public SkinMeshType type = SkinMeshType.NONE;

    /// <summary>The undiscounted price.</summary>
    public virtual int GetPrice() => 0;

    public MeshRenderer? GetMeshRenderer() => meshRenderer;
    public MeshFilter? GetMeshFilter() => meshFilter;

    public virtual void UpdateTagMoneyStatus() { }
    public virtual void InitCollectable() { }
}
