using Zuno.Platform;

namespace Zuno;

/// <summary>A player's outfit: the five slots of her character.</summary>
public class ZunoSkinPlayerUI : Component
{
    public SkinnedMeshRenderer? meshTop, meshBottom, meshDress, meshHair, meshShoe;
    public bool isFalling;
    public SkinnedMeshRenderer? skinnedMeshRendererTopDf, skinnedMeshRendererBottomDf, skinnedMeshRendererHairDf,
        skinnedMeshRendererShoeDf, skinnedMeshRendererDressDf;

    public virtual void UpdateUpgradeSkin() { }
}
