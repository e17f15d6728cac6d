/*
 * Gathers a player's animation, visuals and physics behind one component, so callers need not know
 * which part does the work. Each forwarding method checks that its part is alive and otherwise
 * does nothing; the two animation queries then answer false. Turning and moving must also pass
 * CanMove, which combines the animation's falling state with the elevator flag kept here. The
 * three larger resets are built from these small forwarding methods and differ in how much of the
 * player they put back.
 */
using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>
/// The facade through which the rest of the game talks to a player: it forwards to her data,
/// visuals, animation and contact handler, and keeps one rule of its own: a player who is falling
/// or riding the elevator neither moves nor turns.
/// </summary>
public class ZunoPlayerPortal : Component
{
    public PlayerData? playerData;
    public ZunoPlayerUI? playerUI;
    public ZunoPlayerAnimationHandle? playerAnimation;
    public ZunoPlayerPhysicHandle? playerPhysicHandle;
    /// <summary>The human player's portal.</summary>
    public static ZunoPlayerPortal? instance;

    static ZunoPlayerPortal() => GameStatics.AddReset(() => instance = null);

    /// <summary>
    /// While true, CanMove refuses turning and walking. ResetPlayerUI and ResetDoorAIPlayerUI clear
    /// it; ResetWin leaves it as it is.
    /// </summary>
    public bool isGoElevator;

    /// <summary>
    /// These four do nothing on a plain portal and take effect only in a subclass that overrides
    /// them.
    /// </summary>
    public virtual void ResetMoneyTarget() { }
    public virtual void ResetDistination() { }
    public virtual void ResetFashionBase() { }
    public virtual void OnJoyStickMoveControl(JoyStickMoveData jsd) { }

    // Animation.
    public void ResetAnimation() { if (playerAnimation.IsAlive()) playerAnimation.ResetAnimation(); }
    public void PlayIdleState() { if (playerAnimation.IsAlive()) playerAnimation.PlayIdleState(); }
    public void PlayKissState() { if (playerAnimation.IsAlive()) playerAnimation.PlayKissState(); }
    public void PlayWalkingState() { if (playerAnimation.IsAlive()) playerAnimation.PlayWalkingState(); }
    public void PlayStateFalling() { if (playerAnimation.IsAlive()) playerAnimation.PlayStateFalling(); }
    public void PlayStateDancing() { if (playerAnimation.IsAlive()) playerAnimation.PlayStateDancing(); }
    public void PlayStateLosing() { if (playerAnimation.IsAlive()) playerAnimation.PlayStateLosing(); }
    public void PlaySpinning() { if (playerAnimation.IsAlive()) playerAnimation.PlaySpinning(); }
    public bool IsSpinning() => playerAnimation.IsAlive() && playerAnimation.IsSpinning();
    /// <summary>
    /// Without a live animation this is false, so CanMove then depends on the elevator flag alone.
    /// </summary>
    public bool IsFalling() => playerAnimation.IsAlive() && playerAnimation.IsFalling();

    // Visuals.
    public void ShowFXGlow(bool e) { if (playerUI.IsAlive()) playerUI.ShowFXGlow(e); }
    public void ShowUICanvas(bool e) { if (playerUI.IsAlive()) playerUI.ShowUICanvas(e); }
    public void ShowCanvasPlayer(bool e) { if (playerUI.IsAlive()) playerUI.ShowCanvasPlayer(e); }
    public void ShowCrown(bool e) { if (playerUI.IsAlive()) playerUI.ShowCrown(e); }
    public void ShowLoveEffect(bool e) { if (playerUI.IsAlive()) playerUI.ShowLoveEffect(e); }
    public void ShowFliesFx(bool e) { if (playerUI.IsAlive()) playerUI.ShowFliesFx(e); }
    public void ShowDirectionFx(bool e) { if (playerUI.IsAlive()) playerUI.ShowDirectionFx(e); }
    public void ShowCircleRedTarget(bool e) { if (playerUI.IsAlive()) playerUI.ShowCircleRedTarget(e); }
    public void ShowFXUpgradeSpeed(bool e) { if (playerUI.IsAlive()) playerUI.ShowFXUpgradeSpeed(e); }
    public void ShowFXUpgradeBonus(bool e) { if (playerUI.IsAlive()) playerUI.ShowFXUpgradeBonus(e); }
    public void ShowFXUpgradeDiscount(bool e) { if (playerUI.IsAlive()) playerUI.ShowFXUpgradeDiscount(e); }
    public void ResetFXUpgrade() { if (playerUI.IsAlive()) playerUI.ResetFXUpgrade(); }
    public void ResetFXDropMoney() { if (playerUI.IsAlive()) playerUI.ShowMoneyDropFx(false); }
    public void ResetEmotional() { if (playerUI.IsAlive()) playerUI.ResetEmotional(); }
    public void SpawnEmotionByCode(string n, float time, float speed) { if (playerUI.IsAlive()) playerUI.SpawnEmotionByCode(n, time, speed); }
    /// <summary>
    /// Goes by way of playerUI, which charges the ledger and then the carried stack; without a live
    /// playerUI neither is charged.
    /// </summary>
    public virtual void SubtractMoney(int m) { if (playerUI.IsAlive()) playerUI.SubtractMoney(m); }

