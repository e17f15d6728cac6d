using Zuno.Floor;
using Zuno.Match;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>
/// An opponent's contacts: bills are picked up and affordable items bought at their list price,
/// judged again in every step while a contact lasts. It also owns the rule of a collision between
/// two players: the poorer one drops all her cash in hand and falls. An opponent moves through her
/// navigation agent, so the two movement operations stay empty.
/// </summary>
public class ZunoEnemyPlayerPhysicHandle : ZunoPlayerPhysicHandle
{
    public const float SoundDelaySeconds = 0.1f;
    public const float UpsetSeconds = 2f, UpsetSpeed = 1.2f;
    public const float HapticIntensity = 0.5f, HapticSharpness = 0.7f;

    public Rigidbody? playerRigidbody;
    public ZunoHairCollectableItem? _cHID;
    public ZunoDressCollectableItem? _cDID;
    public ZunoPentCollectableItem? _cPID;
    public ZunoShirtCollectableItem? _cSID;
    public ZunoShoeCollectableItem? _cSHID;
    public SkinMeshType _sType;
    public MeshFilter? _meshFilter;
    public MeshRenderer? _meshRenderer;

    private Action? playLaugh, playPain;

    public override void TriggerEntered(Collider other) => OnContact(other);
    public override void TriggerStaying(Collider other) => OnContact(other);
    public override void CollisionStarted(Collision collision) => CollideToPlayer(collision);

    private void OnContact(Collider other)
    {
        var root = ZunoRoot.instance;
        if (!root.IsAlive() || root.IsEnded) return;
        var controller = ZunoGamePlayController.instance;
        if (!controller.IsAlive() || !controller.IsStarted()) return;
        var obj = other.GameObject;
        switch (obj.Tag)
        {
            case TagMoney: PickUpMoney(obj); break;
            case TagCollectableItem: BuyItem(obj); break;
            case TagEnemy:
            case TagPlayer:
                var body = obj.GetComponent<Rigidbody>();
                if (body != null) body.Velocity = System.Numerics.Vector3.Zero;
                break;
        }
    }

    private void PickUpMoney(GameObject obj)
    {
        var bill = obj.GetComponent<ZunoCashMoney>() ?? obj.GetComponentInParent<ZunoCashMoney>();
        if (bill == null || !bill.IsShowing || !bill.cashPoint.IsAlive()) return;
        bill.OnCollect();
        playerPortal?.SpawnEmotionByCode(ZunoIconEmotional.GetSmileEmo(), ZunoMyPlayerPhysicHandle.SmileSeconds, ZunoMyPlayerPhysicHandle.SmileSpeed);
        long value = bill.moneyValue;
        // The income bonus belongs to the profile's own player, which an opponent never is.
        var info = playerData.IsAlive() ? playerData.playerInfo : null;
        if (info != null && info.PlayerId == UserManager.GetPlayerId())
            value = ZunoMyPlayerPhysicHandle.GetBillValue(bill.moneyValue, UserManager.GetCurrentUpgradeBonus());
        if (playerData.IsAlive())
        {
            playerData.AddMoney(value);
            playerData.UpdateUI();
        }
        playerPortal?.AddMoneyStack(bill.Transform.TransformPoint(bill.Transform.LocalPosition), (int)value);
        bill.cashPoint.ShowCashAfter(Config.timeToSpawnNewCash);
        if (playerPortal.IsAlive())
        {
            playerPortal.ResetMoneyTarget();
            playerPortal.ResetDistination();
            playerPortal.ResetFashionBase();
        }
    }

    private void BuyItem(GameObject obj)
    {
        var item = obj.GetComponent<ZunoCollectableItem>() ?? obj.GetComponentInParent<ZunoCollectableItem>();
        if (item == null || !playerData.IsAlive() || !playerPortal.IsAlive()) return;
        // Opponents pay the list price: the discount is the human player's upgrade. On later levels
        // they need only a share of it in hand, the whole price still going to their style.
        int price = item.GetPrice();
        long inHand = playerPortal is ZunoEnemyPlayerPortal rival ? rival.PriceInHand(price) : price;
        if (price < 0 || inHand > playerData.GetInCome() || playerPortal.IsSpinning()) return;
        playerData.UpdateUI();
        playerPortal.PlaySpinning();
        playerPortal.SubtractMoney(price);
        playerPortal.SpawnEmotionByCode(ZunoIconEmotional.GetLovelyEmo(), ZunoMyPlayerPhysicHandle.LoveSeconds, ZunoMyPlayerPhysicHandle.LoveSpeed);
        item.ShowCollider(false);
        SystemRoutine.instance.PushRoutine(item, item.ShowColliderAfter(ZunoMyPlayerPhysicHandle.ItemCooldownSeconds));
        playerUI?.ChangeSkin(item.type, item.meshRenderer, item.meshFilter);
        playerPortal.ResetMoneyTarget();
        playerPortal.ResetFashionBase();
        playerData.UpdateUI();
    }

