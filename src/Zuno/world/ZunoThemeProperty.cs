/*
 * Switches a theme's root object and the scenery of its stages. SetOpen acts on the root alone,
 * while the stage methods reach the scenery through each decoration record and pass over links
 * that are not alive.
 */
using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>A theme with its index and open flag.</summary>
public sealed class ZunoThemeProperty
{
    public int index;
    public ZunoThemeController? theme;
    public bool isOpen;

    public int GetIndex() => index;
    public ZunoThemeController? GetTheme() => theme;

    public void SetOpen(bool e)
    {
        isOpen = e;
        if (theme.IsAlive()) theme.GameObject.SetActive(e);
    }

    /// <summary>
    /// Only the first record with this stage index is tried, even if its scenery is not alive.
    /// </summary>
    public void SetStageOpen(int stage, bool e)
    {
        if (!theme.IsAlive()) return;
        foreach (var d in theme.themeDecorInfos)
        {
            if (d.index != stage) continue;
            var main = d.themeDecor.IsAlive() ? d.themeDecor.mainTheme : null;
            if (main.IsAlive()) main.ShowMainTheme(e);
            return;
        }
    }

    /// <summary>
    /// Hides the scenery of all stages, whatever their index.
    /// </summary>
    public void ResetThemeDecor()
    {
        if (!theme.IsAlive()) return;
        foreach (var d in theme.themeDecorInfos)
        {
            var main = d.themeDecor.IsAlive() ? d.themeDecor.mainTheme : null;
            if (main.IsAlive()) main.ShowMainTheme(false);
        }
    }
}
