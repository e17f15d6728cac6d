using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.World;

/// <summary>The themes of the level scene; one is chosen per match.</summary>
public class ZunoThemeManager : Component
{
    public List<ZunoThemeProperty> listTheme = new();

    /// <summary>The theme at the profile level's position, or a random one (leaving the list shuffled) beyond the list.</summary>
    public int GetOneThemeIndex()
    {
        if (listTheme.Count == 0) return -1;
        int L = UserManager.GetCurrentLevel();
        if (L < 0 || L > listTheme.Count - 1)
        {
            Utility.Shuffle(listTheme);
            return listTheme[0].index;
        }
        return listTheme[L].index;
    }

    public void SetUIThemeByIndex(int index, bool isShowLevel, int stage, bool isShowStage)
    {
        foreach (var t in listTheme)
        {
            if (t.index != index) continue;
            t.SetOpen(isShowLevel);
            t.SetStageOpen(stage, isShowStage);
            return;
        }
    }

    public void ResetUI()
    {
        foreach (var t in listTheme) t.SetOpen(false);
        foreach (var t in listTheme) t.ResetThemeDecor();
    }
}
