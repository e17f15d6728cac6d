using System.Numerics;
using Zuno.Platform.Animation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;

namespace Zuno.Content.Screens;

/// <summary>
/// Small builders of the screens' parts: canvases, panels, texts and buttons, in canvas units of the
/// 1080 x 1920 portrait reference. A text given as a key of the text tables ("home.play") shows in
/// the chosen language and follows it when it changes.
/// </summary>
public static class UiParts
{
    public static readonly Color Ink = Color.FromHex("#2D1B4E");
    public static readonly Color Pink = Color.FromHex("#FF4FA0");
    public static readonly Color Green = Color.FromHex("#2EC27E");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Gray = Color.FromHex("#9E9AA8");
    /// <summary>The play badge of what a rewarded video pays for.</summary>
    public static readonly Color VideoGreen = Color.FromHex("#1DB954");
    public static readonly Color Card = Color.FromHex("#FFF8FC");
    public static readonly Color Shade = new(0.1f, 0.05f, 0.2f, 0.6f);

    public static Canvas Canvas(string name, int sortOrder)
    {
        var obj = new GameObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element filling its parent.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var obj = new GameObject(name, parent);
        obj.GetRectTransform().Stretch();
        return obj;
    }

    /// <summary>A full-screen shade that also keeps presses from what lies below.</summary>
    public static Image Backdrop(Transform parent, Color? color = null)
    {
        var obj = Layer(parent, "Backdrop");
        var image = obj.AddComponent<Image>();
        // RaycastTarget stays at the Image default here, while Panel turns it off; the blocking of
        // presses depends on that.
        image.Color = color ?? Shade;
        return image;
    }

    public static Sprite Rounded(string name, Color color, float radius = 0.3f, float outline = 0f) =>
        new(name, SpriteShape.RoundedRectangle, color) { CornerRadius = radius, Outline = outline, OutlineColor = Ink.WithAlpha(0.25f) };

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color? color = null)
    {
        var obj = new GameObject(name, parent);
        obj.GetRectTransform().Place(anchor, position, size, new Vector2(0.5f));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        // Without a colour the image keeps its own default tint, so the sprite's colour is what
        // counts.
        if (color is { } c) image.Color = c;
        // Presses pass through a panel to what lies below; a caller that wants it to block must
        // turn this back on in the returned image.
        image.RaycastTarget = false;
        return image;
    }

    public static UiText Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color color, bool bold = true, Color? outline = null)
    {
        var obj = new GameObject(name, parent);
        obj.GetRectTransform().Place(anchor, position, size, new Vector2(0.5f));
        var label = obj.AddComponent<UiText>();
        LocalizedText.Show(label, text);
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.BestFit = true;
        label.MinFontSize = fontSize * 0.6f;
        label.OutlineColor = outline;
        return label;
    }

    /// <summary>A pill button with a label; <paramref name="onClick"/> runs on a tap, or on Enter while it has the focus.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Action onClick, float fontSize = 64f, int focusPriority = 0)
    {
        var obj = new GameObject(name, parent);
        obj.GetRectTransform().Place(anchor, position, size, new Vector2(0.5f));
        var image = obj.AddComponent<Image>();
        image.Sprite = Rounded(name, color, 0.5f);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.FocusPriority = focusPriority;
        // An empty label creates no text child, so code that looks for "Label" under such a button
        // finds none.
        if (label.Length > 0)
        {
            // The text box is 40 narrower and 16 lower than the button, which keeps the caption
            // off the rounded ends: 420 x 130 leaves 380 x 114.
            var text = Text(obj.Transform, "Label", label, new Vector2(0.5f), Vector2.Zero, size - new Vector2(40, 16), fontSize, Color.White);
            text.OutlineColor = Ink.WithAlpha(0.35f);
        }
        return button;
    }

    /// <summary>A panel that slides and fades in each time it shows.</summary>
    public static PanelAnimator OpenOnShow(GameObject panel)
    {
        // Call this once per panel, since each call adds another animator.
        var animator = panel.AddComponent<PanelAnimator>();
        animator.AddClip(AnimationClip.Open(offset: new Vector2(0, -260)));
        animator.AddClip(AnimationClip.Close(offset: new Vector2(0, -260)));
        animator.PlayAutomatically = true;
        return animator;
    }
}
