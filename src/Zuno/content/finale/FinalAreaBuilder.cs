using System.Numerics;
using Zuno.Content.Characters;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Content.Finale;

/// <summary>
/// The final area on top of each floor: a red carpet up to a low stage where three rich men wait
/// with their prices, a backdrop parted behind them and a terrace beyond the front wall,
/// where the ending walks lead. Coordinates are the area's own: the carpet runs along -z toward
/// the players, the exit lies along +z.
/// </summary>
public static class FinalAreaBuilder
{
    /// <summary>Where the area sits on its stage.</summary>
    public static readonly Vector3 AreaOffset = new(0, 0, 7.5f);
    public const float StageTop = 0.12f;
    public const float SpotZ = 3f;
    public static readonly float[] SpotX = { -3.3f, 0f, 3.3f };
    /// <summary>
    /// How far each man stands forward of the row. The elevator's cabin comes up behind the middle
    /// of the row and its riders step out in front of it, so the middle man waits clear of both.
    /// </summary>
    public static readonly float[] SpotForward = { 0f, 0.9f, 0f };
    /// <summary>The half width of the elevator cabin's way up through the area.</summary>
    private const float CabinHalfWidth = 2f;

    /// <summary>A man's home spot in the area's coordinates.</summary>
    public static Vector3 Spot(int i) => new(SpotX[i], StageTop, SpotZ - SpotForward[i]);

    private static readonly Color ArrowGreen = Color.FromHex("#43D15E");
    private static readonly Color Brass = Color.FromHex("#D4A017");
    private static readonly Color Velvet = Color.FromHex("#B71C1C");
    private static readonly Color PriceGold = Color.FromHex("#FFE082");

    /// <summary>Looks of the men: each man draws one of his three bodies at every reset.</summary>
    private static readonly (ManJob Job, PersonLook Look)[] Looks =
    {
        (ManJob.BUSSINESS, new PersonLook(Color.FromHex("#263238"), Color.White, Color.FromHex("#C62828"), Color.FromHex("#3E2723"), PersonBuilder.SkinLight)),
        (ManJob.LAWYER, new PersonLook(Color.FromHex("#1A237E"), Color.FromHex("#E3F2FD"), Color.FromHex("#FFD54F"), Color.FromHex("#212121"), PersonBuilder.SkinDark, Glasses: true)),
        (ManJob.ACCOUNTANT, new PersonLook(Color.FromHex("#616161"), Color.FromHex("#FFFDE7"), Color.FromHex("#1565C0"), Color.FromHex("#BDBDBD"), PersonBuilder.SkinLight, Glasses: true)),
        (ManJob.SCIENTIST, new PersonLook(Color.FromHex("#FAFAFA"), Color.FromHex("#90CAF9"), Color.FromHex("#37474F"), Color.FromHex("#FF7043"), PersonBuilder.SkinLight, Coat: true, Glasses: true)),
        (ManJob.PROGRAMMER, new PersonLook(Color.FromHex("#2E7D32"), Color.FromHex("#212121"), Color.FromHex("#212121"), Color.FromHex("#5D4037"), PersonBuilder.SkinDark)),
        (ManJob.ENGINEER, new PersonLook(Color.FromHex("#EF6C00"), Color.FromHex("#ECEFF1"), Color.FromHex("#455A64"), Color.FromHex("#000000"), PersonBuilder.SkinLight)),
        (ManJob.CLERK_SENIOR, new PersonLook(Color.FromHex("#4E342E"), Color.FromHex("#FFF3E0"), Color.FromHex("#6A1B9A"), Color.FromHex("#E0E0E0"), PersonBuilder.SkinDark, Coat: true)),
        (ManJob.JANITOR, new PersonLook(Color.FromHex("#0277BD"), Color.FromHex("#B3E5FC"), Color.FromHex("#FFEB3B"), Color.FromHex("#6D4C41"), PersonBuilder.SkinLight)),
        (ManJob.CLERK, new PersonLook(Color.FromHex("#37474F"), Color.FromHex("#F1F8E9"), Color.FromHex("#00897B"), Color.FromHex("#FFCA28"), PersonBuilder.SkinLight)),
    };

    public static ZunoFinalArea Build(Transform stage, FloorStyle style)
    {
        var obj = Shapes.Node("Final Area", stage, AreaOffset);
        var area = obj.AddComponent<ZunoFinalArea>();
        var t = obj.Transform;
        var (backdrop, runner) = BuildDecor(t, style);

        var menObj = Shapes.Node("Rich Men", t);
        var manager = menObj.AddComponent<ZunoRichHumanManager>();
        manager.backdrop = backdrop;
        manager.terraceRunner = runner;
        manager.exitBarrier = BuildExitBarrier(t);
        var trigger = BuildAiTrigger(t);
        for (int i = 0; i < SpotX.Length; i++)
        {
            var man = BuildMan(t, menObj.Transform, i);
            manager.listManPlayer.Add(man);
            trigger.listManPlayer.Add(man);
        }
        return area;
    }

