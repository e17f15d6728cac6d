/*
 * Builds a small demo scene in code: camera, sun, still shapes, a spinning gem, a capsule the
 * player steers, and a canvas with a bar, a dial and a button. Register hands Build to the scene
 * manager under Name, and Build makes the objects in order, since later steps look up or attach to
 * earlier ones. After that the motion comes from the nested components, whose Update reads the
 * engine's time and input. Layout values are public constants, so code elsewhere can work from the
 * same numbers as the scene.
 */
using System.Numerics;
using Zuno.Content.Audio;
using Zuno.Platform;
using Zuno.Platform.Input;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Content;

/// <summary>
/// A small scene that shows the host works: a floor, a few lit shapes, a capsule that follows the
/// pointer (or the arrow keys) around the floor, sparkles, a text and a bar that fills and empties.
/// </summary>
public static class TestScene
{
    public const string Name = "Test";

    /// <summary>
    /// Name serves as both the object's and its material's name, and Build finds the "Box" entry by
    /// it. Euler is in degrees, and Position and Scale are relative to the World object.
    /// </summary>
    public readonly record struct ShapeEntry(string Name, PrimitiveShape Shape, Vector3 Position, Vector3 Scale, Vector3 Euler, Color Color);

    public static readonly Vector3 CameraPosition = new(0, 7.5f, -5f);
    /// <summary>
    /// Lies on the floor plane y = 0, so the ray through the middle of the screen meets the floor
    /// exactly here.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0, 0, 4.5f);
    public const float CameraFieldOfView = 55f;
    public static readonly Vector3 LightEuler = new(50, -30, 0);
    /// <summary>
    /// Also the fog colour, so that distant surfaces fade into the backdrop instead of standing out
    /// against it.
    /// </summary>
    public static readonly Color Background = Color.FromHex("#9CC8F0");

    /// <summary>The still shapes; the bench draws the same list with a bare loop.</summary>
    public static readonly ShapeEntry[] Shapes =
    {
        new("Floor", PrimitiveShape.Box, new(0, -0.1f, 4.5f), new(9, 0.2f, 14), Vector3.Zero, Color.FromHex("#E9E1F5")),
        new("Stripe", PrimitiveShape.Plane, new(0, 0.005f, 4.5f), new(1.2f, 1, 14), Vector3.Zero, Color.FromHex("#F7C6DA")),
        new("Box", PrimitiveShape.Box, new(-2.4f, 0.6f, 6.5f), new(1.2f, 1.2f, 1.2f), new(0, 25, 0), Color.FromHex("#FF8A9B")),
        new("Sphere", PrimitiveShape.Sphere, new(2.3f, 0.7f, 6.8f), new(1.4f, 1.4f, 1.4f), Vector3.Zero, Color.FromHex("#7FB8FF")),
        new("Cylinder", PrimitiveShape.Cylinder, new(-2.0f, 0.75f, 10f), new(1.1f, 1.5f, 1.1f), Vector3.Zero, Color.FromHex("#86D9A0")),
        new("Cone", PrimitiveShape.Cone, new(2.0f, 0.8f, 10.5f), new(1.2f, 1.6f, 1.2f), Vector3.Zero, Color.FromHex("#FFD166")),
        new("Pad", PrimitiveShape.Cylinder, new(0, 0.04f, 8.5f), new(1.8f, 0.08f, 1.8f), Vector3.Zero, Color.FromHex("#FFF3A8")),
        new("Quad", PrimitiveShape.Quad, new(0, 0.02f, 1.2f), new(2.5f, 1, 0.6f), Vector3.Zero, Color.FromHex("#C9B8F2")),
    };

    public static readonly Color CapsuleColor = Color.FromHex("#FF5FA2");
    /// <summary>
    /// PointerFollower moves only in x and z, so this height of 1 is the one the capsule keeps.
    /// </summary>
    public static readonly Vector3 CapsuleStart = new(0, 1, 3.5f);

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        // The objects below are constructed without naming a scene, so the argument is not needed.
        _ = scene;
        var cameraObject = new GameObject("Main Camera");
        // The engine is reached through an object, so one has to exist first. Installing the bank
        // is what lets the button's handler play "tap" by name alone.
        SoundBank.Install(cameraObject.Engine.Audio);
        cameraObject.Transform.Position = CameraPosition;
        // The aim depends on where the camera stands, so the position is set first.
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Background = Background;

