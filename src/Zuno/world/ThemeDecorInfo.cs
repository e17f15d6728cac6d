using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>A theme decoration with its open flag and the stage it belongs to.</summary>
public sealed class ThemeDecorInfo
{
    public ZunoThemeDecor? themeDecor;
    public bool isOpen;
    public int index;

    public ZunoThemeDecor? GetZunoThemeDecor() => themeDecor;
    public int GetIndex() => index;

    public void SetOpen(bool e)
    {
        isOpen = e;
        if (themeDecor.IsAlive()) themeDecor.GameObject.SetActive(e);
    }
}
