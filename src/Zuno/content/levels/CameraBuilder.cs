using System.Numerics;
using Zuno.Content.Ui;
using Zuno.Finale;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using static Zuno.Content.Ui.UiParts;

namespace Zuno.Content.Levels;

/// <summary>
/// The cameras of a level scene: the main camera on a pivot that follows the human player, the
/// end-game camera that takes over the main camera's view for the closing shot, the selection
/// camera with its two tour paths, and the screen arrow. All three cameras see alike, so switching
/// between them never jumps.
/// </summary>
public static class CameraBuilder
{
    public const float FieldOfView = 52f;
    /// <summary>
    /// Way points of the winning tour, from the winning pair's spot at the exit (the tour lays them
    /// out there): down to the front left of the pair, then to the front right, looking at them
    /// from a few steps away so that they and their signs fill the middle of the screen.
    /// </summary>
    public static readonly Vector3[] TourLeft = { new(-3.6f, 2.7f, -6.2f), new(-2.4f, 1.9f, -5.0f) };
    public static readonly Vector3[] TourRight = { new(3.6f, 2.7f, -6.2f), new(2.4f, 1.9f, -5.0f) };

    private static readonly Color Confetti = Color.FromHex("#FF4F8B");

    public static CameraManager Build(Color sky)
    {
        // The manager comes first: its late update places the main camera before the end-game
        // camera reads that place in the same frame.
        var manager = new GameObject("Camera Manager").AddComponent<CameraManager>();

        var pivotObj = new GameObject("Camera Player Pivot");
        var pivot = pivotObj.AddComponent<CameraPlayerPivot>();
        pivotObj.AddComponent<CameraPlayerController>();
        var main = Lens(pivotObj.Transform, "Main Camera", sky);
        pivot.pivotTarget = main;
        pivot.winEffect = WinEffect(main.Transform);

        var endObj = new GameObject("Camera Endgame Follow");
        var end = endObj.AddComponent<ZunoCameraEndgameFollow>();
        end.pivotTarget = Lens(endObj.Transform, "Endgame Camera", sky).Transform;
        end.targetFollow = main.Transform;

        var selectionObj = new GameObject("Camera Selection");
        var selection = selectionObj.AddComponent<ZunoCameraSelection>();
        selection.cameraSelection = Lens(selectionObj.Transform, "Selection Camera", sky);
        selection.cameraMain = main;
        selection.pathOption2Container = Path(selectionObj.Transform, "Path Option 2", TourLeft, selection.pathOption2);
        selection.pathOption3Container = Path(selectionObj.Transform, "Path Option 3", TourRight, selection.pathOption3);

        manager.cameraPlayerPivot = pivot;
        manager.cameraEndgameFollow = end;
        manager.cameraSelection = selection;
        BuildScreenArrow(main);
        return manager;
    }

    /// <summary>Every lens of the manager, so a shown theme can paint its sky behind each.</summary>
    public static Camera[] Lenses(CameraManager manager) => new[]
    {
        manager.cameraPlayerPivot!.pivotTarget!,
        manager.cameraEndgameFollow!.pivotTarget!.GameObject.GetComponent<Camera>()!,
        manager.cameraSelection!.cameraSelection!,
    };

    private static Camera Lens(Transform parent, string name, Color sky)
    {
        var camera = new GameObject(name, parent).AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Background = sky;
        return camera;
    }

    private static Transform Path(Transform parent, string name, Vector3[] offsets, List<Transform> points)
    {
        var container = Shapes.Node(name, parent);
        for (int i = 0; i < offsets.Length; i++) points.Add(Shapes.Node($"Point {i}", container.Transform, offsets[i]).Transform);
        return container.Transform;
    }

    /// <summary>A burst of confetti in front of the main camera when the human player wins.</summary>
    private static ParticleBurst WinEffect(Transform camera)
    {
        var fx = WorldParts.Burst(camera, "Win Effect", new Vector3(0f, 0.5f, 5f), Confetti, 60, 4.5f, 0.12f);
        fx.Lifetime = 1.6f;
        fx.Gravity = -3f;
        return fx;
    }

    /// <summary>The screen arrow; the scenes give it no target, so its arrow stays hidden.</summary>
    private static void BuildScreenArrow(Camera main)
    {
        var canvas = Canvas("Screen Arrow Canvas", 4);
        var questObj = Layer(canvas.Transform, "Arrow Quest");
        var quest = questObj.AddComponent<ArrowQuest>();
        var arrowObj = Panel(questObj.Transform, "Arrow", new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(120, 120),
            new Sprite("screen_arrow", SpriteShape.Arrow, Palette.BrightGreen) { Outline = 0.06f }).GameObject;
        arrowObj.SetActive(false);
        quest.arrow = arrowObj.Transform;
        quest.cam = main;
    }
}
