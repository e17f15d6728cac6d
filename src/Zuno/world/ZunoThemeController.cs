using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>The root of one theme: its decorations per stage.</summary>
public class ZunoThemeController : Component
{
    public List<ThemeDecorInfo> themeDecorInfos = new();

    public List<ThemeDecorInfo> GetListThemeDecorInfo() => themeDecorInfos;

    public void ResetUI()
    {
        foreach (var d in themeDecorInfos) d.SetOpen(false);
    }
}