    // Carried cash.
    public void AddMoneyStack(Vector3 fromBottom, int moneyValue) { if (playerUI.IsAlive()) playerUI.AddMoneyStack(fromBottom, moneyValue); }
    public void ResetCashStack() { if (playerUI.IsAlive()) playerUI.ResetCashStack(); }
    public void ShowCashStack(bool e) { if (playerUI.IsAlive()) playerUI.ShowCashStack(e); }
    /// <summary>Empties the carried stack only; the ledger is not touched.</summary>
    public void DropAllMoney() { if (playerUI.IsAlive()) playerUI.DropAllMoney(); }

    // Outfit.
    public void ResetSkin() { if (playerUI.IsAlive()) playerUI.ChangeSkinDefault(); }
    public void SetRandomSkin(ClothesDefaultFilterRenderer rndClothes) { if (playerUI.IsAlive()) playerUI.SetRandomSkin(rndClothes); }

    /// <summary>
    /// Worked out anew at each call, so movement returns as soon as the fall is over and the flag
    /// is cleared. A call refused in the meantime is dropped, not kept for later.
    /// </summary>
    private bool CanMove => !IsFalling() && !isGoElevator;

    public void SetRootPlayerRotation(Quaternion r, bool mIsLerp)
    {
        if (CanMove && playerUI.IsAlive()) playerUI.SetRootPlayerRotation(r, mIsLerp);
    }

    public void MoveWithPhysicByNormalize(Vector3 dir, float speed)
    {
        if (CanMove && playerPhysicHandle.IsAlive()) playerPhysicHandle.MoveWithPhysicByNormalize(dir, speed);
    }

    /// <summary>
    /// Not gated by CanMove, so a player who is falling or riding can still be brought to a stop.
    /// </summary>
    public void StopPhysicMove() { if (playerPhysicHandle.IsAlive()) playerPhysicHandle.StopPhysicMove(); }

    public void SetIsGoElevator(bool e) => isGoElevator = e;
    public bool GetIsGoElevator() => isGoElevator;

    /// <summary>
    /// If another emotion icon is still active, the smile is not shown, because SpawnEmotionByCode
    /// ignores the request.
    /// </summary>
    public void StartGame() => SpawnEmotionByCode(ZunoIconEmotional.GetSmileEmo(), 2f, 1f);

    /// <summary>
    /// The fullest of the three resets: it alone restores the default outfit, clears the upgrade
    /// and money-drop effects and puts canvasPlayer away.
    /// </summary>
    public void ResetPlayerUI()
    {
        ResetAnimation();
        ShowCashStack(true);
        ShowFXGlow(false);
        ShowCrown(false);
        ShowLoveEffect(false);
        ShowFliesFx(true);
        ShowDirectionFx(false);
        ShowCircleRedTarget(false);
        PlayIdleState();
        // Left set, this would keep CanMove false, and the player could neither turn nor walk.
        isGoElevator = false;
        ShowUICanvas(true);
        ResetEmotional();
        // Also discards a garment still queued for a spin, so it cannot replace the default outfit
        // later.
        ResetSkin();
        ResetCashStack();
        ResetFXUpgrade();
        ResetFXDropMoney();
        // Hides the name plate too, even though uiCanvas, which carries it, was switched on above.
        ShowCanvasPlayer(false);
    }

    /// <summary>
    /// Leaves the outfit, upgrade effects, money-drop effect and canvasPlayer untouched, while the
    /// stack, pose, elevator flag and emotion icons start afresh.
    /// </summary>
    public void ResetDoorAIPlayerUI()
    {
        ResetAnimation();
        ResetCashStack();
        ShowCashStack(true);
        ShowFXGlow(false);
        ShowCrown(false);
        ShowLoveEffect(false);
        ShowFliesFx(true);
        ShowDirectionFx(false);
        ShowCircleRedTarget(false);
        PlayIdleState();
        isGoElevator = false;
        ShowUICanvas(true);
        ResetEmotional();
    }

    /// <summary>
    /// Leaves the elevator flag, uiCanvas and outfit alone, and goes to idle without calling
    /// ResetAnimation first.
    /// </summary>
    public void ResetWin()
    {
        ResetCashStack();
        ShowCashStack(true);
        ShowFXGlow(false);
        ShowCrown(false);
        ShowLoveEffect(false);
        // False switches the diamonds on, because ShowFliesFx shows one of the two effects and
        // hides the other.
        ShowFliesFx(false);
        ShowDirectionFx(false);
        ShowCircleRedTarget(false);
        PlayIdleState();
        ResetEmotional();
    }
}
