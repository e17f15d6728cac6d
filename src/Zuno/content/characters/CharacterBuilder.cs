using System.Numerics;
using Zuno.Content.Items;
using Zuno.Content.Levels;
using Zuno.Content.Ui;
using Zuno.Finale;
using Zuno.Platform.Animation;
using Zuno.Platform.Navigation;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;
using Zuno.Players;
using static Zuno.Content.Ui.Palette;
using static Zuno.Content.Ui.UiParts;

namespace Zuno.Content.Characters;

/// <summary>
/// The girls: the human player, the opponents, the default character whose slots are the default
/// outfit, and the clothes upgrade outfits. Every girl has the same body with five garment slots,
/// a cash column on her back, a floating HUD and her effects.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>The character is modelled 1.75 tall; the world's people stand about 2.</summary>
    public const float BodyScale = 1.15f;
    public const float HudHeight = 2.55f;
    /// <summary>Above the HUD: the rank line, then the player's name, then her emotion icons.</summary>
    public const float NameHeight = HudHeight + 1.14f;
    public const float EmotionHeight = HudHeight + 1.5f;
    /// <summary>Her one-line HUD, just over her head; her emotion icons just over it.</summary>
    public const float HumanHudHeight = 2.15f;
    public const float HumanEmotionHeight = HumanHudHeight + 0.45f;
    /// <summary>The emotion node works in small units, so an icon's rise reads like a canvas's.</summary>
    public const float EmotionNodeScale = 0.03f;

    /// <summary>Camera distances over which a rival's plate fades out.</summary>
    public const float RivalFadeStart = 17f, RivalFadeEnd = 24f;

    private static readonly Color IncomeGreen = CashGreen;
    private static readonly Color OutcomePink = StylePink;

    /// <summary>The human player, tagged "Player".</summary>
    public static ZunoPlayerUI BuildHuman()
    {
        var obj = new GameObject("My Player") { Tag = ZunoPlayerPhysicHandle.TagPlayer };
        var ui = obj.AddComponent<ZunoMyPlayerUI>();
        var data = obj.AddComponent<MyPlayerData>();
        var anim = obj.AddComponent<ZunoMyPlayerAnimationHandle>();
        var physic = obj.AddComponent<ZunoMyPlayerPhysicHandle>();
        var moving = obj.AddComponent<ZunoPlayerTouchMovingHandle>();
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        physic.playerRigidbody = body;
        AddCapsule(obj);
        Assemble(obj, ui, data, anim, isHuman: true, PlayerColors.Human);
        // The portal comes last: it resets the player when it wakes, so everything it forwards to is wired.
        var portal = obj.AddComponent<ZunoMyPlayerPortal>();
        portal.touchMovingHandle = moving;
        Wire(portal, data, ui, anim, physic);
        return ui;
    }

    public const float OpponentMass = 4f;

    /// <summary>Opponent <paramref name="k"/>, tagged "Enemy".</summary>
    public static ZunoPlayerUI BuildOpponent(int k)
    {
        var obj = new GameObject($"AI {k}") { Tag = ZunoPlayerPhysicHandle.TagEnemy };
        var ui = obj.AddComponent<ZunoEnemyPlayerUI>();
        var data = obj.AddComponent<EnemyPlayerData>();
        var anim = obj.AddComponent<ZunoEnemyPlayerAnimationHandle>();
        var physic = obj.AddComponent<ZunoEnemyPlayerPhysicHandle>();
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // Heavier than the human player: a bump mostly stops her rather than shoving an opponent,
        // whom her agent keeps off items and pots and who therefore cannot give way there.
        body.Mass = OpponentMass;
        physic.playerRigidbody = body;
        var capsule = AddCapsule(obj);
        obj.AddComponent<ZunoAIAgent>();
        // She walks on her stage's navigation surface; agents part at the capsules' touching distance,
        // so two opponents can still bump into each other.
        var agent = obj.AddComponent<NavAgent>();
        agent.Radius = capsule.Radius;
        agent.UpdateRotation = false;
        agent.Acceleration = 12f;
        // A stopped opponent is passed through; starting her makes her solid.
        capsule.IsTrigger = true;
        Assemble(obj, ui, data, anim, isHuman: false, PlayerColors.Rival(k));
        var portal = obj.AddComponent<ZunoEnemyPlayerPortal>();
        Wire(portal, data, ui, anim, physic);
        return ui;
    }

    private static CapsuleCollider AddCapsule(GameObject obj)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0, 1f, 0);
        return capsule;
    }

    private static void Wire(ZunoPlayerPortal portal, PlayerData data, ZunoPlayerUI ui, ZunoPlayerAnimationHandle anim, ZunoPlayerPhysicHandle physic)
    {
        portal.playerData = data;
        portal.playerUI = ui;
        portal.playerAnimation = anim;
        portal.playerPhysicHandle = physic;
        physic.playerData = data;
        physic.playerPortal = portal;
        physic.playerUI = ui;
    }

    private static void Assemble(GameObject obj, ZunoPlayerUI ui, PlayerData data, ZunoPlayerAnimationHandle anim, bool isHuman, Color own)
    {
        data.playerUI = ui;
        ui.playerData = data;
        var t = obj.Transform;

        // The body that turns: an animator and the outfit on it, so the spin's midpoint event reaches the outfit.
        var root = new GameObject("Player Root", t);
        ui.playerRoot = root;
        var skin = isHuman ? root.AddComponent<ZunoSkinMyPlayerUI>() : (ZunoSkinPlayerUI)root.AddComponent<ZunoSkinEnemyPlayerUI>();
        ui.skinPlayerUI = skin;
        var animator = root.AddComponent<Animator>();
        animator.Controller = PlayerAnimations.Controller;
        anim.playerAnimator = animator;
        var bodyNode = new GameObject(PlayerAnimations.BodyPath, root.Transform);
        bodyNode.Transform.LocalScale = new Vector3(BodyScale);
        BuildBody(bodyNode.Transform, skin);

        // Cash column on her back, turning with her.
        var stack = new GameObject("Cash Stack", bodyNode.Transform);
        stack.Transform.LocalPosition = new Vector3(0, 0.98f, -0.2f);
        stack.Transform.LocalScale = new Vector3(1f / BodyScale);
        var spawner = stack.AddComponent<ZunoCashStackSpawner>();
        spawner.containerStackTransform = stack.Transform;
        ui.cashStackSpawner = spawner;

        BuildHud(t, data, ui, isHuman, own);
        // Her name, HUD and emotion icons read as one plate on screen, above her head.
        var plate = t.GameObject.AddComponent<ScreenPlate>();
        plate.Priority = isHuman ? PlateOrder.Human : PlateOrder.Rival;
        plate.OverScene = true;
        if (isHuman) plate.AlwaysShown = true;
        else
        {
            // A far rival's plate fades instead of piling up with the others by the elevator.
            plate.FadeStart = RivalFadeStart;
            plate.FadeEnd = RivalFadeEnd;
        }
        BuildMarkers(t, ui, isHuman, own);
        BuildEffects(t, ui);
    }

    /// <summary>Skin, face and the five garment slots, each slot its own object.</summary>
    public static void BuildBody(Transform body, ZunoSkinPlayerUI skin)
    {
        AddMesh(body, "Skin", GarmentMeshes.Body(), Shapes.Mat(GarmentCatalog.Skin));
        AddMesh(body, "Face", GarmentMeshes.Face(), Shapes.Mat(GarmentCatalog.FaceDark));
        skin.meshTop = AddSlot(body, "Top", GarmentKind.Shirt);
        skin.meshBottom = AddSlot(body, "Bottom", GarmentKind.Pants);
        skin.meshDress = AddSlot(body, "Dress", GarmentKind.Dress);
        skin.meshHair = AddSlot(body, "Hair", GarmentKind.Hair);
        skin.meshShoe = AddSlot(body, "Shoe", GarmentKind.Shoes);
    }

    private static SkinnedMeshRenderer AddSlot(Transform body, string name, GarmentKind kind)
    {
        var obj = new GameObject(name, body);
        var slot = obj.AddComponent<SkinnedMeshRenderer>();
        slot.SharedMesh = GarmentCatalog.MeshOf(kind, 0);
        slot.Materials = new[] { GarmentCatalog.MaterialOf(kind, 0) };
        return slot;
    }

    private static void AddMesh(Transform parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = material;
    }

    /// <summary>
    /// The floating HUD on a small world canvas above the head. A rival's: rank over income and
    /// outcome, the status icon and the bar toward the elevator. Hers is one compact line just over
    /// her head ("$ 1,240  style 900"), so it never stands over the way ahead: her goal and the
    /// bar toward it are on the screen's goal readout instead.
    /// </summary>
    private static void BuildHud(Transform player, PlayerData data, ZunoPlayerUI ui, bool isHuman, Color own)
    {
        var hud = new GameObject("Canvas Player", player);
        hud.Transform.LocalPosition = new Vector3(0, isHuman ? HumanHudHeight : HudHeight, 0);
        // She faces back in the cabin and after a ride, and the ride camera looks from the side:
        // the signs turn to the drawing camera's heading, so they read left to right from both.
        hud.AddComponent<FaceViewYaw>();
        ui.canvasPlayer = hud;

        data.rankedText = WorldParts.Label(hud.Transform, "Rank", new Vector3(0, 0.82f, 0), 0.24f, Color.White, bold: false);
        if (isHuman)
        {
            // The signs stand still and the numbers grow away from them, so a long amount never
            // runs into its neighbour.
            WorldParts.Label(hud.Transform, "Income Sign", new Vector3(-1.02f, 0, 0), 0.26f, IncomeGreen, bold: true, TextAlignment.MiddleRight).Text = "$";
            data.incomeText = WorldParts.Label(hud.Transform, "Income", new Vector3(-0.98f, 0, 0), 0.26f, IncomeGreen, bold: true, TextAlignment.MiddleLeft);
            LocalizedText.On(WorldParts.Label(hud.Transform, "Outcome Sign", new Vector3(0f, 0, 0), 0.2f, OutcomePink, bold: false, TextAlignment.MiddleLeft), "hud.style");
            data.outComeText = WorldParts.Label(hud.Transform, "Outcome", new Vector3(0.62f, 0, 0), 0.26f, OutcomePink, bold: true, TextAlignment.MiddleLeft);
            // Kept up to date for the ledger's readers, not shown: her line has no room for it.
            data.rankedText.GameObject.SetActive(false);
        }
        else
        {
            data.incomeText = WorldParts.Label(hud.Transform, "Income", new Vector3(0.12f, 0.45f, 0), 0.34f, IncomeGreen, bold: true);
            WorldParts.Label(hud.Transform, "Income Sign", new Vector3(-0.42f, 0.45f, 0), 0.3f, IncomeGreen, bold: true).Text = "$";
            data.outComeText = WorldParts.Label(hud.Transform, "Outcome", new Vector3(0.12f, 0.1f, 0), 0.26f, OutcomePink, bold: true);
            LocalizedText.On(WorldParts.Label(hud.Transform, "Outcome Sign", new Vector3(-0.5f, 0.1f, 0), 0.24f, OutcomePink, bold: false), "hud.style");
        }

        var canvasObj = new GameObject("Status Canvas", hud.Transform);
        canvasObj.Transform.LocalPosition = new Vector3(0, -0.28f, 0);
        canvasObj.Transform.LocalScale = new Vector3(0.01f);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvasObj.GetRectTransform().SizeDelta = new Vector2(160, 40);

        var back = Node(canvasObj.Transform, "Bar Back", Centre, new Vector2(20, 0), new Vector2(110, 16));
        back.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        data.progressOutComeImage = FilledBar(canvasObj.Transform, "Outcome Bar", OutcomePink);
        data.progressInComeImage = FilledBar(canvasObj.Transform, "Income Bar", IncomeGreen);
        var icon = Node(canvasObj.Transform, "Status Icon", Centre, new Vector2(-55, 0), new Vector2(36, 36));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = StatusIcons.ForBand(0);
        data.iconStatus = iconImage;
        // Hers is the goal readout's bar on the screen; the data still fills this one.
        if (isHuman) canvasObj.SetActive(false);

        // A second canvas with the player's name, hidden by the rich man she reaches; the name on it
        // shows only with the HUD.
        var nameObj = new GameObject("UI Canvas", player);
        nameObj.Transform.LocalPosition = new Vector3(0, isHuman ? HumanHudHeight : NameHeight, 0);
        nameObj.AddComponent<FaceViewYaw>();
        ui.uiCanvas = nameObj;
        var plate = new GameObject("Name Plate", nameObj.Transform);
        ui.namePlate = plate;
        var name = plate.AddComponent<TextLabel3D>();
        // Her ring and start arrow say which girl is hers; her line keeps to her money.
        if (!isHuman) LocalizedText.On(name, "player.rival", RivalNumber(player.Name));
        name.FontSize = 0.26f;
        // A rival's name is in her own colour, the colour of her ring and her race-bar portrait.
        name.Color = isHuman ? PaleGold : Color.Lerp(own, Color.White, 0.25f);
        name.OutlineColor = Color.Black;
    }

    private static Image FilledBar(Transform parent, string name, Color color)
    {
        var image = Node(parent, name, Centre, new Vector2(20, 0), new Vector2(106, 12)).AddComponent<Image>();
        image.Color = color;
        return EmptyBar(image);
    }

    /// <summary>Ground markers, the elevator arrow, the emotion node and the crown.</summary>
    private static void BuildMarkers(Transform player, ZunoPlayerUI ui, bool isHuman, Color own)
    {
        // Her ring in her own colour tells every girl apart at a glance; the human player's is
        // wider, edged in gold, with an arrow over her at the start.
        Shapes.BlobShadow(player, 0.55f);
        if (isHuman)
        {
            Shapes.Ring(player, "Ground Ring Edge", 0.7f, 0.82f, HumanRingEdge, 0.024f);
            Shapes.Ring(player, "Ground Ring", 0.5f, 0.72f, own, 0.026f);
            BuildStartArrow(player, own);
        }
        else Shapes.Ring(player, "Ground Ring", 0.48f, 0.62f, own.WithAlpha(0.85f), 0.024f);

        var circle = Shapes.Add(player, "Circle Red Target", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(1.4f, 0.02f, 1.4f), new Color(0.95f, 0.2f, 0.25f, 0.7f), unlit: true);
        ui.circleRedTarget = circle;
        var glow = Shapes.Add(player, "Glow Spot", PrimitiveShape.Cylinder, new Vector3(0, 0.015f, 0), new Vector3(1.8f, 0.01f, 1.8f), new Color(1f, 0.9f, 0.4f, 0.55f), unlit: true);
        ui.fxGlowSpot = glow;

        var arrowObj = new GameObject("Direction Arrow", player);
        arrowObj.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        arrowObj.AddComponent<ZunoArrowLevelUp>().speed = 4f;
        Shapes.Add(arrowObj.Transform, "Arrow Head", PrimitiveShape.Cone, new Vector3(0, 0, 1.25f), new Vector3(0.45f, 0.5f, 0.45f), BrightGreen, new Vector3(90, 0, 0), unlit: true);
        ui.directionArrow = arrowObj;

        var emotions = new GameObject("Status Emotional", player);
        emotions.Transform.LocalPosition = new Vector3(0, isHuman ? HumanEmotionHeight : EmotionHeight, 0);
        emotions.Transform.LocalScale = new Vector3(EmotionNodeScale);
        ui.statusEmotionalNode = emotions;

        var crown = new GameObject("Crown", player);
        crown.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        Shapes.Add(crown.Transform, "Band", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.32f, 0.1f, 0.32f), PaleGold);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            Shapes.Add(crown.Transform, $"Point {i}", PrimitiveShape.Cone, new Vector3(MathF.Sin(a) * 0.14f, 0.1f, MathF.Cos(a) * 0.14f), new Vector3(0.08f, 0.14f, 0.08f), PaleGold);
        }
        ui.crown = crown;
    }

    private static readonly Color HumanRingEdge = PlayerColors.HumanEdge;
    /// <summary>Just over her head, under her floating label, so the camera behind her keeps it near her.</summary>
    public const float StartArrowHeight = 2.75f;

    /// <summary>A down-pointing arrow in her colour over her head, bobbing while it shows.</summary>
    private static void BuildStartArrow(Transform player, Color own)
    {
        var holder = new GameObject("Start Arrow", player);
        var start = holder.AddComponent<ZunoStartArrow>();
        var arrow = Shapes.Node("Arrow", holder.Transform, new Vector3(0, StartArrowHeight, 0));
        Shapes.Add(arrow.Transform, "Head", PrimitiveShape.Cone, Vector3.Zero, new Vector3(0.42f, 0.36f, 0.42f), own, new Vector3(180, 0, 0), unlit: true);
        Shapes.Add(arrow.Transform, "Shaft", PrimitiveShape.Box, new Vector3(0, 0.32f, 0), new Vector3(0.17f, 0.34f, 0.17f), own, unlit: true);
        Shapes.Add(arrow.Transform, "Band", PrimitiveShape.Cylinder, new Vector3(0, 0.17f, 0), new Vector3(0.44f, 0.04f, 0.44f), HumanRingEdge, unlit: true);
        start.arrow = arrow.Transform;
        start.player = player;
    }

    private static void BuildEffects(Transform player, ZunoPlayerUI ui)
    {
        ui.effectFlies = BuildFlies(player);
        ui.effectDiamonds = Looping(player, "Effect Diamonds", new Vector3(0, 1.9f, 0), Ice, count: 8, speed: 1.2f, size: 0.08f);
        ui.effectLove = Looping(player, "Effect Love", new Vector3(0, 2.1f, 0), HeartPink, count: 10, speed: 1.4f, size: 0.12f);
        ui.FxUpgradeSpeed = Burst(player, "Fx Upgrade Speed", new Vector3(0, 0.3f, 0), Cyan, 28, 4f);
        ui.FxUpgradeBonus = Burst(player, "Fx Upgrade Bonus", new Vector3(0, 1f, 0), CashGreen, 28, 4f);
        ui.FxUpgradeDiscount = Burst(player, "Fx Upgrade Discount", new Vector3(0, 1f, 0), PaleGold, 28, 4f);
        ui.FxChangeSkin.Add(Burst(player, "Fx Change Skin Pink", new Vector3(0, 1.1f, 0), StylePink, 30, 3.5f));
        ui.FxChangeSkin.Add(Burst(player, "Fx Change Skin Gold", new Vector3(0, 1.1f, 0), PaleGold, 30, 3.5f));
        ui.FxChangeSkin.Add(Burst(player, "Fx Change Skin Violet", new Vector3(0, 1.1f, 0), LightViolet, 30, 3.5f));
        ui.dropMoneyFX = Burst(player, "Drop Money Fx", new Vector3(0, 1.2f, 0), LeafGreen, 36, 5f);
    }

    private static readonly Color FlyBody = Color.FromHex("#1B1B1F");
    private static readonly Color FlyWing = new(0.92f, 0.95f, 1f, 0.7f);

    /// <summary>
    /// Three flies round her head, each a dark body with two beating wings; hidden until shown.
    /// Boxes, not spheres: at a few pixels they read the same and cost a tenth of the triangles.
    /// </summary>
    private static GameObject BuildFlies(Transform player)
    {
        var obj = new GameObject("Effect Flies", player);
        obj.Transform.LocalPosition = new Vector3(0, 2.05f, 0);
        var swarm = obj.AddComponent<ZunoFlySwarm>();
        for (int i = 0; i < 3; i++)
        {
            var fly = new GameObject($"Fly {i}", obj.Transform);
            Shapes.Box(fly.Transform, "Body", Vector3.Zero, new Vector3(0.075f, 0.065f, 0.14f), FlyBody);
            foreach (var side in new[] { 1f, -1f })
            {
                var hinge = new GameObject("Wing", fly.Transform);
                hinge.Transform.LocalPosition = new Vector3(side * 0.02f, 0.03f, 0f);
                Shapes.Add(hinge.Transform, "Blade", PrimitiveShape.Box, new Vector3(side * 0.06f, 0, -0.01f), new Vector3(0.12f, 0.004f, 0.06f), FlyWing);
                swarm.wings.Add(hinge.Transform);
            }
            swarm.flies.Add(fly.Transform);
        }
        obj.SetActive(false);
        return obj;
    }

    /// <summary>An effect that keeps sparkling while it shows; hidden until shown.</summary>
    private static GameObject Looping(Transform parent, string name, Vector3 position, Color color, int count, float speed, float size)
    {
        var obj = WorldParts.Looping(parent, name, position, color, count, speed, size, lifetime: 1.2f).GameObject;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A burst the game plays on an event; hidden until then.</summary>
    private static ParticleBurst Burst(Transform parent, string name, Vector3 position, Color color, int count, float speed)
    {
        var fx = WorldParts.Burst(parent, name, position, color, count, speed, 0.12f);
        fx.GameObject.SetActive(false);
        return fx;
    }

    /// <summary>The default character: hidden, its five slots are the outfit every girl starts in.</summary>
    public static ZunoPlayerDefault BuildDefaultCharacter()
    {
        var obj = new GameObject("Player Default");
        var def = obj.AddComponent<ZunoPlayerDefault>();
        BuildBody(obj.Transform, def);
        // Its dress slot holds the plain shift, never shown by itself.
        def.meshDress!.GameObject.SetActive(false);
        obj.SetActive(false);
        // Registered although hidden: the match root needs its slots before any player resets.
        ZunoPlayerDefault.instance = def;
        return def;
    }

    /// <summary>Upgrade outfits that the reward screens unlock one after another; outfit 0 is the plain default.</summary>
    public static readonly (int Hair, int Shirt, int Shoe, int Pants)[] UpgradeOutfits =
    {
        (0, 0, 0, 0), (1, 1, 1, 1), (2, 2, 2, 2), (3, 3, 3, 3), (4, 4, 4, 4), (5, 5, 5, 5),
    };

    public static ZunoPlayerUpgrade BuildPlayerUpgrade()
    {
        var obj = new GameObject("Player Upgrade");
        var upgrade = obj.AddComponent<ZunoPlayerUpgrade>();
        upgrade.hairUpgradeConfig = Garments<ZunoHairUpgradeConfig, ZunoHairUpgrade>(obj.Transform, GarmentKind.Hair, UpgradeGarmentStyles(GarmentKind.Hair));
        upgrade.shirtUpgradeConfig = Garments<ZunoShirtUpgradeConfig, ZunoShirtUpgrade>(obj.Transform, GarmentKind.Shirt, UpgradeGarmentStyles(GarmentKind.Shirt));
        upgrade.shoeUpgradeConfig = Garments<ZunoShoeUpgradeConfig, ZunoShoeUpgrade>(obj.Transform, GarmentKind.Shoes, UpgradeGarmentStyles(GarmentKind.Shoes));
        upgrade.pentUpgradeConfig = Garments<ZunoPentUpgradeConfig, ZunoPentUpgrade>(obj.Transform, GarmentKind.Pants, UpgradeGarmentStyles(GarmentKind.Pants));
        foreach (var o in UpgradeOutfits)
            upgrade.listClotheUpgradeConfig.Add(new ZunoClotheUpgradeConfig { hairUpgradeId = o.Hair, shirtUpgradeId = o.Shirt, shoeUpgradeId = o.Shoe, pentUpgradeId = o.Pants });
        return upgrade;
    }

    /// <summary>The styles of one kind's upgrade list, by list index: the plain default, then ever finer cuts.</summary>
    public static int[] UpgradeGarmentStyles(GarmentKind kind) => kind switch
    {
        GarmentKind.Hair => new[] { 0, 6, 3, 7, 8, 10 },
        GarmentKind.Shoes => new[] { 0, 1, 4, 6, 8, 10 },
        _ => new[] { 0, 1, 2, 3, 4, 5 },
    };

    private static TConfig Garments<TConfig, TGarment>(Transform parent, GarmentKind kind, int[] styles)
        where TConfig : ZunoUpgradeConfig, new()
        where TGarment : ZunoObjUpgrade, new()
    {
        var listObj = new GameObject($"{kind} Upgrades", parent);
        var config = listObj.AddComponent<TConfig>();
        for (int i = 0; i < styles.Length; i++)
        {
            var g = new GameObject($"{kind} {i}", listObj.Transform);
            var garment = g.AddComponent<TGarment>();
            garment.meshFilter = g.AddComponent<MeshFilter>();
            garment.meshFilter.Mesh = GarmentCatalog.MeshOf(kind, styles[i]);
            garment.meshRenderer = g.AddComponent<MeshRenderer>();
            garment.meshRenderer.Material = GarmentCatalog.MaterialOf(kind, styles[i]);
            config.listUpgradeItemConfig.Add(new ZunoUpgradeItemConfig { objUpgrade = garment, index = i });
            // Kept as a source of mesh and materials only.
            g.SetActive(false);
        }
        return config;
    }

    /// <summary>An opponent's number as her object's name has it ("AI 2" is 2); the whole name when it has none.</summary>
    private static string RivalNumber(string objectName) =>
        objectName.StartsWith("AI ", StringComparison.Ordinal) ? objectName[3..] : objectName;
}
