using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Content.Levels;

/// <summary>On a theme's root: when the level world opens the theme, the camera's sky takes the theme's colour.</summary>
public sealed class ThemeSky : Component
{
    public Camera? camera;
    public Color sky;

    protected internal override void OnEnable()
    {
        if (camera.IsAlive()) camera.Background = sky;
    }
}
