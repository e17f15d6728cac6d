using System.Collections;
using System.Globalization;
using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Floor;

/// <summary>
/// A fashion item on the floor: a garment on show with a price label and a price tag that is green
/// when the human player's cash in hand covers the discounted price and red otherwise. Its object
/// carries a trigger tagged "CollectableItem". A bought item is untouchable for 2 seconds.
/// </summary>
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
    private MaterialItemCollectObj? _redMaterialObj;
    private MaterialItemCollectObj? _greenMaterialObj;
    public MaterialItemCollectType materialRedTagType = MaterialItemCollectType.NULL;
    public int _stage;
    public string _playerId = "";
    public int _inC;
    public int _priceValueMI;
    public int _levelDiscount;
    public int _moneyDiscount;
    public string _priceString = "";
    public ZunoPriceTextMesh? priceTextMesh;
    public GameObject? priceTextMeshNode;

    /// <summary>The undiscounted price.</summary>
    public virtual int GetPrice() => 0;

    protected internal override void Start()
    {
        collider = GetComponent<Collider>();
        ShowRedTag(true);
        ShowCollider(true);
    }

    public MeshRenderer? GetMeshRenderer() => meshRenderer;
    public MeshFilter? GetMeshFilter() => meshFilter;

    public void ShowSpecial(bool e)
    {
        if (specialItem.IsAlive()) specialItem.GameObject.SetActive(e);
    }

    public void ShowCollider(bool e)
    {
        if (!e) StopRefusalCue();
        if (collider.IsAlive())
        {
            collider.Enabled = e;
            collider.IsTrigger = e;
        }
        if (rootUI.IsAlive()) rootUI.GameObject.SetActive(e);
        if (e) UpdateTagMoneyStatus();
    }

    public bool IsRootUIActive() => rootUI.IsAlive() && rootUI.GameObject.ActiveSelf;

    public void ShowRedTag(bool e)
    {
        if (redTag.IsAlive()) redTag.GameObject.SetActive(true);
        var root = ZunoRoot.instance;
        if (!root.IsAlive()) return;
        // The sign beside the price says it without colour.
        ShowTagSign(!e);
        if (e)
        {
            if (materialRedTagType != MaterialItemCollectType.RED)
                ApplyTagMaterials(_redMaterialObj ??= new MaterialItemCollectObj(root.GetListRedMaterial() ?? new List<Material>(), MaterialItemCollectType.RED));
            materialRedTagType = MaterialItemCollectType.RED;
        }
        else
        {
            if (materialRedTagType != MaterialItemCollectType.GREEN)
                ApplyTagMaterials(_greenMaterialObj ??= new MaterialItemCollectObj(root.GetListGreenMaterial() ?? new List<Material>(), MaterialItemCollectType.GREEN));
            materialRedTagType = MaterialItemCollectType.GREEN;
        }
    }

    private void ShowTagSign(bool affordable)
    {
        if (!priceTextMesh.IsAlive()) return;
        if (IsWaitingForSpin) priceTextMesh.ShowWait();
        else priceTextMesh.ShowAffordable(affordable);
    }

    // ---- The cue of a touch the buyer's spin refused ----

    public const float RefusalShakeSeconds = 0.35f;
    public const float RefusalShakeWidth = 0.09f;
    public const float TakeablePulseSeconds = 0.6f;
    public const float TakeablePulseGrowth = 0.3f;

    /// <summary>A touch was refused because she spins: the tag shows an hourglass until the spin is over.</summary>
    public bool IsWaitingForSpin { get; private set; }
    /// <summary>The spin that refused her is over: the tag pulses once to say the item can be taken.</summary>
    public bool IsPulsingTakeable { get; private set; }

    private Routine? refusalCue;
    private Vector3 cueRootPosition, cueTagScale, cuePriceScale;

    /// <summary>
    /// The human player walked into this item while she spins, which refuses the purchase: the tag
    /// shakes at once and shows an hourglass; once her spin is over it pulses, with its usual sign
    /// back, to say she can take it now (by stepping out and in again).
    /// </summary>
    public void ShowSpinRefusal(ZunoPlayerPortal buyer)
    {
        if (IsWaitingForSpin || !rootUI.IsAlive()) return;
        StopRefusalCue();
        cueRootPosition = rootUI.LocalPosition;
        cueTagScale = redTag.IsAlive() ? redTag.LocalScale : Vector3.One;
        cuePriceScale = priceTag.IsAlive() ? priceTag.LocalScale : Vector3.One;
        IsWaitingForSpin = true;
        ShowTagSign(materialRedTagType == MaterialItemCollectType.GREEN);
        refusalCue = StartRoutine(RefusalCue(buyer));
        SystemRoutine.instance.PushRoutine(this, refusalCue);
    }

    private IEnumerator RefusalCue(ZunoPlayerPortal buyer)
    {
        for (float t = 0; t < RefusalShakeSeconds; t += Engine.Time.DeltaTime)
        {
            float fade = 1f - t / RefusalShakeSeconds;
            if (rootUI.IsAlive()) rootUI.LocalPosition = cueRootPosition + new Vector3(MathF.Sin(t * 55f) * RefusalShakeWidth * fade, 0, 0);
            yield return null;
        }
        if (rootUI.IsAlive()) rootUI.LocalPosition = cueRootPosition;
        while (buyer.IsAlive() && buyer.IsSpinning()) yield return null;

        IsWaitingForSpin = false;
        ShowTagSign(materialRedTagType == MaterialItemCollectType.GREEN);
        IsPulsingTakeable = true;
        for (float t = 0; t < TakeablePulseSeconds; t += Engine.Time.DeltaTime)
        {
            SetTagScale(1f + TakeablePulseGrowth * MathF.Sin(MathF.PI * t / TakeablePulseSeconds));
            yield return null;
        }
        SetTagScale(1f);
        IsPulsingTakeable = false;
        refusalCue = null;
    }

    private void SetTagScale(float factor)
    {
        if (redTag.IsAlive()) redTag.LocalScale = cueTagScale * factor;
        if (priceTag.IsAlive()) priceTag.LocalScale = cuePriceScale * factor;
    }

    /// <summary>Ends a cue at once and puts the tag back as it stood.</summary>
    public void StopRefusalCue()
    {
        bool running = IsWaitingForSpin || IsPulsingTakeable;
        if (refusalCue != null) StopRoutine(refusalCue);
        refusalCue = null;
        if (!running) return;
        IsWaitingForSpin = false;
        IsPulsingTakeable = false;
        if (rootUI.IsAlive()) rootUI.LocalPosition = cueRootPosition;
        SetTagScale(1f);
        ShowTagSign(materialRedTagType == MaterialItemCollectType.GREEN);
    }

    private void ApplyTagMaterials(MaterialItemCollectObj set)
    {
        if (!redTagMeshRenderer.IsAlive()) return;
        // The array is kept per colour so that a swap back and forth allocates nothing.
        set.cachedArray ??= set.GetListMaterial().ToArray();
        redTagMeshRenderer.Materials = set.cachedArray;
    }

    public void UpdateTagMoneyStatus()
    {
        if (!UserManager.instance.IsAlive()) return;
        _stage = UserManager.GetCurrentStage();
        _playerId = UserManager.GetPlayerId();
        _inC = GetInCome(_playerId, _stage);
        StoreDiscountedPrice();
        ShowRedTag(!(_inC >= 1 && _inC >= _moneyDiscount));
    }

    public void SetPriceText()
    {
        int price = StoreDiscountedPrice();
        _priceString = NumberText.Of(price);
        if (!priceTextMesh.IsAlive())
        {
            var pool = NodePoolManager.instance;
            var node = pool.IsAlive() ? pool.GetPriceTextMesh() : null;
            if (node != null)
            {
                var parent = priceTag.IsAlive() ? priceTag : Transform;
                node.Transform.SetParent(parent, false);
                node.Transform.LocalPosition = new Vector3(0.2f, 0, 0);
                node.Transform.LocalScale = Vector3.One;
                node.Transform.LocalRotation = Quaternion.Identity;
                priceTextMesh = node.GetComponent<ZunoPriceTextMesh>();
                priceTextMeshNode = node;
                priceTextMesh?.ShowAffordable(materialRedTagType == MaterialItemCollectType.GREEN);
            }
        }
        if (priceTextMesh.IsAlive()) priceTextMesh.SetPrice(_priceString);
    }

    /// <summary>The list price times the human player's discount, truncated; stored as the last computed price.</summary>
    private int StoreDiscountedPrice()
    {
        _levelDiscount = UserManager.GetCurrentUpgradeDiscount();
        int price = GetDiscountedPrice(GetPrice(), _levelDiscount);
        _priceValueMI = price;
        _moneyDiscount = price;
        return price;
    }

    /// <summary>The price the human player pays at a discount level: single precision, truncated toward zero.</summary>
    public static int GetDiscountedPrice(int listPrice, int discountLevel) => (int)(Config.GetDiscountByLevel(discountLevel) * listPrice);

    public void InitCollectable()
    {
        StopRefusalCue();
        ShowRedTag(true);
        SetPriceText();
    }

    public void InitCollectableByData(DataCollectableItem d)
    {
        StopRefusalCue();
        ShowRedTag(true);
        SetPriceText();
        ShowSpecial(isSpecial);
    }

    public int GetInCome(string PlayerId, int PlayerInternalLevel) => PlayerManager.instance.GetInCome(PlayerId, PlayerInternalLevel);
    public int GetOutCome(string PlayerId, int PlayerInternalLevel) => PlayerManager.instance.GetOutCome(PlayerId, PlayerInternalLevel);

    /// <summary>Makes the item available again in 2 seconds, with a routine the main menu can stop.</summary>
    public void StartScheduleSpawnItems() => SystemRoutine.instance.PushRoutine(this, ShowColliderAfter(TakenSeconds));

    /// <summary>Makes the item touchable again after <paramref name="seconds"/>, as <see cref="delayAfterTakeItem"/> does, through a call made once.</summary>
    public Routine ShowColliderAfter(float seconds) => Invoke(showColliderAgain ??= () => ShowCollider(true), seconds);

    private Action? showColliderAgain;

    /// <summary>How long a bought item stays untouchable.</summary>
    public const float TakenSeconds = 2f;

    public IEnumerator delayAfterTakeItem(float time)
    {
        yield return new WaitSeconds(time);
        ShowCollider(true);
    }
}
