using System.Numerics;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Content.Startup;

/// <summary>
/// The start-up scene "Startup": the splash with its version and filling bar, then (once the bar
/// is full) the splash interstitial and the loading screen that brings in the profile's level.
/// </summary>
public static class StartupSceneBuilder
{
    public const string Name = "Startup";

    public static readonly Color Backdrop = Color.FromHex("#FF8FB8");
    public static readonly Color BackdropDeep = Color.FromHex("#E0508D");
    public static readonly Color BarBack = new(1f, 1f, 1f, 0.45f);
    public static readonly Color BarFill = Color.FromHex("#FFE066");
    public static readonly Color Ink = Color.FromHex("#6A1B4D");

    public static readonly Vector2 BarSize = new(760, 44);

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    public static void Build()
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<UserManager>();
        managers.AddComponent<SystemObject>();
        // The ad manager outlives the start-up scene: it keeps an object of its own, not the managers'.
        new GameObject("Ads Manager").AddComponent<AdsManager>();
        var levels = managers.AddComponent<LevelManager>();
        for (int n = 1; n <= 5; n++) levels.listLevelTemplate.Add(LevelTemplate(n));

        var splash = BuildSplash();
        var loading = BuildLoading();

        // The home layer waits, inactive, until the splash bar is full; waking, it starts the load.
        var homeObj = new GameObject("Home Layer");
        homeObj.SetActive(false);
        homeObj.AddComponent<HomeLayer>().loadingScene = loading;
        splash.Filled += () =>
        {
            splash.LoadScene();
            if (homeObj.IsAlive()) homeObj.SetActive(true);
        };
    }

    /// <summary>A level's template: a marker object named after its scene.</summary>
    private static GameObjectTemplate LevelTemplate(int number) =>
        new("Level" + number, engine => new GameObject(engine, "Level" + number));

    private static Splash BuildSplash()
    {
        var canvasObj = new GameObject("Splash Canvas");
        canvasObj.AddComponent<Canvas>().SortOrder = 50;
        Backgrounds(canvasObj.Transform);

        Text(canvasObj.Transform, "Title", new Vector2(0.5f, 0.62f), new Vector2(0, 0), new Vector2(1000, 260), "game.title", 230, Color.White, Ink);
        Text(canvasObj.Transform, "Tagline", new Vector2(0.5f, 0.62f), new Vector2(0, -190), new Vector2(1000, 90), "splash.tagline", 64, Ink, null);

        var fill = FillBar(canvasObj.Transform, new Vector2(0.5f, 0.3f));
        var bar = fill.Transform.Parent!.GameObject;

        // The pen starts at the bar's left end and writes its way to the marker at the right end.
        var start = new Vector2(-BarSize.X / 2, 38);
        var pen = Node(bar.Transform, "Pen", new Vector2(0.5f), start, new Vector2(40, 120));
        Img(Node(pen.Transform, "Body", new Vector2(0.5f), new Vector2(0, 14), new Vector2(34, 92)),
            new Sprite("pen_body", SpriteShape.RoundedRectangle, Color.FromHex("#7E57C2")) { CornerRadius = 0.4f, Outline = 0.08f, OutlineColor = Color.White });
        Img(Node(pen.Transform, "Cap", new Vector2(0.5f), new Vector2(0, 52), new Vector2(34, 22)),
            new Sprite("pen_cap", SpriteShape.RoundedRectangle, Color.FromHex("#FFD54F")) { CornerRadius = 0.4f });
        var tip = Node(pen.Transform, "Tip", new Vector2(0.5f), new Vector2(0, -44), new Vector2(30, 30));
        tip.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        Img(tip, new Sprite("pen_tip", SpriteShape.Triangle, Ink));
        var end = Node(bar.Transform, "Pen End", new Vector2(0.5f), new Vector2(BarSize.X / 2, 38), new Vector2(1, 1));

        var version = Text(canvasObj.Transform, "Version", new Vector2(0.5f, 0.06f), Vector2.Zero, new Vector2(900, 60), "", 40, Ink, null);

        var splash = canvasObj.AddComponent<Splash>();
        splash.textVersion = version;
        splash.ver = Splash.AssemblyVersion();
        splash.imageFill = fill;
        splash.penFill = pen.Transform;
        splash.posEndPenFill = end.Transform;
        return splash;
    }

    private static LoadingScene BuildLoading()
    {
        var canvasObj = new GameObject("Loading Canvas");
        canvasObj.SetActive(false);
        canvasObj.AddComponent<Canvas>().SortOrder = 60;
        canvasObj.AddComponent<CanvasGroup>();
        Backgrounds(canvasObj.Transform);
        // The backdrop takes the pointer, so nothing of the scene below reacts while loading.
        canvasObj.Transform.GetChild(0).GameObject.GetComponent<Image>()!.RaycastTarget = true;

        Text(canvasObj.Transform, "Title", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(1000, 160), "loading.title", 130, Color.White, Ink);
        var fill = FillBar(canvasObj.Transform, new Vector2(0.5f, 0.45f));
        var text = Text(canvasObj.Transform, "Progress", new Vector2(0.5f, 0.45f), new Vector2(0, -80), new Vector2(1000, 70), "0%", 48, Ink, null);

        var loading = canvasObj.AddComponent<LoadingScene>();
        loading.processText = text;
        loading.fillImage = fill;
        loading.ResetProgress();
        return loading;
    }

    /// <summary>A rounded bar at <paramref name="anchor"/> and its fill, empty; the fill is returned.</summary>
    private static Image FillBar(Transform canvas, Vector2 anchor)
    {
        var bar = Node(canvas, "Bar", anchor, Vector2.Zero, BarSize);
        Img(bar, new Sprite("bar_back", SpriteShape.RoundedRectangle, BarBack) { CornerRadius = 0.5f });
        var fill = Img(Node(bar.Transform, "Fill", new Vector2(0.5f), Vector2.Zero, BarSize),
            new Sprite("bar_fill", SpriteShape.RoundedRectangle, BarFill) { CornerRadius = 0.5f });
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A full-screen backdrop in two tones, the deeper one at the bottom.</summary>
    private static void Backgrounds(Transform canvas)
    {
        var back = new GameObject("Backdrop", canvas);
        back.GetRectTransform().Stretch();
        Img(back, new Sprite("startup_back", SpriteShape.Rectangle, Backdrop)).RaycastTarget = false;
        var low = new GameObject("Backdrop Low", canvas);
        var rect = low.GetRectTransform();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0.22f);
        rect.SizeDelta = Vector2.Zero;
        Img(low, new Sprite("startup_back_low", SpriteShape.Rectangle, BackdropDeep)).RaycastTarget = false;
        for (int i = 0; i < 9; i++)
        {
            // Soft dots scattered over the backdrop.
            float x = (i * 0.37f + 0.11f) % 1f, y = 0.25f + (i * 0.53f + 0.2f) % 0.7f;
            var dot = Node(canvas, "Dot " + i, new Vector2(x, y), Vector2.Zero, new Vector2(60 + i % 3 * 40));
            Img(dot, new Sprite("startup_dot", SpriteShape.Circle, new Color(1f, 1f, 1f, 0.16f))).RaycastTarget = false;
        }
    }

    private static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        obj.GetRectTransform().Place(anchor, position, size, new Vector2(0.5f));
        return obj;
    }

    private static Image Img(GameObject obj, Sprite sprite)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private static UiText Text(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, Color? outline)
    {
        var label = Node(parent, name, anchor, position, size).AddComponent<UiText>();
        Zuno.Platform.Text.LocalizedText.Show(label, text);
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = color;
        label.OutlineColor = outline;
        return label;
    }
}
