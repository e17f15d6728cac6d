using System.Collections;
using System.Numerics;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>
/// The human player's contacts: a bill is picked up, an affordable item is bought and dressed on,
/// an ad box pays out after an interstitial, another player's drift is stopped. Her walking sets
/// her position directly, in the plane of her floor.
/// </summary>
public class ZunoMyPlayerPhysicHandle : ZunoPlayerPhysicHandle
{
    public Rigidbody? playerRigidbody;
    public bool mIsCollideWMoney;

    public const float SmileSeconds = 0.5f, SmileSpeed = 2f;
    public const float LoveSeconds = 2f, LoveSpeed = 1.2f;
    public const float ItemCooldownSeconds = 2f;
    public const float BoxReopenSeconds = 10f;

    /// <summary>
    /// Clears only velocity picked up from physics, such as a push; walking leaves none, because it
    /// writes the position directly.
    /// </summary>
    public override void StopPhysicMove()
    {
        if (!playerRigidbody.IsAlive()) return;
        playerRigidbody.Velocity = Vector3.Zero;
        playerRigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// The direction is flat: its Y moves her along world Z, and its Z is ignored. The speed is the
    /// distance covered per call, with no frame time applied here, so from x 2, z 3 a direction of
    /// (0, 1) at speed 0.1 leads to x 2, z 3.1.
    /// </summary>
    public override void MoveWithPhysicByNormalize(Vector3 dir, float speed)
    {
        var root = ZunoRoot.instance;
        if (!root.IsAlive() || root.IsEnded || !playerRigidbody.IsAlive()) return;
        var t = playerRigidbody.Transform;
        var world = t.Position;
        float x = world.X + dir.X * speed;
        float z = world.Z + dir.Y * speed;
        var parent = t.Parent;
        if (parent != null)
        {
            // The step was added in world space but a local position is written below, so it is
            // converted first. The converted height is dropped: local Y is set to 0, which holds
            // her at her parent's level.
            var local = parent.InverseTransformPoint(new Vector3(x, 0, z));
            x = local.X;
            z = local.Z;
        }
        t.LocalPosition = new Vector3(x, 0, z);
    }

    public override void CollisionStarted(Collision collision) => CollideToPlayer(collision);

    public override void CollideToPlayer(Collision collision) => RemoveContactPlayer(collision);

    public override void TriggerEntered(Collider other)
    {
        var root = ZunoRoot.instance;
        if (!root.IsAlive() || root.IsEnded) return;
        var controller = ZunoGamePlayController.instance;
        if (!controller.IsAlive() || !controller.IsStarted()) return;
        var obj = other.GameObject;
        string tag = obj.Tag;
        if (string.IsNullOrEmpty(tag)) return;
        // A box or an item that comes back on around her while she stands in it was not walked
        // into: it waits until she steps out and in again.
        if ((tag == TagCollectableItem || tag == TagBoxAds) && other.JustAppeared) return;
        switch (tag)
        {
            case TagMoney: PickUpMoney(obj); break;
            case TagCollectableItem: BuyItem(obj); break;
            case TagBoxAds: OpenBoxAds(obj); break;
            case TagEnemy:
            case TagPlayer:
                var body = obj.GetComponent<Rigidbody>();
                if (body != null) body.Velocity = Vector3.Zero;
                break;
        }
    }

    /// <summary>The bill's value plus the human player's income bonus, in single precision, truncated.</summary>
    public static long GetBillValue(int moneyValue, int bonusLevel) =>
        moneyValue + (long)(Config.GetBonusByLevel(bonusLevel) / 100f * moneyValue);

    private void PickUpMoney(GameObject obj)
    {
        var bill = obj.GetComponent<ZunoCashMoney>() ?? obj.GetComponentInParent<ZunoCashMoney>();
        // Tested before OnCollect, so touching a bill that is hidden until its respawn pays
        // nothing.
        if (bill == null || !bill.IsShowing || !bill.cashPoint.IsAlive()) return;
        bill.OnCollect();
        SoundManager.instance?.PlayCollectMoney();
        playerPortal?.SpawnEmotionByCode(ZunoIconEmotional.GetSmileEmo(), SmileSeconds, SmileSpeed);
        long value = bill.moneyValue;
        var info = playerData.IsAlive() ? playerData.playerInfo : null;
        // The bonus applies only when this record belongs to the local user; otherwise the plain
        // bill value stands. With a bonus of 10 percent, a bill of 15 gives 1.5, cut to 1, so 16
        // is added.
        if (info != null && info.PlayerId == UserManager.GetPlayerId())
            value = GetBillValue(bill.moneyValue, UserManager.GetCurrentUpgradeBonus());
        if (playerData.IsAlive())
        {
            playerData.AddMoney(value);
            playerData.UpdateUI();
        }
        playerPortal?.AddMoneyStack(bill.Transform.TransformPoint(bill.Transform.LocalPosition), (int)value);
        bill.cashPoint.ShowCashAfter(Config.timeToSpawnNewCash);
        ZunoRoot.instance?.UpdateTagMoneyStatus();
        SoundManager.instance?.VibrateHapic(HapticType.LightImpact);
    }

    private void BuyItem(GameObject obj)
    {
        var item = obj.GetComponent<ZunoCollectableItem>() ?? obj.GetComponentInParent<ZunoCollectableItem>();
        if (item == null || !playerData.IsAlive() || !playerPortal.IsAlive()) return;
        int income = playerData.GetInCome();
        int listPrice = item.GetPrice();
        int price = ZunoCollectableItem.GetDiscountedPrice(listPrice, UserManager.GetCurrentUpgradeDiscount());
        if (price < 1 || income < price) return;
        if (playerPortal.IsSpinning())
        {
            // The spin refuses her; the tag says so, and says when she can take it.
            item.ShowSpinRefusal(playerPortal);
            return;
        }

        playerData.UpdateUI();
        playerPortal.PlaySpinning();
        playerPortal.SubtractMoney(listPrice);
        playerPortal.SpawnEmotionByCode(ZunoIconEmotional.GetLovelyEmo(), LoveSeconds, LoveSpeed);
        item.ShowCollider(false);
        SystemRoutine.instance.PushRoutine(item, item.ShowColliderAfter(ItemCooldownSeconds));
        playerUI?.ChangeSkin(item.type, item.meshRenderer, item.meshFilter);
        var root = ZunoRoot.instance!;
        root.UpdateTagMoneyStatus();
        root.UpdateGateIndicatorStatus();
        playerData.UpdateArrowGuide();
        playerData.UpdateUI();
        SoundManager.instance?.PlayCollectItem();
        Invoke(afterPurchase ??= AfterPurchaseSparkle, AfterPurchaseSeconds);
    }

    // After a purchase: the sparkle and a tap after 0.3 s, another tap and the runner's update 0.3 s
    // later, as delayed calls made once (she buys all match long).
    private const float AfterPurchaseSeconds = 0.3f;
    private Action? afterPurchase, afterPurchaseDone;

    private void AfterPurchaseSparkle()
    {
        playerUI?.ShowFXChangeSkin(true);
        SoundManager.instance?.VibrateHapic(HapticType.LightImpact);
        Invoke(afterPurchaseDone ??= AfterPurchaseDone, AfterPurchaseSeconds);
    }

    private void AfterPurchaseDone()
    {
        SoundManager.instance?.VibrateHapic(HapticType.LightImpact);
        ZunoGamePlayController.instance?.UpdatePlayerRunner();
    }

    /// <summary>
    /// An ad box pays once per opening: it closes as soon as its interstitial is asked for, and a
    /// closed box is ignored, so a second touch while the ad is still up pays nothing. Without
    /// interstitials nothing is paid and the box opens again.
    /// </summary>
    private void OpenBoxAds(GameObject obj)
    {
        var box = obj.GetComponent<ZunoBoxAds>() ?? obj.GetComponentInParent<ZunoBoxAds>();
        if (box == null || !box.IsOpen) return;
        SoundManager.instance?.VibrateTransientHaptic(0.5f, 0.7f);
        box.SetOpen(false);
        if (!boxPayouts.TryGetValue(box, out var payout)) boxPayouts.Add(box, payout = new BoxPayout(this, box));
        // Its reward as it was when opened; a closed box is not opened again before it paid.
        payout.reward = box.price;
        var ads = AdsManager.instance;
        // Without an ad manager no interstitial can show, which pays out like a failed one.
        if (ads.IsAlive()) ads.ShowAdUnit(payout.Payout, payout.NoAds, payout.Payout, Constant.SHOW_FULL_AD_COLLIDE_BOX_AD, false);
        else payout.Payout();
    }

    // One payout per box, made the first time she opens it: boxes are opened all match long.
    private readonly Dictionary<ZunoBoxAds, BoxPayout> boxPayouts = new();

    /// <summary>What opening a box pays, and its reopening, as calls made once per box.</summary>
    private sealed class BoxPayout
    {
        private readonly ZunoMyPlayerPhysicHandle handle;
        private readonly ZunoBoxAds box;
        public int reward;
        public readonly Action Payout, NoAds, Reopen;

        public BoxPayout(ZunoMyPlayerPhysicHandle handle, ZunoBoxAds box)
        {
            this.handle = handle;
            this.box = box;
            Payout = Pay;
            NoAds = Open;
            Reopen = Open;
        }

        private void Pay()
        {
            // A box taken back by its pool meanwhile is placed, open, the next time its stage opens.
            if (box.IsAlive() && box.GameObject.ActiveInHierarchy) box.DelayDoFunction(BoxReopenSeconds, Reopen);
            var data = handle.playerData;
            if (data.IsAlive())
            {
                data.AddMoney(reward);
                data.UpdateUI();
            }
            ZunoRoot.instance?.UpdateTagMoneyStatus();
        }

        private void Open()
        {
            if (box.IsAlive()) box.SetOpen(true);
        }
    }

    /// <summary>
    /// Changes her look without any purchase. Only the collider's own object is searched, not its
    /// parents as in BuyItem, and an item whose kind has no slot changes nothing.
    /// </summary>
    public override void ChangeSkin(Collider collider)
    {
        var item = collider.GameObject.GetComponent<ZunoCollectableItem>();
        if (item == null) return;
        var slot = SlotOfKind(item);
        if (slot == SkinMeshType.NONE) return;
        playerUI?.ChangeSkin(slot, item.meshRenderer, item.meshFilter);
    }
}
