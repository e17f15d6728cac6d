using Zuno.Platform.Rendering;

namespace Zuno.Platform.Ui;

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
