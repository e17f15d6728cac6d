using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Floor;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Players;

namespace Zuno.Content.Items;

/// <summary>
/// The fashion items of a stage: every kind on every stage, two of each, a row per kind from the
/// cheap pants near the start to the dresses near the elevator. Each item shows its garment on a
/// turning stand, with a price label over a red or green tag.
/// </summary>
public static class ItemBuilder
{
    /// <summary>Items stand larger than worn garments, so that they read from the camera.</summary>
    public const float DisplayScale = 1.35f;

    private static readonly GarmentKind[] Rows = { GarmentKind.Pants, GarmentKind.Shirt, GarmentKind.Shoes, GarmentKind.Hair, GarmentKind.Dress };

    private static readonly Color StandColor = Color.FromHex("#F5F5F5");
    private static readonly Color StandRim = Color.FromHex("#E0C3FC");
    private static readonly Color SpecialGold = Color.FromHex("#FFD54F");

    /// <summary>Fills <paramref name="controller"/> with one manager per kind and two items in each, set out by <paramref name="layout"/>.</summary>
    public static void BuildStage(ZunoCollectableController controller, int stage, ItemLayout layout = ItemLayout.Aisles, LevelDifficulty? difficulty = null)
    {
        var mix = difficulty ?? LevelDifficulty.Of(1);
        var parent = controller.Transform;
        for (int row = 0; row < Rows.Length; row++)
        {
            var kind = Rows[row];
            var managerObj = new GameObject($"{kind} Items", parent);
            var manager = AddManager(managerObj, kind);
            for (int col = 0; col < 2; col++)
            {
                int variant = VariantOf(kind, stage, mix.PriceStep(col));
                var item = BuildItem(managerObj.Transform, kind, variant, ItemSpots.Item(layout, row, col));
                manager.listItemCollecable.Add(item);
            }
            // Every row offers one spot near its two items where the stage's ad box may stand.
            var boxPoint = new GameObject("Box Ads Point", managerObj.Transform);
            boxPoint.Transform.LocalPosition = ItemSpots.BoxPoint(layout, row);
            manager.boxAdsPoint.Add(boxPoint);
            controller.listCollectable.Add(manager);
        }
    }

    private static ZunoCollectableManager AddManager(GameObject obj, GarmentKind kind) => kind switch
    {
        GarmentKind.Dress => obj.AddComponent<ZunoDressCollectableManager>(),
        GarmentKind.Hair => obj.AddComponent<ZunoHairCollectableManager>(),
        GarmentKind.Pants => obj.AddComponent<ZunoPentCollectableManager>(),
        GarmentKind.Shirt => obj.AddComponent<ZunoShirtCollectableManager>(),
        _ => obj.AddComponent<ZunoShoeCollectableManager>(),
    };

    /// <summary>How many prices a kind has: ten for hair and shoes (two stage sets), five otherwise.</summary>
    public static int PriceCount(GarmentKind kind) => kind is GarmentKind.Hair or GarmentKind.Shoes ? 10 : 5;

    /// <summary>
    /// Which price of its kind (in rising order) an item stands at: higher stages offer dearer items,
    /// and a step of the level's price mix (0 and 1 on "Level1": the stand's column) more again.
    /// </summary>
    public static int VariantOf(GarmentKind kind, int stage, int step)
    {
        int n = PriceCount(kind);
        int v = n == 10 ? stage * 2 + step : stage + step;
        return Math.Clamp(v, 0, n - 1);
    }

    /// <summary>The garment style of a price: style 0 is the default outfit, so items start at style 1.</summary>
    public static int StyleOf(GarmentKind kind, int variant) => Math.Min(variant + 1, GarmentCatalog.StyleCount(kind) - 1);

    public static ZunoCollectableItem BuildItem(Transform parent, GarmentKind kind, int variant, Vector3 position)
    {
        var obj = new GameObject($"{kind} {variant}", parent) { Tag = ZunoPlayerPhysicHandle.TagCollectableItem };
        obj.Transform.LocalPosition = position;
        var item = AddItem(obj, kind, variant);
        item.type = GarmentCatalog.SlotOf(kind);
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 1f, 0);
        trigger.Size = new Vector3(1.2f, 2f, 1.2f);
        item.collider = trigger;