    /// <summary>
    /// Two players with cash in hand bump: the one with less drops it all and falls, the other looks
    /// puzzled. Judged once per contact: both players' flags stay set until they part.
    /// </summary>
    public override void CollideToPlayer(Collision collision)
    {
        RemoveContactPlayer(collision);
        var obj = collision.GameObject;
        if (!obj.CompareTag(TagEnemy) && !obj.CompareTag(TagPlayer)) return;
        var other = obj.GetComponent<ZunoPlayerPhysicHandle>();
        if (other == null || other == this) return;
        int otherIncome = other.playerData.IsAlive() ? other.playerData.GetInCome() : 0;
        int myIncome = playerData.IsAlive() ? playerData.GetInCome() : 0;
        if (otherIncome <= 0 || myIncome <= 0 || _collide || other._collide) return;
        _collide = true;
        other._collide = true;
        bool otherIsHuman = obj.CompareTag(TagPlayer);
        if (myIncome < otherIncome)
        {
            Lose(this);
            other.playerPortal?.SpawnEmotionByCode(ZunoIconEmotional.GetInComprehensibleEmo(), UpsetSeconds, UpsetSpeed);
            if (otherIsHuman) PlayLater(playLaugh ??= () => SoundManager.instance?.PlayLaugh());
        }
        else if (otherIncome < myIncome)
        {
            if (otherIsHuman) SoundManager.instance?.VibrateTransientHaptic(HapticIntensity, HapticSharpness);
            Lose(other);
            // Her tags and gate arrow follow her income: with nothing in hand no tag may stay green.
            if (otherIsHuman) ZunoRoot.instance?.UpdateTagMoneyStatus();
            playerPortal?.SpawnEmotionByCode(ZunoIconEmotional.GetInComprehensibleEmo(), UpsetSeconds, UpsetSpeed);
            if (otherIsHuman) PlayLater(playPain ??= () => SoundManager.instance?.PlayPain());
        }
        else return;
        if (playerData.IsAlive()) playerData.UpdateUI();
        if (other.playerData.IsAlive()) other.playerData.UpdateUI();
    }

    /// <summary>The loser's cash in hand vanishes from the ledger and her back; she falls and is angry.</summary>
    private static void Lose(ZunoPlayerPhysicHandle loser)
    {
        if (loser.playerData.IsAlive()) loser.playerData.DropAllMoney();
        if (loser.playerUI.IsAlive()) loser.playerUI.ShowMoneyDropFx(true);
        var portal = loser.playerPortal;
        if (portal.IsAlive())
        {
            portal.PlayStateFalling();
            portal.SpawnEmotionByCode(ZunoIconEmotional.GetAngryEmo(), UpsetSeconds, UpsetSpeed);
            portal.DropAllMoney();
        }
        if (loser.playerData.IsAlive()) loser.playerData.UpdateUI();
    }

    private void PlayLater(Action sound) => SystemRoutine.instance.PushRoutine(this, Invoke(sound, SoundDelaySeconds));

    public override void ChangeSkin(Collider collider)
    {
        var item = collider.GameObject.GetComponent<ZunoCollectableItem>();
        if (item == null) return;
        var slot = SlotOfKind(item);
        if (slot == SkinMeshType.NONE) return;
        _cHID = item as ZunoHairCollectableItem;
        _cDID = item as ZunoDressCollectableItem;
        _cPID = item as ZunoPentCollectableItem;
        _cSID = item as ZunoShirtCollectableItem;
        _cSHID = item as ZunoShoeCollectableItem;
        _sType = slot;
        _meshFilter = item.meshFilter;
        _meshRenderer = item.meshRenderer;
        playerUI?.ChangeSkin(slot, item.meshRenderer, item.meshFilter);
    }
}
