/*
 * Switches a player's decorative objects on and off, turns her body, and passes outfit and cash
 * requests on to their own components. Parts that are missing or dead are skipped, so a player can
 * carry only some of them. Short effects are activated, played and handed to DelayDoFunction,
 * which later calls the same method with false. Emotion icons live as children of
 * statusEmotionalNode: ResetEmotional stocks the node with inactive icons from the pool, and
 * SpawnEmotionByCode activates one, with the children's active state telling whether an emotion is
 * already showing.
 */
using System.Numerics;
using Zuno.Finale;
using Zuno.Match;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>
/// A player's visual decorations: effects, canvases, crown, arrow, emotion icons and the body
/// that turns. Outfit requests go to the outfit component, carried-cash requests to the cash stack.
/// </summary>
public class ZunoPlayerUI : Component
{
    public ParticleBurst? FxUpgradeSpeed;
    public GameObject? canvasPlayer;
    public ParticleBurst? FxUpgradeBonus;
    public ParticleBurst? FxUpgradeDiscount;
    public List<ParticleBurst> FxChangeSkin = new();
    public PlayerData? playerData;
    public GameObject? uiCanvas;
    /// <summary>The player's name, on <see cref="uiCanvas"/>; shown and hidden with the HUD.</summary>
    public GameObject? namePlate;
    public ParticleBurst? dropMoneyFX;
    public ZunoCashStackSpawner? cashStackSpawner;
    public GameObject? statusEmotionalNode;
    public GameObject? playerRoot;
    public GameObject? circleRedTarget;
    public GameObject? directionArrow;
    public GameObject? effectFlies;
    public GameObject? effectDiamonds;
    public GameObject? effectLove;
    public GameObject? crown;
    public GameObject? fxGlowSpot;
    public ZunoSkinPlayerUI? skinPlayerUI;
    /// <summary>
    /// The effect picked by the last ShowFXChangeSkin(true), remembered so that the hiding call
    /// switches off that one and not whatever is first in the list by then.
    /// </summary>
    public ParticleBurst? fxChangeTmp;
    /// <summary>
    /// The share of the remaining turn made per smoothed rotation call, not a walking speed. At
    /// 0.15, ten calls toward a fixed direction leave about 0.85^10, or 20 percent, of the turn.
    /// </summary>
    public float speed = 0.15f;

    private static void Show(GameObject? obj, bool e)
    {
        if (obj.IsAlive()) obj.SetActive(e);
    }

    public void ShowFXGlow(bool e) => Show(fxGlowSpot, e);
    public void ShowUICanvas(bool e) => Show(uiCanvas, e);
    public void ShowCanvasPlayer(bool e)
    {
        Show(canvasPlayer, e);
        // The name goes with the HUD: on the home screen, where the HUDs are put away, the names
        // would cross the title and the balance.
        Show(namePlate, e);
    }
    public void ShowCrown(bool e) => Show(crown, e);
    public void ShowLoveEffect(bool e) => Show(effectLove, e);
    public void ShowCircleRedTarget(bool e) => Show(circleRedTarget, e);

    /// <summary>
    /// The flies and the diamonds exclude each other, so hiding one shows the other; no value of e
    /// hides both.
    /// </summary>
    public void ShowFliesFx(bool e)
    {
        Show(effectFlies, e);
        Show(effectDiamonds, !e);
    }

    /// <summary>
    /// The arrow is aimed at the gate for the player's current level and stage even when it is
    /// being hidden. If the arrow component, player info or root is missing, it keeps its earlier
    /// target.
    /// </summary>
    public void ShowDirectionFx(bool e)
    {
        Show(directionArrow, e);
        if (!directionArrow.IsAlive()) return;
        var arrow = directionArrow.GetComponent<ZunoArrowLevelUp>();
        var info = playerData.IsAlive() ? playerData.playerInfo : null;
        var root = ZunoRoot.instance;
        if (arrow == null || info == null || !root.IsAlive()) return;
        arrow.target = root.GetIndicatorGate((int)info.PlayerLevel, info.PlayerInternalLevel);
    }