        var lightObject = new GameObject("Sun");
        lightObject.Transform.Rotation = MathUtil.Euler(LightEuler);
        var light = lightObject.AddComponent<DirectionalLight>();
        light.Intensity = 0.95f;
        light.FogColor = Background;
        // The floor's far edge is about 18 units from the camera, so the fog only just reaches the
        // shapes and the floor stays clear.
        light.FogStart = 14;
        light.FogEnd = 40;

        var world = new GameObject("World");
        foreach (var entry in Shapes)
        {
            var obj = Shape(entry.Name, entry.Shape, entry.Color, world.Transform);
            obj.Transform.LocalPosition = entry.Position;
            obj.Transform.LocalScale = entry.Scale;
            obj.Transform.LocalRotation = MathUtil.Euler(entry.Euler);
        }
        // Looks the box up by name, so this has to follow the loop, and renaming that entry in
        // Shapes would make it throw. The spin adds to the 25 degrees the entry starts with.
        world.Transform.Find("Box")!.GameObject.AddComponent<Spinner>().DegreesPerSecond = 40;

        var gem = new GameObject("Gem", world.Transform);
        gem.AddComponent<MeshFilter>().Mesh = GemMesh();
        gem.AddComponent<MeshRenderer>().Material = new Material("Gem", Color.FromHex("#B78CFF"));
        // Centred over the "Pad" shape, which has the same x and z. The gem's lower tip hangs at
        // 1.2 - 0.7 = 0.5 above the floor.
        gem.Transform.LocalPosition = new Vector3(0, 1.2f, 8.5f);
        gem.AddComponent<Spinner>().DegreesPerSecond = -70;

        var sparkles = new GameObject("Sparkles", gem.Transform);
        var burst = sparkles.AddComponent<ParticleBurst>();
        burst.Color = Color.FromHex("#FFC93C");
        burst.Speed = 2.2f;
        burst.Gravity = -1.2f;
        burst.Looping = true;
        // Nothing here starts the burst by hand, so it has to start itself when enabled; Looping
        // then keeps it going.
        burst.PlayOnEnable = true;
        burst.Count = 14;
        burst.Size = 0.16f;
        burst.Lifetime = 1.1f;

        // Has no parent, so its position is in world space, the space in which PointerFollower
        // computes its steps and limits.
        var capsule = Shape("Capsule", PrimitiveShape.Capsule, CapsuleColor, null);
        capsule.Transform.Position = CapsuleStart;
        capsule.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        capsule.AddComponent<PointerFollower>();
        var tag = new GameObject("Tag", capsule.Transform);
        // The offset is scaled by the capsule's 0.8, so the label sits 1.7 * 0.8 = 1.36 above its
        // centre.
        tag.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        var label = tag.AddComponent<TextLabel3D>();
        label.Text = "Drag me";
        label.FontSize = 0.45f;
        label.Color = Color.White;
        label.OutlineColor = Color.FromHex("#7A2E5A");
        label.Bold = true;

        // A word painted on the floor mat: a label lying in its plane rather than facing the camera.
        var floorWord = new GameObject("Floor Word", world.Transform);
        // Flat pieces are stacked at slightly different heights so they don't flicker through each
        // other: floor top 0, stripe 0.005, mat 0.02, word 0.03.
        floorWord.Transform.LocalPosition = new Vector3(0, 0.03f, 1.2f);
        floorWord.Transform.LocalRotation = MathUtil.Euler(90, 0, 0);
        var word = floorWord.AddComponent<TextLabel3D>();
        word.Text = "START";
        word.FontSize = 0.5f;
        word.Color = Color.FromHex("#7A5BC7");
        word.FaceCamera = false;
        word.Bold = true;

