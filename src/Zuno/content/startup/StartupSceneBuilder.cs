using System.Numerics;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Services;
using static Zuno.Content.Ui.Palette;
using static Zuno.Content.Ui.UiParts;

namespace Zuno.Content.Startup;

/// <summary>
/// The start-up scene "Startup": the splash with its version and filling bar, then (once the bar
/// is full) the splash interstitial and the loading screen that brings in the profile's level.
/// </summary>
public static class StartupSceneBuilder
{
    public const string Name = "Startup";

    public static readonly Color Backdrop = Blossom;
    public static readonly Color BackdropDeep = DeepBlossom;
    public static readonly Color BarBack = Color.White.WithAlpha(0.45f);
    public static readonly Color BarFill = Butter;

    /// <summary>
    /// Shared by both bars, their fills and the pen's path; a new width moves the pen's start and
    /// end along with it.
    /// </summary>
    public static readonly Vector2 BarSize = new(760, 44);

    /// <summary>
    /// Only stores the builder under the scene's name; the argument the manager passes to it is
    /// ignored.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    public static void Build()
    {
        var managers = new GameObject("Managers");
        managers.AddComponent<UserManager>();
        managers.AddComponent<SystemObject>();
        // The ad manager outlives the start-up scene: it keeps an object of its own, not the managers'.
        new GameObject("Ads Manager").AddComponent<AdsManager>();
        var levels = managers.AddComponent<LevelManager>();
        // Appends Level1 to Level5 in ascending order, so code that picks a template by position
        // depends on this loop's order.
        for (int n = 1; n <= 5; n++) levels.listLevelTemplate.Add(LevelTemplate(n));

        var splash = BuildSplash();
        var loading = BuildLoading();

        // The home layer waits, inactive, until the splash bar is full; waking, it starts the load.
        var homeObj = new GameObject("Home Layer");
        // Deactivate before adding HomeLayer: on an active object it would wake at once and start
        // the load while loadingScene is still unset.
        homeObj.SetActive(false);
        homeObj.AddComponent<HomeLayer>().loadingScene = loading;
        splash.Filled += () =>
        {
            // LoadScene comes first, so the splash has done its own step before the home layer
            // wakes. The home object can be destroyed before the bar is full, hence the check
            // before it is activated.
            splash.LoadScene();
            if (homeObj.IsAlive()) homeObj.SetActive(true);
        };
    }

    /// <summary>A level's template: a marker object named after its scene.</summary>
    private static GameObjectTemplate LevelTemplate(int number) =>
        new("Level" + number, engine => new GameObject(engine, "Level" + number));

    private static Splash BuildSplash()
    {
        var canvasObj = Canvas("Splash Canvas", 50).GameObject;
        Backgrounds(canvasObj.Transform);

        Text(canvasObj.Transform, "Title", "game.title", new Vector2(0.5f, 0.62f), new Vector2(0, 0), new Vector2(1000, 260), 230, Color.White, outline: PlumInk, fit: false);
        Text(canvasObj.Transform, "Tagline", "splash.tagline", new Vector2(0.5f, 0.62f), new Vector2(0, -190), new Vector2(1000, 90), 64, PlumInk, fit: false);

        var fill = FillBar(canvasObj.Transform, new Vector2(0.5f, 0.3f));
        var bar = fill.Transform.Parent!.GameObject;

        // The pen starts at the bar's left end and writes its way to the marker at the right end.
        var start = new Vector2(-BarSize.X / 2, 38);
        var pen = Node(bar.Transform, "Pen", Centre, start, new Vector2(40, 120));
        Panel(pen.Transform, "Body", Centre, new Vector2(0, 14), new Vector2(34, 92),
            new Sprite("pen_body", SpriteShape.RoundedRectangle, Violet) { CornerRadius = 0.4f, Outline = 0.08f, OutlineColor = Color.White });
        Panel(pen.Transform, "Cap", Centre, new Vector2(0, 52), new Vector2(34, 22),
            new Sprite("pen_cap", SpriteShape.RoundedRectangle, PaleGold) { CornerRadius = 0.4f });
        var tip = Panel(pen.Transform, "Tip", Centre, new Vector2(0, -44), new Vector2(30, 30), new Sprite("pen_tip", SpriteShape.Triangle, PlumInk));
        tip.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        var end = Node(bar.Transform, "Pen End", Centre, new Vector2(BarSize.X / 2, 38), new Vector2(1, 1));

        var version = Text(canvasObj.Transform, "Version", "", new Vector2(0.5f, 0.06f), Vector2.Zero, new Vector2(900, 60), 40, PlumInk, fit: false);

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

        Text(canvasObj.Transform, "Title", "loading.title", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(1000, 160), 130, Color.White, outline: PlumInk, fit: false);
        var fill = FillBar(canvasObj.Transform, new Vector2(0.5f, 0.45f));
        var text = Text(canvasObj.Transform, "Progress", "0%", new Vector2(0.5f, 0.45f), new Vector2(0, -80), new Vector2(1000, 70), 48, PlumInk, fit: false);

        var loading = canvasObj.AddComponent<LoadingScene>();
        loading.processText = text;
        loading.fillImage = fill;
        loading.ResetProgress();
        return loading;
    }

    /// <summary>A rounded bar at <paramref name="anchor"/> and its fill, empty; the fill is returned.</summary>
    private static Image FillBar(Transform canvas, Vector2 anchor)
    {
        var bar = Panel(canvas, "Bar", anchor, Vector2.Zero, BarSize, new Sprite("bar_back", SpriteShape.RoundedRectangle, BarBack) { CornerRadius = 0.5f });
        return EmptyBar(Panel(bar.Transform, "Fill", Centre, Vector2.Zero, BarSize,
            new Sprite("bar_fill", SpriteShape.RoundedRectangle, BarFill) { CornerRadius = 0.5f }));
    }

    /// <summary>A full-screen backdrop in two tones, the deeper one at the bottom.</summary>
    private static void Backgrounds(Transform canvas)
    {
        AddImage(Layer(canvas, "Backdrop"), new Sprite("startup_back", SpriteShape.Rectangle, Backdrop));
        var low = new GameObject("Backdrop Low", canvas);
        var rect = low.GetRectTransform();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0.22f);
        rect.SizeDelta = Vector2.Zero;
        AddImage(low, new Sprite("startup_back_low", SpriteShape.Rectangle, BackdropDeep));
        for (int i = 0; i < 9; i++)
        {
            // Soft dots scattered over the backdrop.
            float x = (i * 0.37f + 0.11f) % 1f, y = 0.25f + (i * 0.53f + 0.2f) % 0.7f;
            Panel(canvas, "Dot " + i, new Vector2(x, y), Vector2.Zero, new Vector2(60 + i % 3 * 40),
                new Sprite("startup_dot", SpriteShape.Circle, Color.White.WithAlpha(0.16f)));
        }
    }
}
