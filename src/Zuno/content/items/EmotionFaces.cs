/*
 * Turns an emotion code into a small face drawn in the world. Build takes the features from the
 * Faces table and the disc colour from MoodColor, which searches the mood lists of
 * ZunoIconEmotional; the two lookups are independent, so a new code has to be considered in both.
 * It then adds disc, eyes, mouth and extras in that order. The order matters, because later shapes
 * must paint over earlier ones: half rings and half discs are full shapes with a disc-coloured
 * patch laid on top. No state is kept between calls.
 */
using System.Numerics;
using Zuno.Content.Ui;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Players;
using static Zuno.Content.Ui.Palette;
using static Zuno.Content.Ui.UiParts;

namespace Zuno.Content.Items;

/// <summary>
/// The emoji faces of the emotion icons, one per code: a disc in the mood's colour with its own
/// eyes, mouth and extras, drawn from flat shapes on a small camera-facing canvas. Codes that
/// belong to two moods take the look of the first mood that lists them.
/// </summary>
public static class EmotionFaces
{
    /// <summary>
    /// A face has exactly one kind of eyes and one mouth. A new value also needs a case in AddEyes
    /// or AddMouth, since those switches have no default and would draw nothing for it.
    /// </summary>
    public enum Eyes { Dots, Happy, Wink, Hearts, Stars, Crosses, Spirals, Wide, Lines, Sad, Angry, Raised }
    public enum Mouth { Grin, Smile, Frown, Line, O, Wavy, Teeth, Tongue, Shout, Kiss }
    /// <summary>
    /// Extras combine with |, so each value is its own bit and a further one would have to be 256.
    /// Each also needs its own test in AddExtras.
    /// </summary>
    [Flags]
    public enum Extra { None = 0, Blush = 1, Tear = 2, Sweat = 4, Vein = 8, Question = 16, Bang = 32, Heart = 64, Steam = 128 }

    /// <summary>
    /// Compared by value, so two codes with equal eyes, mouth and extras have equal faces. The disc
    /// colour is not part of it; that comes from MoodColor.
    /// </summary>
    public readonly record struct Face(Eyes Eyes, Mouth Mouth, Extra Extras = Extra.None);

    /// <summary>The design square of a face, in canvas units; the canvas is scaled to the icon's size.</summary>
    public const float Design = 100f;

    /// <summary>The moods' disc colours.</summary>
    public static readonly Color SmileYellow = PaleGold;
    /// <summary>
    /// The Palette qualifier is needed here and on the next line: inside this class the bare name
    /// means the field itself, which would then be initialised from its own default value.
    /// </summary>
    public static readonly Color LovePink = Palette.LovePink;
    public static readonly Color AngryRed = Palette.AngryRed;
    public static readonly Color PuzzledViolet = Lavender;
    public static readonly Color SadBlue = PaleBlue;

    /// <summary>Every code's face; no two codes look alike.</summary>
    public static readonly IReadOnlyDictionary<string, Face> Faces = new Dictionary<string, Face>
    {
        // angry
        ["1006"] = new(Eyes.Angry, Mouth.Frown),
        ["3110"] = new(Eyes.Angry, Mouth.Teeth),
        ["3202"] = new(Eyes.Angry, Mouth.Shout, Extra.Steam),
        ["3204"] = new(Eyes.Lines, Mouth.Frown, Extra.Vein),
        ["3210"] = new(Eyes.Angry, Mouth.Wavy, Extra.Vein),
        // lovely
        ["3101"] = new(Eyes.Hearts, Mouth.Grin),
        ["3107"] = new(Eyes.Happy, Mouth.Kiss, Extra.Blush),
        ["3112"] = new(Eyes.Dots, Mouth.Smile, Extra.Heart | Extra.Blush),
        // puzzled
        ["1008"] = new(Eyes.Raised, Mouth.Line, Extra.Question),
        ["3201"] = new(Eyes.Wide, Mouth.O, Extra.Bang),
        ["3106"] = new(Eyes.Spirals, Mouth.Wavy),
        ["3103"] = new(Eyes.Crosses, Mouth.O),
        ["1012"] = new(Eyes.Lines, Mouth.Wavy, Extra.Sweat),
        ["1011"] = new(Eyes.Dots, Mouth.O, Extra.Question | Extra.Sweat),
        // smile
        ["1002"] = new(Eyes.Dots, Mouth.Grin),
        ["1003"] = new(Eyes.Happy, Mouth.Grin, Extra.Blush),
        ["1005"] = new(Eyes.Wink, Mouth.Tongue),
        ["1009"] = new(Eyes.Stars, Mouth.Grin),
        ["1010"] = new(Eyes.Happy, Mouth.Smile, Extra.Blush),
        ["3208"] = new(Eyes.Happy, Mouth.Teeth),
        // sad
        ["3209"] = new(Eyes.Dots, Mouth.Frown, Extra.Tear),
        ["3206"] = new(Eyes.Sad, Mouth.Frown),
        ["3205"] = new(Eyes.Lines, Mouth.Frown, Extra.Tear),
        ["3203"] = new(Eyes.Wide, Mouth.Wavy, Extra.Tear),
        ["1004"] = new(Eyes.Dots, Mouth.Line, Extra.Sweat),
        ["1001"] = new(Eyes.Lines, Mouth.Shout, Extra.Tear),
        ["1007"] = new(Eyes.Sad, Mouth.Line, Extra.Tear),
        ["3104"] = new(Eyes.Crosses, Mouth.Frown),
    };

