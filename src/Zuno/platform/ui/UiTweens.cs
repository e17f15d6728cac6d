/*
 * Builds tweens that drive a UI component's value to a target over a duration. Each extension
 * method wraps a getter and setter on the live component and passes the tween through Own, which
 * tags it and adds it to the engine's tweens. Callers therefore receive a tween that is already
 * added.
 */
using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;

namespace Zuno.Platform.Ui;

/// <summary>Tweens of UI values; each has the animated component as its target, so killing by it stops them.</summary>
public static class UiTweens
{
    private static T Own<T>(Component c, T tween) where T : Tween.Tween
    {
        tween.Target = c;
        tween.OwnerObject = c.GameObject;
        return c.Engine.Tweens.Add(tween);
    }

    public static Tween.Tween TweenFillAmount(this Image image, float to, float duration) =>
        Own(image, new FloatTween(() => image.FillAmount, v => image.FillAmount = v, to, duration));

    public static Tween.Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Own(group, new FloatTween(() => group.Alpha, v => group.Alpha = v, to, duration));

    /// <summary>
    /// Writes alpha into the colour current at each step, so red, green and blue changed meanwhile
    /// are kept.
    /// </summary>
    public static Tween.Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        Own(graphic, new FloatTween(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), to, duration));

    public static Tween.Tween TweenColor(this Graphic graphic, Color to, float duration)
    {
        // The tweened float is a blend factor from 0 to 1. Reading the colour again in OnStart
        // makes the blend begin from what the graphic shows then, not at this call.
        Color from = graphic.Color;
        return Own(graphic, new FloatTween(() => 0f, t => graphic.Color = Color.Lerp(from, to, t), 1f, duration, 0f)
            .OnStart(() => from = graphic.Color));
    }

    /// <summary>
    /// The 2D value travels as a Vector3 with z 0, and z is dropped on writing.
    /// </summary>
    public static Tween.Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Own(rect, new Vector3Tween(() => new Vector3(rect.AnchoredPosition, 0), v => rect.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(to, 0), duration));

    public static Tween.Tween TweenSizeDelta(this RectTransform rect, Vector2 to, float duration) =>
        Own(rect, new Vector3Tween(() => new Vector3(rect.SizeDelta, 0), v => rect.SizeDelta = new Vector2(v.X, v.Y), new Vector3(to, 0), duration));
}
