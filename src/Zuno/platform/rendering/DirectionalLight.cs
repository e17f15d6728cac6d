using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Rendering;

/// <summary>The scene's directional light, ambient level and fog.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 140f;
    /// <summary>Direction the light travels, from the object's rotation (its forward).</summary>
    public Vector3 Direction => Transform.Forward;
}
