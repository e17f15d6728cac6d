using Zuno.Platform.Rendering;

namespace Zuno.Platform.Ui;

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