    /// <summary>
    /// The hiding action calls back with false, which makes TimedEffect return before it schedules
    /// anything, so the chain ends after one round.
    /// </summary>
    public void ShowFXUpgradeSpeed(bool e) => TimedEffect(FxUpgradeSpeed, e, hideUpgradeSpeed ??= () => ShowFXUpgradeSpeed(false));
    public void ShowFXUpgradeBonus(bool e) => TimedEffect(FxUpgradeBonus, e, hideUpgradeBonus ??= () => ShowFXUpgradeBonus(false));
    public void ShowFXUpgradeDiscount(bool e) => TimedEffect(FxUpgradeDiscount, e, hideUpgradeDiscount ??= () => ShowFXUpgradeDiscount(false));
    public void ShowMoneyDropFx(bool e) => TimedEffect(dropMoneyFX, e, hideMoneyDrop ??= () => ShowMoneyDropFx(false));

    // The hiding calls, made once: effects play at every bump and purchase.
    private Action? hideUpgradeSpeed, hideUpgradeBonus, hideUpgradeDiscount, hideMoneyDrop, hideChangeSkin;

    /// <summary>Shows and plays an effect for one second; hiding only deactivates it.</summary>
    private void TimedEffect(ParticleBurst? fx, bool e, Action hide)
    {
        if (!fx.IsAlive()) return;
        fx.GameObject.SetActive(e);
        if (!e) return;
        fx.Play();
        DelayDoFunction(1f, hide);
    }

    /// <summary>
    /// Picks an effect at random by shuffling the list in place and taking the first entry, then
    /// hides it after two seconds. An empty list or a dead first entry shows nothing.
    /// </summary>
    public void ShowFXChangeSkin(bool e)
    {
        if (e)
        {
            if (FxChangeSkin.Count == 0) return;
            Utility.Shuffle(FxChangeSkin);
            fxChangeTmp = FxChangeSkin[0];
            if (!fxChangeTmp.IsAlive()) return;
            fxChangeTmp.GameObject.SetActive(true);
            fxChangeTmp.Play();
            DelayDoFunction(2f, hideChangeSkin ??= () => ShowFXChangeSkin(false));
        }
        else if (fxChangeTmp.IsAlive())
        {
            fxChangeTmp.GameObject.SetActive(false);
        }
    }

    public void ResetFXUpgrade()
    {
        ShowFXUpgradeSpeed(false);
        ShowFXUpgradeBonus(false);
        ShowFXUpgradeDiscount(false);
    }

    public void ResetFXDropMoney() => ShowMoneyDropFx(false);

    public void SpawnUpgradeStyleFx() { }

    /// <summary>
    /// With mIsLerp the body goes only part of the way per call, so the caller must repeat the call
    /// to finish the turn; without it the body snaps to r.
    /// </summary>
    public void SetRootPlayerRotation(Quaternion r, bool mIsLerp)
    {
        if (!playerRoot.IsAlive()) return;
        var t = playerRoot.Transform;
        t.LocalRotation = mIsLerp ? Quaternion.Lerp(t.LocalRotation, r, speed) : r;
    }

    public void ResetPlayerRoot()
    {
        if (playerRoot.IsAlive()) playerRoot.Transform.LocalRotation = Quaternion.Identity;
    }

    public GameObject? GetPlayerRoot() => playerRoot;

