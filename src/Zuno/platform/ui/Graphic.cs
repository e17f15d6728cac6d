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
