using System.Numerics;
using Zuno.Content.Characters;
using Zuno.Content.Levels;
using Zuno.Content.Ui;
using Zuno.Floor;
using Zuno.Platform;
using Zuno.Platform.Animation;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Services;

namespace Zuno.Content.Items;

/// <summary>
/// Pool templates of the players' and items' pooled objects: the piles of the carried cash
/// column, the price labels, the ad boxes and one emotion icon per code.
/// </summary>
public static class ItemTemplates
{
    public const int BillsPerLayer = 2, LayersPerPile = 3;
    public const float BillThickness = 0.024f;
    /// <summary>
    /// Copies of each emotion icon a pool makes at a time. Every player keeps one of each under her
    /// head, so a five-player match takes five; a hundred of each left 28,000 objects idle.
    /// </summary>
    public const int EmotionBatch = 8;
    private static readonly Color BillGreen = Color.FromHex("#43A047");
    private static readonly Color BillPale = Color.FromHex("#A5D6A7");

    /// <summary>Puts these templates into the level's pool manager.</summary>
    public static void Fill(NodePoolManager pool)
    {
        pool.CashStackMoneyTemplate = new PoolProps(new GameObjectTemplate("CashStack", BuildPile)) { _size = NodePoolManager.BatchSize, _name = "CashStack" };
        pool.PriceTextMeshTemplate = new PoolProps(new GameObjectTemplate("PriceTextMesh", BuildPriceLabel)) { _size = NodePoolManager.BatchSize, _name = "PriceTextMesh" };
        pool.BoxAdsTemplate = new PoolProps(new GameObjectTemplate("BoxAds", BuildBoxAds)) { _size = NodePoolManager.BatchSize, _name = "BoxAds" };
        pool.EmotionTemplates.Clear();
        foreach (var code in EmotionCodes())
        {
            string c = code;
            pool.EmotionTemplates.Add(new PoolProps(new GameObjectTemplate(c, e => BuildEmotion(e, c))) { _size = EmotionBatch, _name = c });
        }
    }

    /// <summary>Every icon code once, in the mood table's order.</summary>
    public static List<string> EmotionCodes()
    {
        var seen = new HashSet<string>();
        var list = new List<string>();
        foreach (var code in ZunoIconEmotional.GetAllEmojIconName())
            if (seen.Add(code)) list.Add(code);
        return list;
    }

    /// <summary>
    /// One pile of the cash column: three layers of two bills, shown from the bottom up, and the
    /// marker at half the pile's height that puts the next pile on top of it.
    /// </summary>
    // Thousands of piles are made at a level's start: their bills share their names.
    private static readonly string[] BillNames = Enumerable.Range(0, LayersPerPile * BillsPerLayer).Select(n => $"Bill {n}").ToArray();

    public static GameObject BuildPile(Engine engine)
    {
        var obj = new GameObject(engine, "CashStack");
        var pile = obj.AddComponent<ZunoCashMoneyStack>();
        for (int layer = 0; layer < LayersPerPile; layer++)
        {
            for (int i = 0; i < BillsPerLayer; i++)
            {
                var bill = Shapes.Box(obj.Transform, BillNames[layer * BillsPerLayer + i],
                    new Vector3(i == 0 ? -0.085f : 0.085f, BillThickness * (layer + 0.5f), 0),
                    new Vector3(0.16f, BillThickness * 0.9f, 0.3f), (layer + i) % 2 == 0 ? BillGreen : BillPale);
                bill.SetActive(false);
                pile.moneyUIs.Add(bill.Transform);
            }
        }
        var marker = new GameObject("Next Position", obj.Transform);
        marker.Transform.LocalPosition = new Vector3(0, BillThickness * LayersPerPile / 2f, 0);
        pile.nextPostition = marker.Transform;
        return obj;
    }

    public static GameObject BuildPriceLabel(Engine engine)
    {
        var obj = new GameObject(engine, "PriceTextMesh");
        var price = obj.AddComponent<ZunoPriceTextMesh>();
        var label = obj.AddComponent<TextLabel3D>();
        label.FontSize = 0.36f;
        label.Bold = true;
        label.Color = Color.White;
        label.OutlineColor = Color.Black;
        price.priceLable = label;
        // The price belongs on its tag: it grows there to stay readable and fades if a plate must cover it.
        var plate = obj.AddComponent<ScreenPlate>();
        plate.Priority = PlateOrder.PriceTag;
        plate.Movable = false;
        plate.Pivot = PlatePivot.Centre;
        // Far tags fade instead of piling into a column by the elevator.
        plate.FadeStart = PlateOrder.TagFadeStart;
        plate.FadeEnd = PlateOrder.TagFadeEnd;
        return obj;
    }

    /// <summary>A crate whose trigger sits on its visible part, so a closed box cannot be touched.</summary>
    public static GameObject BuildBoxAds(Engine engine)
    {
        var obj = new GameObject(engine, "BoxAds");
        var box = obj.AddComponent<ZunoBoxAds>();
        var root = new GameObject("Root Node", obj.Transform) { Tag = ZunoPlayerPhysicHandle.TagBoxAds };
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 0.5f, 0);
        trigger.Size = new Vector3(1.1f, 1f, 1.1f);
        Shapes.BlobShadow(root.Transform, 0.62f);
        Shapes.Box(root.Transform, "Crate", new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex("#FFC107"));
        Shapes.Box(root.Transform, "Ribbon", new Vector3(0, 0.4f, 0), new Vector3(0.18f, 0.82f, 0.82f), Color.FromHex("#E53935"));
        var label = WorldParts.Label(root.Transform, "Price Label", new Vector3(0, 1.15f, 0), 0.34f, Color.FromHex("#FFE082"), bold: true);
        var giftPlate = label.GameObject.AddComponent<ScreenPlate>();
        giftPlate.Priority = PlateOrder.Gift;
        giftPlate.FadeStart = PlateOrder.TagFadeStart;
        giftPlate.FadeEnd = PlateOrder.TagFadeEnd;
        box.rootNode = root.Transform;
        box.priceLable = label;
        return obj;
    }

    /// <summary>The world size of a fully grown emotion icon.</summary>
    public const float EmotionSize = 0.8f;

    /// <summary>An emoji face of its own per code, with a pop clip for its animation.</summary>
    public static GameObject BuildEmotion(Engine engine, string code)
    {
        var obj = new GameObject(engine, code);
        var icon = obj.AddComponent<ZunoIconEmotional>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = EmotionController;
        icon.animation = animator;
        EmotionFaces.Build(obj.Transform, code, EmotionSize / CharacterBuilder.EmotionNodeScale);
        return obj;
    }

    private static AnimatorController? emotionController;

    private static AnimatorController EmotionController => emotionController ??= BuildEmotionController();

    private static AnimatorController BuildEmotionController()
    {
        var c = new AnimatorController("Emotion");
        c.AddState("Pop", new AnimationClip("Pop", 0.6f, WrapMode.Loop));
        return c;
    }
}
