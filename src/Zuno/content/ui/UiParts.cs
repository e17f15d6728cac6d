using System.Numerics;
using Zuno.Platform.Animation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;
using static Zuno.Content.Ui.Palette;

namespace Zuno.Content.Ui;

/// <summary>
/// Small builders of on-canvas parts: canvases, nodes, panels, texts, buttons and bars, in canvas
/// units of the 1080 x 1920 portrait reference, each centred on its place. A text given as a key of
/// the text tables ("home.play") shows in the chosen language and follows it when it changes; any
/// other text shows as it is. The colours are the <see cref="Palette"/>'s.
/// </summary>
public static class UiParts
{
    /// <summary>Anchors: the parent's centre, the middle of its top edge, the middle of its bottom edge.</summary>
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static Canvas Canvas(string name, int sortOrder)
    {
        var obj = new GameObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element of <paramref name="size"/> at <paramref name="position"/> from <paramref name="anchor"/>, its pivot at its centre.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        obj.GetRectTransform().Place(anchor, position, size, new Vector2(0.5f));
        return obj;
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
        image.Color = color ?? Shade;
        return image;
    }

    public static Sprite Rounded(string name, Color color, float radius = 0.3f, float outline = 0f) =>
        new(name, SpriteShape.RoundedRectangle, color) { CornerRadius = radius, Outline = outline, OutlineColor = Ink.WithAlpha(0.25f) };

    /// <summary>Draws <paramref name="sprite"/> on <paramref name="obj"/>; presses go through it.</summary>
    public static Image AddImage(GameObject obj, Sprite? sprite)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color? color = null)
    {
        var obj = Node(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        if (color is { } c) image.Color = c;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A text; <paramref name="fit"/> shrinks it (down to six tenths of its size) until it fits its
    /// rectangle.
    /// </summary>
    public static UiText Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color color, bool bold = true, Color? outline = null, bool fit = true)
    {
        var label = Node(parent, name, anchor, position, size).AddComponent<UiText>();
        LocalizedText.Show(label, text);
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        if (fit)
        {
            label.BestFit = true;
            label.MinFontSize = fontSize * 0.6f;
        }
        label.OutlineColor = outline;
        return label;
    }

    /// <summary>A button drawn as <paramref name="sprite"/>; <paramref name="onClick"/> runs on a tap, or on Enter while it has the focus.</summary>
    public static Button SpriteButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Action onClick)
    {
        var obj = Node(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A pill button with a label; <paramref name="onClick"/> runs on a tap, or on Enter while it has the focus.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Action onClick, float fontSize = 64f, int focusPriority = 0)
    {
        var button = SpriteButton(parent, name, anchor, position, size, Rounded(name, color, 0.5f), onClick);
        button.FocusPriority = focusPriority;
        if (label.Length > 0) ButtonLabel(button.Transform, "Label", label, size - new Vector2(40, 16), fontSize);
        return button;
    }

    /// <summary>A white label with a soft ink outline, centred on a button or a control.</summary>
    public static UiText ButtonLabel(Transform parent, string name, string text, Vector2 size, float fontSize)
    {
        var label = Text(parent, name, text, Centre, Vector2.Zero, size, fontSize, Color.White);
        label.OutlineColor = Ink.WithAlpha(0.35f);
        return label;
    }

    /// <summary>Makes <paramref name="image"/> a bar that fills from its left end, empty.</summary>
    public static Image EmptyBar(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>A panel that slides and fades in each time it shows.</summary>
    public static PanelAnimator OpenOnShow(GameObject panel)
    {
        var animator = panel.AddComponent<PanelAnimator>();
        animator.AddClip(AnimationClip.Open(offset: new Vector2(0, -260)));
        animator.AddClip(AnimationClip.Close(offset: new Vector2(0, -260)));
        animator.PlayAutomatically = true;
        return animator;
    }
}
