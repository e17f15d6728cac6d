namespace Zuno.Platform.Rendering;

/// <summary>Surface look of a renderer: a colour, optionally glowing.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }
    /// <summary>Drawn without lighting, as for glows and flat signs.</summary>
    public bool Unlit { get; set; }

    public override string ToString() => Name;
}