    /// <summary>The stage, the red carpets and the terrace; returns the backdrop behind the men and the terrace's runner.</summary>
    private static (GameObject Backdrop, GameObject Runner) BuildDecor(Transform t, FloorStyle style)
    {
        Shapes.Box(t, "Red Carpet", new Vector3(0, 0.03f, -3f), new Vector3(3f, 0.04f, 10f), Velvet);
        Shapes.Box(t, "Stage", new Vector3(0, StageTop / 2, 3f), new Vector3(11f, StageTop, 4f), style.Elevator);
        Shapes.Box(t, "Stage Edge", new Vector3(0, StageTop + 0.01f, 1.05f), new Vector3(11f, 0.02f, 0.1f), Brass);
        // The backdrop parts in its middle for the walk out, as wide as the elevator's cabin that
        // comes up there, and open to the top, so the pair stays in view out on the terrace.
        var backdrop = Shapes.Node("Backdrop", t);
        var b = backdrop.Transform;
        float panel = 5.5f - CabinHalfWidth;
        Shapes.Box(b, "Backdrop Left", new Vector3(-CabinHalfWidth - panel / 2, 2.2f, 5.2f), new Vector3(panel, 4f, 0.2f), Color.FromHex("#311B92"));
        Shapes.Box(b, "Backdrop Right", new Vector3(CabinHalfWidth + panel / 2, 2.2f, 5.2f), new Vector3(panel, 4f, 0.2f), Color.FromHex("#311B92"));
        foreach (var side in new[] { -1f, 1f })
            Shapes.Box(b, "Door Post", new Vector3(side * (CabinHalfWidth + 0.05f), 2.2f, 5.08f), new Vector3(0.1f, 4f, 0.06f), Brass);
        // Lit studs flat on the panels, high up: unlit balls read as blank yellow discs over faces.
        foreach (var x in new[] { -4.6f, -3.0f, 3.0f, 4.6f })
            Shapes.Add(b, "Star", PrimitiveShape.Sphere, new Vector3(x, 3.85f, 5.08f), new Vector3(0.26f, 0.26f, 0.06f), Color.FromHex("#FFD54F"));

        // The terrace beyond the front wall: where the pair walks out.
        Shapes.Box(t, "Terrace", new Vector3(0, -0.25f, 11.5f), new Vector3(14f, 0.5f, 11f), Color.FromHex("#ECEFF1"));
        var runner = Shapes.Box(t, "Terrace Runner", new Vector3(0, 0.01f, 9.5f), new Vector3(2.4f, 0.02f, 7f), Velvet);
        // Open railings along the sides, a bar on posts: the ride camera beside the building looks
        // through them at her coming up into the floor.
        foreach (var x in new[] { -6.9f, 6.9f })
        {
            Shapes.Box(t, "Terrace Rail", new Vector3(x, 1.04f, 11.5f), new Vector3(0.12f, 0.12f, 11f), Color.FromHex("#B0BEC5"));
            for (float z = 6.2f; z < 17f; z += 1.8f)
                Shapes.Box(t, "Terrace Rail Post", new Vector3(x, 0.5f, z), new Vector3(0.08f, 1f, 0.08f), Color.FromHex("#B0BEC5"));
        }
        Shapes.Box(t, "Terrace Rail End", new Vector3(0, 0.55f, 16.95f), new Vector3(14f, 1.1f, 0.12f), Color.FromHex("#B0BEC5"));
        return (backdrop, runner);
    }

    /// <summary>
    /// Closes the front wall's doorway behind the men while the match runs, so nobody races out to
    /// the terrace; the winning walk opens it.
    /// </summary>
    private static GameObject BuildExitBarrier(Transform area)
    {
        float front = LevelLayout.HalfLength - StageBuilder.WallInset - AreaOffset.Z;
        const float depth = 2f;
        var obj = Shapes.Node("Exit Barrier", area, new Vector3(0, LevelLayout.WallHeight / 2, front + depth / 2));
        Shapes.Solid(obj, Vector3.Zero, new Vector3(2 * StageBuilder.ShaftHalfWidth, LevelLayout.WallHeight, depth));
        return obj;
    }

    /// <summary>Covers the final area, so opponents inside it are sent to a man they can afford.</summary>
    private static ZunoTriggerAIFinal BuildAiTrigger(Transform area)
    {
        var obj = Shapes.Node("AI Final Trigger", area, new Vector3(0, 1f, -2f));
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(14f, 2f, 13f);
        return obj.AddComponent<ZunoTriggerAIFinal>();
    }

