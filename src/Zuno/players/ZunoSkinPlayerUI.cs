using Zuno.Match;
using Zuno.Platform.Animation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Profile;

namespace Zuno.Players;

/// <summary>
/// A character's five garment slots. A purchase queues its garment, and the spin animation applies
/// it at its midpoint (<see cref="OnSpinHalf"/>), so the character changes clothes while she twirls.
/// A dress and the top-and-bottom pair exclude each other. A spin cut short before its midpoint
/// (a fall, say) still puts the paid garment on as it ends.
/// </summary>
public class ZunoSkinPlayerUI : Component
{
    public SkinnedMeshRenderer? meshTop;
    public SkinnedMeshRenderer? meshBottom;
    public SkinnedMeshRenderer? meshDress;
    public SkinnedMeshRenderer? meshHair;
    public SkinnedMeshRenderer? meshShoe;
    public SkinSpinData? skinSpinData;
    public bool isFalling;
    public SkinnedMeshRenderer? skinnedMeshRendererTopDf;
    public SkinnedMeshRenderer? skinnedMeshRendererBottomDf;
    public SkinnedMeshRenderer? skinnedMeshRendererHairDf;
    public SkinnedMeshRenderer? skinnedMeshRendererShoeDf;
    public SkinnedMeshRenderer? skinnedMeshRendererDressDf;

    public virtual void UpdateUpgradeSkin() { }

    protected internal override void Awake()
    {
        ShowDress(false);
        ShowTop(true);
        ShowBottom(true);
    }

    public void ChangeSkin(SkinMeshType type, MeshRenderer? mr, MeshFilter? mf)
    {
        // One record per character, filled anew: the pending garment is read once, at the spin's midpoint.
        skinSpinData = spinRecord?.Set(type, mr, mf) ?? (spinRecord = new SkinSpinData(type, mr, mf));
        WatchSpin();
    }

    private SkinSpinData? spinRecord;
    private Animator? spinAnimator;
    private bool inSpin;

    /// <summary>Follows the character's animator, so a spin that leaves before its midpoint is noticed.</summary>
    private void WatchSpin()
    {
        if (spinAnimator.IsAlive()) return;
        spinAnimator = GetComponent<Animator>();
        if (spinAnimator == null) return;
        spinAnimator.StateEntered += OnStateEntered;
        inSpin = spinAnimator.IsInState(SpinStateName);
    }

    private void OnStateEntered(string state)
    {
        bool wasInSpin = inSpin;
        inSpin = state == SpinStateName;
        // The money is spent the moment she buys: a cut-short spin must not swallow the garment.
        if (wasInSpin && !inSpin) OnSpinHalf();
    }

    /// <summary>The animator state that plays the purchase spin.</summary>
    public const string SpinStateName = "Spin";

    protected internal override void OnDestroy()
    {
        if (spinAnimator != null) spinAnimator.StateEntered -= OnStateEntered;
    }

    /// <summary>Called by the spin animation at its midpoint.</summary>
    public void OnSpinHalf()
    {
        var data = skinSpinData;
        if (data == null) return;
        DoChangeSkin(data.type, data.mr, data.mf);
        skinSpinData = null;
    }

    public void DoChangeSkin(SkinMeshType type, MeshRenderer? mr, MeshFilter? mf)
    {
        SkinnedMeshRenderer? slot;
        switch (type)
        {
            // Half of the pair takes the dress off, so both halves show again: the other half in
            // the garment it last had (showing only the changed half would leave her half dressed).
            case SkinMeshType.TOP:
            case SkinMeshType.SHIRT:
                slot = meshTop;
                ShowDress(false);
                ShowTop(true);
                ShowBottom(true);
                break;
            case SkinMeshType.BOTTOM:
            case SkinMeshType.PENT:
                slot = meshBottom;
                ShowDress(false);
                ShowTop(true);
                ShowBottom(true);
                break;
            case SkinMeshType.DRESS:
                slot = meshDress;
                ShowDress(true);
                ShowTop(false);
                ShowBottom(false);
                break;
            case SkinMeshType.HAIR: slot = meshHair; break;
            case SkinMeshType.SHOE: slot = meshShoe; break;
            default: return;
        }
        if (!slot.IsAlive()) return;
        if (mf.IsAlive()) slot.SharedMesh = mf.Mesh;
        if (mr.IsAlive()) slot.Materials = mr.Materials;
    }

