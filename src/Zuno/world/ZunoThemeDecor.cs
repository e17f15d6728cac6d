using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>A theme's decoration for one stage.</summary>
public class ZunoThemeDecor : Component
{
    public ZunoMainTheme? mainTheme;

    public ZunoMainTheme? GetMainTheme() => mainTheme;
}