    /// <summary>
    /// Clears the node, then gives it one inactive icon for each emotion name the pool can supply.
    /// Without a live pool the node stays empty, and the old icons are destroyed instead of
    /// returned.
    /// </summary>
    public void ResetEmotional()
    {
        if (!statusEmotionalNode.IsAlive()) return;
        var node = statusEmotionalNode.Transform;
        var pool = NodePoolManager.instance;
        // Runs backward because a child that leaves the node shifts the indices after it, and
        // those have already been visited.
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i).GameObject;
            var icon = child.GetComponent<ZunoIconEmotional>();
            if (icon != null && pool.IsAlive()) pool.PushEmotion(icon);
            else GameObject.Destroy(child);
        }
        if (!pool.IsAlive()) return;
        foreach (var name in ZunoIconEmotional.GetAllEmojIconName())
        {
            // A name already present under the node is skipped, so a name listed twice still gets
            // a single icon.
            if (FindChild(node, name) != null) continue;
            var obj = pool.GetEmotionByCodeName(name);
            if (obj == null) continue;
            // FindChild looks icons up by this name, so it must match the code name exactly.
            obj.Name = name;
            // Must be inactive: a single active child makes SpawnEmotionByCode refuse every
            // request.
            obj.SetActive(false);
            obj.Transform.SetParent(node, true);
        }
    }

    /// <summary>
    /// One emotion shows at a time and the first wins: while any child of the node is active, a new
    /// request is dropped. Otherwise the stocked icon is used, or one is fetched from the pool if
    /// the node has none by that name.
    /// </summary>
    public void SpawnEmotionByCode(string n, float time, float speed)
    {
        if (!statusEmotionalNode.IsAlive()) return;
        var node = statusEmotionalNode.Transform;
        for (int i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i).GameObject.ActiveSelf) return;
        var t = FindChild(node, n);
        if (t == null)
        {
            var pool = NodePoolManager.instance;
            var obj = pool.IsAlive() ? pool.GetEmotionByCodeName(n) : null;
            if (obj == null) return;
            obj.Name = n;
            obj.Transform.SetParent(node, true);
            t = obj.Transform;
        }
        t.GameObject.SetActive(true);
        t.GameObject.GetComponent<ZunoIconEmotional>()?.SpawnEmotion(time, speed);
    }

    /// <summary>
    /// Looks at direct children only, compares case-sensitively and returns the first match.
    /// </summary>
    private static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var c = parent.GetChild(i);
            if (string.Equals(c.Name, name, StringComparison.Ordinal)) return c;
        }
        return null;
    }

    /// <summary>
    /// Only queues the garment: the outfit component puts it on at the spin's midpoint, or when a
    /// spin is cut short. ChangeSkinDefault and SetRandomSkin change the outfit at once.
    /// </summary>
    public void ChangeSkin(SkinMeshType tp, MeshRenderer? mr, MeshFilter? mf)
    {
        if (skinPlayerUI.IsAlive()) skinPlayerUI.ChangeSkin(tp, mr, mf);
    }

    public void ChangeSkinDefault()
    {
        if (skinPlayerUI.IsAlive()) skinPlayerUI.ChangeSkinDefault();
    }

    public void SetRandomSkin(ClothesDefaultFilterRenderer rndClothes)
    {
        if (skinPlayerUI.IsAlive()) skinPlayerUI.SetRandomSkin(rndClothes);
    }

    public ZunoSkinPlayerUI? GetSkinPlayerUI() => skinPlayerUI;

    public void AddMoneyStack(Vector3 fromBottom, int moneyValue)
    {
        if (cashStackSpawner.IsAlive()) cashStackSpawner.AddMoneyStack(fromBottom, moneyValue);
    }

    public void ResetCashStack()
    {
        if (cashStackSpawner.IsAlive()) cashStackSpawner.ResetCashStack();
    }

    public void ShowCashStack(bool e)
    {
        if (cashStackSpawner.IsAlive()) cashStackSpawner.ShowCashStack(e);
    }

    public void DropAllMoney()
    {
        if (cashStackSpawner.IsAlive()) cashStackSpawner.DropAllMoney();
    }

    /// <summary>
    /// Charges the ledger first, then hands the stack the same playerInfo and amount. Without live
    /// playerData neither is touched.
    /// </summary>
    public void SubtractMoney(int m)
    {
        if (!playerData.IsAlive()) return;
        playerData.SubtractMoney(m);
        if (cashStackSpawner.IsAlive()) cashStackSpawner.SubtractMoney(playerData.playerInfo, m);
    }

    /// <summary>
    /// Both timed-effect paths hide through here, so SystemRoutine.instance must exist before an
    /// effect is shown.
    /// </summary>
    public void DelayDoFunction(float delay, Action action) => SystemRoutine.instance.PushRoutine(this, Invoke(action, delay));
}