    /// <summary>The same change from another slot's renderer (the default character's slots).</summary>
    private static void CopySlot(SkinnedMeshRenderer? slot, SkinnedMeshRenderer? from)
    {
        if (!slot.IsAlive() || !from.IsAlive()) return;
        slot.Materials = from.Materials;
        slot.SharedMesh = from.SharedMesh;
    }

    public void ChangeSkinDefault()
    {
        // A reset outfit wins over a garment still waiting for a spin of the match before.
        skinSpinData = null;
        ShowDress(false);
        ShowTop(true);
        ShowBottom(true);
        var root = ZunoRoot.instance;
        if (!root.IsAlive() || !UserManager.instance.IsAlive()) return;
        skinnedMeshRendererShoeDf = root.GetSkinnedMeshRendererShoeDf();
        CopySlot(meshShoe, skinnedMeshRendererShoeDf);
        skinnedMeshRendererDressDf = root.GetSkinnedMeshRendererDressDf();
        CopySlot(meshDress, skinnedMeshRendererDressDf);
        skinnedMeshRendererHairDf = root.GetSkinnedMeshRendererHairDf();
        CopySlot(meshHair, skinnedMeshRendererHairDf);
        skinnedMeshRendererTopDf = root.GetSkinnedMeshRendererTopDf();
        CopySlot(meshTop, skinnedMeshRendererTopDf);
        skinnedMeshRendererBottomDf = root.GetSkinnedMeshRendererBottomDf();
        CopySlot(meshBottom, skinnedMeshRendererBottomDf);
        UpdateUpgradeSkin();
    }

    public void SetRandomSkin(ClothesDefaultFilterRenderer? rndClothes)
    {
        ShowDress(false);
        ShowTop(true);
        ShowBottom(true);
        if (!ZunoRoot.instance.IsAlive() || rndClothes == null) return;
        if (rndClothes.IsDressValid())
        {
            DoChangeSkin(SkinMeshType.DRESS, rndClothes.meshDressRenderer, rndClothes.meshDressFilter);
        }
        else
        {
            if (rndClothes.IsShirtValid()) DoChangeSkin(SkinMeshType.TOP, rndClothes.meshShirtRenderer, rndClothes.meshShirtFilter);
            if (rndClothes.IsPentValid()) DoChangeSkin(SkinMeshType.PENT, rndClothes.meshPentRenderer, rndClothes.meshPentFilter);
        }
        if (rndClothes.IsShoeValid()) DoChangeSkin(SkinMeshType.SHOE, rndClothes.meshShoeRenderer, rndClothes.meshShoeFilter);
        if (rndClothes.IsHairValid()) DoChangeSkin(SkinMeshType.HAIR, rndClothes.meshHairRenderer, rndClothes.meshHairFilter);
    }

    private static void Show(SkinnedMeshRenderer? slot, bool e)
    {
        if (slot.IsAlive()) slot.GameObject.SetActive(e);
    }

    public void ShowDress(bool e) => Show(meshDress, e);
    public void ShowTop(bool e) => Show(meshTop, e);
    public void ShowBottom(bool e) => Show(meshBottom, e);

    public SkinnedMeshRenderer? GetMeshTop() => meshTop;
    public SkinnedMeshRenderer? GetMeshBottom() => meshBottom;
    public SkinnedMeshRenderer? GetMeshDress() => meshDress;
    public SkinnedMeshRenderer? GetMeshHair() => meshHair;
    public SkinnedMeshRenderer? GetMeshShoe() => meshShoe;
}
