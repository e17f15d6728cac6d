using System.Numerics;
using Zuno.Platform.Device;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Ui;

/// <summary>
/// Something drawn in a UI rectangle. With <see cref="RaycastTarget"/> it also catches the
/// pointer: a press goes to the topmost target under it (and from there to the nearest handler at
/// or above it), and a target with no handler still keeps the press from what lies below.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>Colour multiplied in by a button or toggle on this object (pressed or disabled look).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>False for graphics that only catch the pointer and draw nothing.</summary>
    public virtual bool DrawsVisual => true;

    public RectTransform RectTransform => GameObject.GetRectTransform();
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour's alpha times every <see cref="CanvasGroup"/> alpha above the element.</summary>
    public float EffectiveAlpha => Color.A * Tint.A * GroupAlpha(GameObject);

    /// <summary>The colour to draw with: colour times tint, with the effective alpha.</summary>
    public Color EffectiveColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, EffectiveAlpha);

    /// <summary>Active, enabled, drawing something and not fully transparent.</summary>
    public bool IsVisible => IsActiveAndEnabled && DrawsVisual && EffectiveAlpha > 0f;

    public RectF ScreenRect => RectTransform.ScreenRect;

    /// <summary>Makes sure the element has a rectangle, so its layout is written from the start.</summary>
    protected internal override void Awake() => GameObject.GetRectTransform();

    internal static float GroupAlpha(GameObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled) a *= g.Alpha;
        }
        return a;
    }

    /// <summary>Whether the pointer at this screen pixel (lower-left origin) hits the element.</summary>
    public virtual bool HitTest(Vector2 screenPixels) => RectTransform.ContainsScreenPoint(screenPixels);
}

/// <summary>A graphic that draws nothing but takes pointer presses, drags and releases for its object.</summary>
public class TouchSurface : Graphic
{
    public override bool DrawsVisual => false;
}

public enum SpriteShape { Rectangle, RoundedRectangle, Circle, Ring, Triangle, Diamond, Star, Heart, Arrow, Check, Cross }

/// <summary>
/// A named image the renderer draws without texture files: a shape in a colour, optionally with a
/// short icon text (a glyph or word) on top, or a PNG file when <see cref="TexturePath"/> is set.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape = SpriteShape.Rectangle, Color? color = null, string? icon = null)
    {
        Name = name;
        Shape = shape;
        Color = color ?? Color.White;
        Icon = icon;
    }

    public string Name { get; }
    public SpriteShape Shape { get; set; }
    /// <summary>Multiplied with the image's own colour.</summary>
    public Color Color { get; set; }
    /// <summary>Text drawn centred on the shape (for example "$" or a heart glyph).</summary>
    public string? Icon { get; set; }
    public Color IconColor { get; set; } = Color.White;
    /// <summary>Corner radius of a rounded rectangle as a fraction of the shorter side.</summary>
    public float CornerRadius { get; set; } = 0.25f;
    /// <summary>Outline width as a fraction of the shorter side; 0 for none.</summary>
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>A PNG image, relative to the content folder; the shape is drawn when it is missing.</summary>
    public string? TexturePath { get; set; }

    public override string ToString() => Name;
}

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: left/bottom/top/right for straight fills, bottom/right/top/left for radial ones.</summary>
public enum FillOrigin
{
    Left = 0, Right = 1,
    Bottom = 0, Top = 1,
    RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3,
}

/// <summary>
/// A coloured rectangle or sprite. A filled image shows only <see cref="FillAmount"/> of itself:
/// a straight fill cuts the rectangle from its origin side, a radial fill shows a pie slice.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0: left (horizontal), bottom (vertical, radial). 1: right, top, or right for radial. 2: top, 3: left (radial).</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }

    /// <summary>How much of the image shows, 0 to 1; only a filled image uses it.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The fill that is drawn: the fill amount for a filled image, else 1.</summary>
    public float VisibleFill => Type == ImageType.Filled ? fillAmount : 1f;

    /// <summary>
    /// The part of the screen rectangle (lower-left origin) a straight fill covers; for a radial fill,
    /// or an unfilled image, the whole rectangle.
    /// </summary>
    public RectF FilledScreenRect => FilledPart(ScreenRect, false);

    /// <summary>As <see cref="FilledScreenRect"/>, with the origin at the top left and y down.</summary>
    public RectF FilledScreenRectTopDown => FilledPart(RectTransform.ScreenRectTopDown, true);

    private RectF FilledPart(RectF r, bool yDown)
    {
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return r;
        float f = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * f;
            return FillOrigin == 1 ? new RectF(r.XMax - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * f;
        bool fromTop = FillOrigin == 1;
        // In a y-down rectangle the top is at Y; in a y-up one it is at YMax.
        bool atLowY = yDown ? fromTop : !fromTop;
        return atLowY ? new RectF(r.X, r.Y, r.Width, h) : new RectF(r.X, r.YMax - h, r.Width, h);
    }

    /// <summary>
    /// For a radial fill: the angle the slice starts at (degrees, 0 = right, counter-clockwise, y up)
    /// and its signed sweep (negative = clockwise).
    /// </summary>
    public (float startDegrees, float sweepDegrees) RadialArc
    {
        get
        {
            float start = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
            float sweep = 360f * VisibleFill * (FillClockwise ? -1f : 1f);
            return (start, sweep);
        }
    }
}

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text in a UI rectangle. Not a pointer target unless asked, so labels do not swallow presses.</summary>
public sealed class UiText : Graphic
{
    private string text = "";

    public UiText() { RaycastTarget = false; }

    public string Text { get => text; set => text = value ?? ""; }
    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    /// <summary>Breaks lines at spaces to fit the rectangle's width; off, the text runs past it.</summary>
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;
    public Color? OutlineColor { get; set; }

    public override string ToString() => $"{Name}<UiText \"{text}\">";
}