    private static ZunoManFinalPlayer BuildMan(Transform area, Transform men, int i)
    {
        // His home spot faces the players coming up the carpet.
        var spot = Shapes.Node($"Spot {i}", men, Spot(i));
        spot.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        var manObj = Shapes.Node($"Rich Man {i}", spot.Transform);
        var man = manObj.AddComponent<ZunoManFinalPlayer>();
        man.rootParent = spot.Transform;
        var trigger = manObj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaching forward toward the players, and wide enough that nobody slips between two men;
        // the middle man's reaches less far, so a rider landing behind him does not touch him.
        bool middle = SpotForward[i] > 0;
        trigger.Center = new Vector3(0, 1f, middle ? 0.15f : 0.55f);
        trigger.Size = new Vector3(2.9f, 2f, middle ? 1.5f : 1.9f);

        var handle = manObj.AddComponent<ZunoManFinalPlayerAnimationHandle>();
        var animator = manObj.AddComponent<Platform.Animation.Animator>();
        animator.Controller = PeopleAnimations.Men;
        handle.playerAnimator = animator;
        man.manFinalPlayerAnimationHandle = handle;
        Shapes.BlobShadow(manObj.Transform, 0.6f);
        var body = Shapes.Node(PeopleAnimations.BodyPath, manObj.Transform);
        body.Transform.LocalScale = new Vector3(1.08f);
        for (int k = 0; k < 3; k++)
        {
            var (job, look) = Looks[(i * 3 + k) % Looks.Length];
            var lookObj = PersonBuilder.BuildLook(body.Transform, $"Body {job}", look);
            handle.listBodyMan.Add(new BodyFinalMan { body = lookObj, job = job });
        }

        var label = Shapes.Node("Price", manObj.Transform, new Vector3(0, 2.55f, 0));
        var text = label.AddComponent<TextLabel3D>();
        text.FontSize = 0.55f;
        text.Bold = true;
        text.Color = PriceGold;
        text.OutlineColor = Color.FromHex("#3E2723");
        man.priceLabel = text;
        // His price gives way only to her own line, and stays readable from the whole final stage.
        var pricePlate = label.AddComponent<ScreenPlate>();
        pricePlate.Priority = PlateOrder.ManPrice;
        pricePlate.OverScene = true;

        var arrow = Shapes.Node("Arrow", manObj.Transform, new Vector3(0, 3.35f, 0));
        Shapes.Add(arrow.Transform, "Head", PrimitiveShape.Cone, Vector3.Zero, new Vector3(0.6f, 0.55f, 0.6f), ArrowGreen, new Vector3(180, 0, 0), unlit: true);
        Shapes.Add(arrow.Transform, "Shaft", PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(0.25f, 0.55f, 0.25f), ArrowGreen, unlit: true);
        man.arrowIndicator = arrow.Transform;

        man.distination = BuildWalk(area, men, spot.Transform, i);
        return man;
    }

    /// <summary>The walk: the moving object with its two anchors at the spot, a rope behind the man, and five fixed way points to the terrace.</summary>
    private static ZunoDistination BuildWalk(Transform area, Transform men, Transform spot, int i)
    {
        float x = SpotX[i];
        // Every reset puts the walk back at its parent's origin: an unturned node on the spot.
        var origin = Shapes.Node($"Walk {i} Origin", men, Spot(i));
        var obj = Shapes.Node($"Walk {i}", origin.Transform);
        var walk = obj.AddComponent<ZunoDistination>();
        walk.manTransform = Shapes.Node("Man Anchor", obj.Transform, new Vector3(0.45f, 0, 0)).Transform;
        walk.myPlayerTransform = Shapes.Node("Player Anchor", obj.Transform, new Vector3(-0.45f, 0, 0)).Transform;

        var gate = Shapes.Node("Rope", spot, new Vector3(0, 0, -0.95f));
        foreach (var px in new[] { -1.1f, 1.1f })
        {
            Shapes.Add(gate.Transform, "Post", PrimitiveShape.Cylinder, new Vector3(px, 0.45f, 0), new Vector3(0.1f, 0.9f, 0.1f), Brass);
            Shapes.Add(gate.Transform, "Knob", PrimitiveShape.Sphere, new Vector3(px, 0.93f, 0), new Vector3(0.16f), Brass);
        }
        Shapes.Add(gate.Transform, "Velvet", PrimitiveShape.Cylinder, new Vector3(0, 0.78f, 0), new Vector3(0.06f, 2.2f, 0.06f), Velvet, new Vector3(0, 0, 90));
        walk.gate = gate.Transform;

        var points = new[]
        {
            new Vector3(x, StageTop, SpotZ + 1.1f),
            new Vector3(0, StageTop, SpotZ + 1.7f),
            new Vector3(0, 0f, 6.6f),
            new Vector3(0, 0f, 9f),
            new Vector3(0, 0f, 11.4f),
        };
        var path = Shapes.Node($"Walk {i} Points", area);
        var t = new Transform[points.Length];
        for (int k = 0; k < points.Length; k++) t[k] = Shapes.Node($"P{k + 1}", path.Transform, points[k]).Transform;
        (walk.p1, walk.p2, walk.p3, walk.p4, walk.p5) = (t[0], t[1], t[2], t[3], t[4]);
        return walk;
    }
}