        BuildUi();
    }

    public static readonly Color PanelColor = Color.FromHex("#FFFFFFE6");
    public static readonly Color BarBackColor = Color.FromHex("#5B3A8C");
    public static readonly Color BarFillColor = Color.FromHex("#FF4F9A");
    public static readonly Color ButtonColor = Color.FromHex("#2EC4B6");
    public static readonly Color TitleColor = Color.FromHex("#3D2466");
    /// <summary>The log line of each click the button takes, followed by the count so far.</summary>
    public const string TappedLog = "Test button tapped";
    /// <summary>The button's centre, in the 1080 x 1920 reference from the lower left.</summary>
    public static readonly Vector2 ButtonCentre = new(540, 140 + 75);

    /// <summary>A title panel, a bar that fills and empties, a dial, and a button that toasts and clicks.</summary>
    private static void BuildUi()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        // Anchor and pivot are both top centre, so y = -60 leaves a gap of 60 above the panel. Its
        // width of 960 leaves 60 on either side of the 1080 reference.
        var panel = UiObject("Panel", root, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(960, 300), new Vector2(0.5f, 1));
        panel.AddComponent<Image>().Sprite = new Sprite("Panel", SpriteShape.RoundedRectangle) { CornerRadius = 0.18f };
        panel.GetComponent<Image>()!.Color = PanelColor;

        var title = UiObject("Title", panel.Transform, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(900, 110), new Vector2(0.5f, 1));
        var titleText = title.AddComponent<UiText>();
        titleText.Text = "Zuno test scene";
        titleText.FontSize = 78;
        titleText.Color = TitleColor;
        titleText.Bold = true;

        var back = UiObject("BarBack", panel.Transform, new Vector2(0.5f, 0), new Vector2(-40, 50), new Vector2(760, 90), new Vector2(0.5f, 0));
        back.AddComponent<Image>().Sprite = new Sprite("BarBack", SpriteShape.RoundedRectangle) { CornerRadius = 0.5f };
        back.GetComponent<Image>()!.Color = BarBackColor;
        // Ten units smaller than the back on each side, which leaves a rim of the back's colour
        // visible.
        var fill = UiObject("BarFill", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740, 70), new Vector2(0.5f, 0.5f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = new Sprite("BarFill", SpriteShape.RoundedRectangle) { CornerRadius = 0.5f };
        fillImage.Color = BarFillColor;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        // Made after the fill under the same parent, so it is drawn over it. Its text is left
        // unset because FillingBar writes it on each update.
        var barLabel = UiObject("BarText", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740, 70), new Vector2(0.5f, 0.5f));
        var barText = barLabel.AddComponent<UiText>();
        barText.FontSize = 44;
        barText.Color = Color.White;
        barText.Bold = true;
        back.AddComponent<FillingBar>().Init(fillImage, barText);

        var dial = UiObject("Dial", panel.Transform, new Vector2(1, 0), new Vector2(-40, 40), new Vector2(110, 110), new Vector2(1, 0));
        var dialImage = dial.AddComponent<Image>();
        dialImage.Sprite = new Sprite("Dial", SpriteShape.Ring);
        dialImage.Color = ButtonColor;
        dialImage.Type = ImageType.Filled;
        dialImage.FillMethod = FillMethod.Radial360;
        dialImage.FillOrigin = 2;
        // The dial is made after the bar component, so it is attached here instead of through
        // Init.
        back.GetComponent<FillingBar>()!.Dial = dialImage;

        // With a bottom pivot at y = 140 and a height of 150, the centre falls at 140 + 75 = 215.
        // ButtonCentre repeats that sum, so change both together.
        var buttonObject = UiObject("Button", root, new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(560, 150), new Vector2(0.5f, 0));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Sprite = new Sprite("Button", SpriteShape.RoundedRectangle) { CornerRadius = 0.5f, Outline = 0.05f, OutlineColor = Color.FromHex("#1A8A80") };
        buttonImage.Color = ButtonColor;
        var button = buttonObject.AddComponent<Button>();
        var buttonLabel = UiObject("Label", buttonObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 130), new Vector2(0.5f, 0.5f));
        var buttonText = buttonLabel.AddComponent<UiText>();
        buttonText.Text = "Tap me";
        buttonText.FontSize = 64;
        buttonText.Color = Color.White;
        buttonText.Bold = true;
        var star = UiObject("Star", buttonObject.Transform, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        star.AddComponent<Image>().Sprite = new Sprite("Star", SpriteShape.Star, Color.FromHex("#FFE066"));
        // Captured by the click handler, so the count belongs to this build of the scene and
        // starts at zero when the scene is built again.
        int taps = 0;
        button.OnClick.AddListener(() =>
        {
            var engine = buttonObject.Engine;
            // Counted in the log, so a test driving the window can tell how many clicks were taken.
            taps++;
            Log.Info($"{TappedLog} {taps}");
            engine.Ui.ShowToast("Hello from the desktop host!", 1.5f);
            engine.Audio.PlayOneShot("tap");
        });
    }

    /// <summary>
    /// The anchor is a fraction of the parent, with (0, 0) at its lower left, and the position is
    /// the offset from there to the object's own pivot.
    /// </summary>
    private static GameObject UiObject(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var obj = new GameObject(name, parent);
        obj.GetRectTransform().Place(anchor, position, size, pivot);
        return obj;
    }

    /// <summary>Fills and empties its bar over a few seconds and shows the percentage; the dial follows.</summary>
    public sealed class FillingBar : Component
    {
        /// <summary>
        /// Null until Init runs; Update does nothing before then, even for the dial.
        /// </summary>
        private Image? fill;
        private UiText? text;
        public Image? Dial { get; set; }
        /// <summary>
        /// Seconds for one full rise and fall. It is used as a divisor, so it must be above zero.
        /// </summary>
        public float Period { get; set; } = 4f;

        public void Init(Image fillImage, UiText label)
        {
            fill = fillImage;
            text = label;
        }

        protected internal override void Update()
        {
            if (fill == null) return;
            // Runs from 0 up to 1 and wraps: at 5 seconds with a period of 4, the remainder 1
            // gives 0.25.
            float phase = (float)(Engine.Time.Time % Period) / Period;
            // A triangle wave: phase 0.25 gives 0.5 on the way up, 0.5 gives the peak of 1, and
            // 0.75 gives 0.5 on the way down.
            float amount = phase < 0.5f ? phase * 2 : 2 - phase * 2;
            // Squeezes the range to 0.15 to 1, so the bar is never quite empty and the text runs
            // from 15% to 100%.
            amount = 0.15f + 0.85f * amount;
            fill.FillAmount = amount;
            if (Dial != null) Dial.FillAmount = amount;
            if (text != null) text.Text = $"{MathF.Round(amount * 100):0}%";
        }
    }

    /// <summary>
    /// Each object gets a material of its own, so recolouring one leaves the others alone. A null
    /// parent puts the object at the top level.
    /// </summary>
    private static GameObject Shape(string name, PrimitiveShape shape, Color color, Transform? parent)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<MeshFilter>().Mesh = Mesh.Primitive(shape);
        obj.AddComponent<MeshRenderer>().Material = new Material(name, color);
        return obj;
    }

    /// <summary>An octahedron stretched upwards: a custom mesh, so the host's upload path is exercised.</summary>
    public static Mesh GemMesh()
    {
        // Index 0 is the top tip, 1 the bottom tip, and 2 to 5 go around the middle in order,
        // which the loop below relies on.
        var v = new[]
        {
            new Vector3(0, 0.7f, 0), new Vector3(0, -0.7f, 0),
            new Vector3(0.45f, 0, 0), new Vector3(0, 0, 0.45f), new Vector3(-0.45f, 0, 0), new Vector3(0, 0, -0.45f),
        };
        var tris = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Neighbouring corners of the ring; the remainder closes it, so i = 3 pairs corner 5
            // with corner 2.
            int a = 2 + i, b = 2 + (i + 1) % 4;
            tris.AddRange(new[] { 0, b, a });
            // The ring corners are swapped compared with the upper triangle, so that both wind the
            // same way seen from outside. Swapping only one would turn its face inwards.
            tris.AddRange(new[] { 1, a, b });
        }
        // Faceted: every triangle gets its own corners so each face is lit flat.
        var flatV = new Vector3[tris.Count];
        var flatT = new int[tris.Count];
        // Eight triangles give 24 separate corners in place of the 6 shared ones, and the index
        // list simply counts up.
        for (int i = 0; i < tris.Count; i++) { flatV[i] = v[tris[i]]; flatT[i] = i; }
        return Mesh.Custom("Gem", flatV, flatT);
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    public sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; } = 45;

        /// <summary>
        /// Scaled by the frame's duration, so the speed doesn't depend on the frame rate: 40
        /// degrees per second is about 0.67 in a 1/60 second frame. A negative speed turns the
        /// other way.
        /// </summary>
        protected internal override void Update() =>
            Transform.Rotate(new Vector3(0, DegreesPerSecond * Engine.Time.DeltaTime, 0));
    }

    /// <summary>
    /// Walks to where the pointer touches the floor while it is held, and along the keyboard
    /// steering direction (up the screen is forward), turning to face where it goes.
    /// </summary>
    public sealed class PointerFollower : Component
    {
        public float Speed { get; set; } = 6f;
        /// <summary>
        /// Outlives the frame that set it, so a pointer held still keeps the capsule walking. It is
        /// cleared on release and takes the capsule's own height, which keeps the walk level.
        /// </summary>
        public Vector3? Target { get; private set; }

        protected internal override void Update()
        {
            var input = Engine.Input;
            // Events are handled in order and the last one wins, so a press and release within one
            // frame leave no target. A point that misses the floor leaves the earlier target
            // standing.
            foreach (var e in input.FrameEvents)
            {
                if (e.Phase == PointerPhase.Release) Target = null;
                else if (FloorPoint(e.Position) is { } p) Target = new Vector3(p.X, Transform.Position.Y, p.Z);
            }

            float dt = Engine.Time.DeltaTime;
            var pos = Transform.Position;
            Vector3 step = Vector3.Zero;
            // Steering takes precedence over the pointer but doesn't clear Target, so a held
            // pointer takes over again when the keys are let go.
            if (input.Steering.IsSteering)
            {
                var d = input.Steering.Direction;
                step = new Vector3(d.X, 0, d.Y) * Speed * dt;
            }
            else if (Target is { } t)
            {
                var to = t - pos;
                float dist = to.Length();
                // The step is capped at the distance left, so it can't overshoot: at 0.05 away
                // with 0.1 allowed, it moves 0.05. The 0.02 threshold also avoids dividing by a
                // length near zero.
                if (dist > 0.02f) step = to / dist * MathF.Min(dist, Speed * dt);
            }
            // Without a step there is no direction to face, so the rotation below must not be
            // computed.
            if (step == Vector3.Zero) return;
            var next = pos + step;
            // The floor spans x from -4.5 to 4.5 and z from -2.5 to 11.5, so these limits keep the
            // capsule's centre half a unit inside the edge.
            next.X = Math.Clamp(next.X, -4f, 4f);
            next.Z = Math.Clamp(next.Z, -2f, 11f);
            Transform.Position = next;
            // Closes a quarter of the remaining angle per update: 90 degrees becomes 67.5, then
            // about 50.6. It uses the step before clamping, so a capsule held at the edge still
            // faces where it is sent.
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(new Vector3(step.X, 0, step.Z), Vector3.UnitY), 0.25f);
        }

        /// <summary>Where a screen point (pixels, y down) looks onto the floor plane y = 0, seen through the main camera.</summary>
        private Vector3? FloorPoint(Vector2 screen)
        {
            // The active camera with the highest Depth counts as the main one.
            var cam = GameObject.Scene.FindComponents<Camera>(includeInactive: false).OrderByDescending(c => c.Depth).FirstOrDefault();
            if (cam == null) return null;
            float w = Engine.Device.ScreenWidth, h = Engine.Device.ScreenHeight;
            if (w <= 0 || h <= 0) return null;
            // The field of view is taken as vertical, so this is half the view's height at
            // distance 1: about 0.52 for 55 degrees.
            float tan = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2);
            // Maps pixels to -1 to 1, flips y to point up, and scales x by the aspect ratio. On a
            // 1080 x 1920 screen the centre gives (0, 0, 1) and the top right corner about (0.29,
            // 0.52, 1).
            var local = new Vector3((2 * screen.X / w - 1) * tan * w / h, (1 - 2 * screen.Y / h) * tan, 1);
            var dir = Vector3.Transform(local, cam.Transform.Rotation);
            var origin = cam.Transform.Position;
            // A ray that is level or points upwards doesn't meet the floor ahead of the camera,
            // and an almost level one would meet it absurdly far away.
            if (dir.Y > -1e-4f) return null;
            // Solves origin.Y + k * dir.Y = 0. The direction need not have length 1, since k
            // scales with it.
            float k = -origin.Y / dir.Y;
            return origin + dir * k;
        }
    }
}
