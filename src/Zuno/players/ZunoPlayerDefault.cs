using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>The default character: the source of the default outfit's five slot meshes.</summary>
public class ZunoPlayerDefault : ZunoSkinPlayerUI
{
    public static ZunoPlayerDefault? instance;

    static ZunoPlayerDefault() => GameStatics.AddReset(() => instance = null);

    // Only registers itself: the default character keeps whatever its slots show.
    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public SkinnedMeshRenderer? GetMeshTopDefault() => meshTop;
    public SkinnedMeshRenderer? GetMeshBottomDefault() => meshBottom;
    public SkinnedMeshRenderer? GetMeshDressDefault() => meshDress;
    public SkinnedMeshRenderer? GetMeshHairDefault() => meshHair;
    public SkinnedMeshRenderer? GetMeshShoeDefault() => meshShoe;
}