        // The stand and the garment on show, turning slowly.
        Shapes.Add(obj.Transform, "Stand", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(1.1f, 0.2f, 1.1f), StandColor);
        Shapes.Add(obj.Transform, "Stand Rim", PrimitiveShape.Cylinder, new Vector3(0, 0.205f, 0), new Vector3(1.16f, 0.02f, 1.16f), StandRim);
        var turntable = new GameObject("Turntable", obj.Transform);
        turntable.Transform.LocalPosition = new Vector3(0, 0.22f, 0);
        turntable.AddComponent<ZunoItemTurntable>();
        int style = StyleOf(kind, variant);
        var garment = new GameObject("Garment", turntable.Transform);
        garment.Transform.LocalPosition = new Vector3(0, DisplayLift(kind), 0);
        garment.Transform.LocalScale = new Vector3(DisplayScale);
        item.meshFilter = garment.AddComponent<MeshFilter>();
        item.meshFilter.Mesh = GarmentCatalog.MeshOf(kind, style);
        item.meshRenderer = garment.AddComponent<MeshRenderer>();
        item.meshRenderer.Material = GarmentCatalog.MaterialOf(kind, style);

        // Price label over its tag; both hide while the item is taken.
        var rootUI = new GameObject("Root UI", obj.Transform);
        item.rootUI = rootUI.Transform;
        var tag = Shapes.Add(rootUI.Transform, "Red Tag", PrimitiveShape.Box, new Vector3(0, 2.35f, 0), new Vector3(1.1f, 0.42f, 0.06f), Color.FromHex("#E53935"));
        item.redTag = tag.Transform;
        item.redTagMeshRenderer = tag.GetComponent<MeshRenderer>();
        var priceTag = new GameObject("Price Tag", rootUI.Transform);
        priceTag.Transform.LocalPosition = new Vector3(-0.2f, 2.36f, 0.06f);
        item.priceTag = priceTag.Transform;

        var special = new GameObject("Special", rootUI.Transform);
        special.Transform.LocalPosition = new Vector3(0, 2.85f, 0);
        Shapes.Add(special.Transform, "Star", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f), SpecialGold, unlit: true);
        item.specialItem = special.Transform;
        item.isSpecial = variant == PriceCount(kind) - 1;
        special.SetActive(item.isSpecial);
        return item;
    }

    /// <summary>Lifts a garment from where it sits on the body to just above the stand.</summary>
    private static float DisplayLift(GarmentKind kind) => kind switch
    {
        GarmentKind.Shoes => 0.05f,
        GarmentKind.Pants => -0.05f * DisplayScale,
        GarmentKind.Shirt => -0.8f * DisplayScale,
        GarmentKind.Dress => 0f,
        _ => -1.38f * DisplayScale,
    };

    private static ZunoCollectableItem AddItem(GameObject obj, GarmentKind kind, int variant)
    {
        switch (kind)
        {
            case GarmentKind.Dress:
                var d = obj.AddComponent<ZunoDressCollectableItem>();
                d.priceValue = Enum.GetValues<ItemDressPriceValue>()[variant];
                return d;
            case GarmentKind.Hair:
                var h = obj.AddComponent<ZunoHairCollectableItem>();
                h.priceValue = Enum.GetValues<ItemTocPriceValue>()[variant];
                return h;
            case GarmentKind.Pants:
                var p = obj.AddComponent<ZunoPentCollectableItem>();
                p.priceValue = Enum.GetValues<ItemPentPriceValue>()[variant];
                return p;
            case GarmentKind.Shirt:
                var s = obj.AddComponent<ZunoShirtCollectableItem>();
                s.priceValue = Enum.GetValues<ItemAoPriceValue>()[variant];
                return s;
            default:
                var sh = obj.AddComponent<ZunoShoeCollectableItem>();
                sh.priceValue = Enum.GetValues<ItemShoePriceValue>()[variant];
                return sh;
        }
    }
}