    /// <summary>The colour of the first mood that lists the code.</summary>
    public static Color MoodColor(string code)
    {
        // IndexOf gives -1 for a code that is not in the list. The order of these tests settles
        // the colour of a code listed under two moods: one in both the angry and the smile list
        // turns out red.
        if (Array.IndexOf(ZunoIconEmotional.AngryEmo.emojArr, code) >= 0) return AngryRed;
        if (Array.IndexOf(ZunoIconEmotional.LovelyEmo.emojArr, code) >= 0) return LovePink;
        if (Array.IndexOf(ZunoIconEmotional.InComprehensibleEmo.emojArr, code) >= 0) return PuzzledViolet;
        if (Array.IndexOf(ZunoIconEmotional.SmileEmo.emojArr, code) >= 0) return SmileYellow;
        // The sad list is not searched, so sad codes and codes in none of the four lists both end
        // up here.
        return SadBlue;
    }

    /// <summary>Builds the face of <paramref name="code"/> on a camera-facing canvas of <paramref name="size"/> units under the icon.</summary>
    public static Canvas Build(Transform icon, string code, float size)
    {
        var obj = new GameObject("Face", icon);
        // Everything below is laid out in a 100 by 100 square, and this scale brings it to world
        // size: for a size of 1.15 one canvas unit becomes 0.0115, and the disc is 1.15 across.
        obj.Transform.LocalScale = new Vector3(size / Design);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = true;
        obj.GetRectTransform().SizeDelta = new Vector2(Design);
        obj.AddComponent<ZunoFaceCamera>();

        // A code without an entry still gets a plain face with dot eyes and a straight mouth. The
        // code must not be null, because the dictionary lookup throws on a null key.
        var face = Faces.TryGetValue(code, out var f) ? f : new Face(Eyes.Dots, Mouth.Line);
        var t = obj.Transform;
        // The colour is handed on to the eyes and mouth as well, because their cover patches must
        // match the disc to be invisible.
        var disc = MoodColor(code);
        Part(t, "Disc", Vector2.Zero, new Vector2(Design), Shape(SpriteShape.Circle, disc, outline: 0.05f));
        AddEyes(t, face.Eyes, disc);
        AddMouth(t, face.Mouth, disc);
        // Extras come last so that no cover patch hides them. With a grin, the patch reaches x 25
        // while the blush starts at x 24, so drawn earlier the blush would lose its inner edge.
        AddExtras(t, face.Extras);
        return canvas;
    }

    /// <summary>
    /// Offsets from the centre of the disc with y pointing up: the eyes sit at (-19, 12) and (19,
    /// 12), the mouth at (0, -22).
    /// </summary>
    private const float EyeY = 12f, EyeX = 19f, MouthY = -22f;

