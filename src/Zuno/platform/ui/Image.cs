using Zuno.Platform.Device;

namespace Zuno.Platform.Ui;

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
