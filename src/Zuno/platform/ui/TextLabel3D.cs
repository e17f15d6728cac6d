using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
namespace Zuno.Platform.Ui;

/// <summary>
/// A text drawn in the world at its object's position (price labels, floating numbers). The
/// renderer turns it to face the camera when <see cref="FaceCamera"/> is on, else it lies in the
/// object's x-y plane facing along its forward axis.
/// </summary>
public sealed class TextLabel3D : Component
{
    private string text = "";

    public string Text { get => text; set => text = value ?? ""; }
    /// <summary>Glyph height in world units, before the transform's scale.</summary>
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Bold { get; set; }
    public bool FaceCamera { get; set; } = true;
    public Color? OutlineColor { get; set; }
    /// <summary>A sign before the first line, as wide as <see cref="IconWidth"/> glyph heights plus <see cref="IconGap"/>.</summary>
    public LabelIcon Icon { get; set; }

    /// <summary>Width of the icon, in glyph heights.</summary>
    public const float IconWidth = 0.8f;
    /// <summary>Space between the icon and the text, in glyph heights.</summary>
    public const float IconGap = 0.2f;

    /// <summary>How far the icon widens the first line, in glyph heights.</summary>
    public float IconAdvance => Icon == LabelIcon.None ? 0f : IconWidth + IconGap;

    /// <summary>Active, enabled and with something to show.</summary>
    public bool IsVisible => IsActiveAndEnabled && text.Length > 0 && Color.A > 0f;

    protected internal override void OnEnable() => Engine.Ui.Register(this);
    protected internal override void OnDisable() => Engine.Ui.Unregister(this);

    public override string ToString() => $"{Name}<TextLabel3D \"{text}\">";
}