    private static void AddEyes(Transform t, Eyes eyes, Color disc)
    {
        // Runs twice, with side -1 and then +1. Multiplying by side mirrors both the position and
        // the tilt of the brows, while cases that test side treat the two eyes differently.
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector2(side * EyeX, EyeY);
            switch (eyes)
            {
                case Eyes.Dots: Part(t, "Eye", at, new Vector2(12, 16), Shape(SpriteShape.Circle, CocoaInk)); break;
                case Eyes.Happy: Arc(t, "Eye", at, new Vector2(22), upper: true, disc); break;
                case Eyes.Wink:
                    // Only the eye on the positive side is closed; the other stays an ordinary
                    // dot.
                    if (side < 0) Part(t, "Eye", at, new Vector2(12, 16), Shape(SpriteShape.Circle, CocoaInk));
                    else Arc(t, "Eye", at, new Vector2(22), upper: true, disc);
                    break;
                case Eyes.Hearts: Part(t, "Eye", at, new Vector2(26), Shape(SpriteShape.Heart, Raspberry)); break;
                case Eyes.Stars: Part(t, "Eye", at, new Vector2(28), Shape(SpriteShape.Star, Color.White, outline: 0.08f)); break;
                case Eyes.Crosses: Part(t, "Eye", at, new Vector2(18), Shape(SpriteShape.Cross, CocoaInk)); break;
                case Eyes.Spirals:
                    Part(t, "Eye", at, new Vector2(22), Shape(SpriteShape.Ring, CocoaInk));
                    Part(t, "Eye Core", at, new Vector2(7), Shape(SpriteShape.Circle, CocoaInk));
                    break;
                case Eyes.Wide:
                    Part(t, "Eye", at, new Vector2(24), Shape(SpriteShape.Circle, Color.White, outline: 0.1f));
                    Part(t, "Pupil", at, new Vector2(10), Shape(SpriteShape.Circle, CocoaInk));
                    break;
                case Eyes.Lines: Part(t, "Eye", at, new Vector2(20, 5), Shape(SpriteShape.Rectangle, CocoaInk)); break;
                case Eyes.Sad:
                    Part(t, "Eye", at, new Vector2(11, 14), Shape(SpriteShape.Circle, CocoaInk));
                    Part(t, "Brow", at + new Vector2(0, 14), new Vector2(20, 5), Shape(SpriteShape.Rectangle, CocoaInk), side * 22f);
                    break;
                case Eyes.Angry:
                    Part(t, "Eye", at, new Vector2(11, 14), Shape(SpriteShape.Circle, CocoaInk));
                    Part(t, "Brow", at + new Vector2(0, 13), new Vector2(24, 6), Shape(SpriteShape.Rectangle, CocoaInk), side * -26f);
                    break;
                case Eyes.Raised:
                    Part(t, "Eye", at, new Vector2(12, 16), Shape(SpriteShape.Circle, CocoaInk));
                    // One brow only, on the positive side, which makes the face lopsided.
                    if (side > 0) Part(t, "Brow", at + new Vector2(0, 17), new Vector2(22, 5), Shape(SpriteShape.Rectangle, CocoaInk), 14f);
                    break;
            }
        }
    }

    private static void AddMouth(Transform t, Mouth mouth, Color disc)
    {
        var at = new Vector2(0, MouthY);
        switch (mouth)
        {
            // The offset moves the centre of the full disc, not of the visible half. Centred at y
            // -18 and 40 tall, the mouth shows from -18 down to -38, and its patch ends at y 4,
            // just where dot eyes begin.
            case Mouth.Grin: HalfDisc(t, "Mouth", at + new Vector2(0, 4), new Vector2(46, 40), disc); break;
            case Mouth.Smile: Arc(t, "Mouth", at + new Vector2(0, 6), new Vector2(40), upper: false, disc); break;
            // Moved down, unlike the smile, because here the upper half stays visible: a ring 32
            // tall centred at y -28 shows from -28 up to -12.
            case Mouth.Frown: Arc(t, "Mouth", at - new Vector2(0, 6), new Vector2(32), upper: true, disc); break;
            case Mouth.Line: Part(t, "Mouth", at, new Vector2(30, 6), Shape(SpriteShape.Rectangle, CocoaInk)); break;
            case Mouth.O: Part(t, "Mouth", at, new Vector2(16, 20), Shape(SpriteShape.Circle, CocoaInk)); break;
            case Mouth.Wavy:
                // Four short bars with alternating tilt form a zigzag. Their centres are 8.7
                // apart, and a bar 11 long tilted by 35° spans about 9 across, so neighbours just
                // meet.
                for (int i = 0; i < 4; i++)
                    Part(t, "Mouth " + i, at + new Vector2(-13 + i * 8.7f, 0), new Vector2(11, 5), Shape(SpriteShape.Rectangle, CocoaInk), i % 2 == 0 ? 35f : -35f);
                break;
            case Mouth.Teeth:
                Part(t, "Mouth", at, new Vector2(44, 18), Shape(SpriteShape.RoundedRectangle, Color.White, outline: 0.14f));
                Part(t, "Teeth Line", at, new Vector2(40, 3), Shape(SpriteShape.Rectangle, CocoaInk));
                break;
            case Mouth.Tongue:
                HalfDisc(t, "Mouth", at + new Vector2(0, 4), new Vector2(42, 36), disc);
                // Added after the half disc so that it lies on top of the mouth. It spans y -23 to
                // -41 while the mouth ends at -36, so the tip hangs 5 units below the lip.
                Part(t, "Tongue", at + new Vector2(6, -10), new Vector2(16, 18), Shape(SpriteShape.Circle, Rose));
                break;
            case Mouth.Shout: Part(t, "Mouth", at - new Vector2(0, 2), new Vector2(30, 26), Shape(SpriteShape.Circle, CocoaInk)); break;
            case Mouth.Kiss:
                Part(t, "Mouth", at, new Vector2(10, 12), Shape(SpriteShape.Circle, CocoaInk));
                Part(t, "Kiss Heart", at + new Vector2(22, 4), new Vector2(18), Shape(SpriteShape.Heart, Raspberry));
                break;
        }
    }

    private static void AddExtras(Transform t, Extra extras)
    {
        // Separate tests rather than a switch, since one face can carry several extras. Heart,
        // steam, question and bang all use the upper corner near (40, 40), and no entry in Faces
        // combines two of those four.
        if (extras.HasFlag(Extra.Blush))
            for (int side = -1; side <= 1; side += 2)
                Part(t, "Blush", new Vector2(side * 32, -6), new Vector2(16, 9), Shape(SpriteShape.Circle, Blush));
        // A single tear, set 4 units outside the centre of the eye on the negative side. It
        // follows EyeX but not EyeY.
        if (extras.HasFlag(Extra.Tear)) Part(t, "Tear", new Vector2(-EyeX - 4, -6), new Vector2(11, 15), Shape(SpriteShape.Circle, Sky));
        if (extras.HasFlag(Extra.Sweat)) Part(t, "Sweat", new Vector2(38, 30), new Vector2(13, 18), Shape(SpriteShape.Diamond, Sky));
        if (extras.HasFlag(Extra.Vein)) Part(t, "Vein", new Vector2(-30, 36), new Vector2(18), Shape(SpriteShape.Cross, Raspberry));
        if (extras.HasFlag(Extra.Heart)) Part(t, "Float Heart", new Vector2(40, 40), new Vector2(24), Shape(SpriteShape.Heart, Raspberry, outline: 0.06f));
        if (extras.HasFlag(Extra.Steam))
            for (int side = -1; side <= 1; side += 2)
                Part(t, "Steam", new Vector2(side * 44, 40), new Vector2(16), Shape(SpriteShape.Circle, Color.White.WithAlpha(0.85f)));
        if (extras.HasFlag(Extra.Question)) Mark(t, "?", new Vector2(40, 38));
        if (extras.HasFlag(Extra.Bang)) Mark(t, "!", new Vector2(40, 38));
    }

    /// <summary>
    /// The sprite's name holds only the shape, so sprites of different colours share a name. The
    /// outline colour is set even when the outline width is 0.
    /// </summary>
    private static Sprite Shape(SpriteShape shape, Color color, float outline = 0f) =>
        new("emo_" + shape, shape, color) { Outline = outline, OutlineColor = CocoaInk };

    /// <summary>
    /// Half of a ring: the upper half curves like a closed happy eye, the lower like a smile. The
    /// other half is covered in the disc's colour (world panels draw no clipped fills).
    /// </summary>
    private static void Arc(Transform t, string name, Vector2 at, Vector2 size, bool upper, Color disc)
    {
        // The position and size are those of the whole ring, so the visible half lies to one side
        // of the given point. The ring must be added before its cover.
        Part(t, name, at, size, Shape(SpriteShape.Ring, CocoaInk));
        Cover(t, at, size, coverLower: upper, disc);
    }

    /// <summary>The lower half of a disc: a laughing mouth.</summary>
    private static void HalfDisc(Transform t, string name, Vector2 at, Vector2 size, Color disc)
    {
        Part(t, name, at, size, Shape(SpriteShape.Circle, CocoaInk));
        Cover(t, at, size, coverLower: false, disc);
    }

    private static void Cover(Transform t, Vector2 at, Vector2 size, bool coverLower, Color disc)
    {
        // The patch runs from the middle line to 2 units past the edge, and 2 units past each
        // side. For a size of 40 by 40 it is 44 by 22 with its centre 11 from the middle, covering
        // 0 to 22 where the shape ends at 20. It hides whatever was drawn there before, and blends
        // in only where the disc lies behind it.
        var half = new Vector2(size.X + 4, size.Y / 2 + 2);
        var centre = at + new Vector2(0, (coverLower ? -1 : 1) * (size.Y / 4 + 1));
        Part(t, "Cover", centre, half, Shape(SpriteShape.Rectangle, disc));
    }

    private static void Mark(Transform t, string text, Vector2 at) =>
        Text(t, "Mark", text, Centre, at, new Vector2(40, 48), 46, Color.White, outline: CocoaInk, fit: false);

    /// <summary>
    /// Positions are measured from the centre of the canvas, and the rotation is in degrees about
    /// z. Draw order follows the order of these calls.
    /// </summary>
    private static void Part(Transform t, string name, Vector2 at, Vector2 size, Sprite sprite, float degrees = 0f)
    {
        var image = Panel(t, name, Centre, at, size, sprite);
        if (degrees != 0f) image.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
    }
}
