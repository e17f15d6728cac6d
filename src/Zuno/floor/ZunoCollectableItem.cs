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

    // The physics step in which the item last became touchable.
    private long shownInStep = long.MinValue;

    public void ShowCollider(bool e)
    {
        if (collider.IsAlive())
        {
            if (e && !collider.Enabled) shownInStep = Engine.Time.FixedStepCount;
            collider.Enabled = e;
            collider.IsTrigger = e;
        }
        if (rootUI.IsAlive()) rootUI.GameObject.SetActive(e);
        if (e) UpdateTagMoneyStatus();
    }

    /// <summary>
    /// True while the first physics step since the item became touchable again has not passed: a
    /// contact reported now was already there as the item came back, nobody walked in.
    /// </summary>
    public bool IsComingBack() => Engine.Time.FixedStepCount <= shownInStep + 1;

    public bool IsRootUIActive() => rootUI.IsAlive() && rootUI.GameObject.ActiveSelf;

    public void ShowRedTag(bool e)
    {
        if (redTag.IsAlive()) redTag.GameObject.SetActive(true);
        var root = ZunoRoot.instance;
        if (!root.IsAlive()) return;
        // The sign beside the price says it without colour.
        if (priceTextMesh.IsAlive()) priceTextMesh.ShowAffordable(!e);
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
        ShowRedTag(true);
        SetPriceText();
    }

    public void InitCollectableByData(DataCollectableItem d)
    {
        ShowRedTag(true);
        SetPriceText();
        ShowSpecial(isSpecial);
    }

    public int GetInCome(string PlayerId, int PlayerInternalLevel) => PlayerManager.instance.GetInCome(PlayerId, PlayerInternalLevel);
    public int GetOutCome(string PlayerId, int PlayerInternalLevel) => PlayerManager.instance.GetOutCome(PlayerId, PlayerInternalLevel);

    /// <summary>Makes the item available again in 2 seconds, with a routine the main menu can stop.</summary>
    public void StartScheduleSpawnItems() => SystemRoutine.instance.PushRoutine(this, StartRoutine(delayAfterTakeItem(TakenSeconds)));

    /// <summary>How long a bought item stays untouchable.</summary>
    public const float TakenSeconds = 2f;

    public IEnumerator delayAfterTakeItem(float time)
    {
        yield return new WaitSeconds(time);
        ShowCollider(true);
    }
}
