using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>
/// The reward scenes at the end of a level: one stage scenery per level and the three endings
/// (position 0 the normal one, 1 the x2 scene, 2 the x3 scene).
/// </summary>
public class ZunoStageUIManager : Component
{
    public static ZunoStageUIManager? instance;

    static ZunoStageUIManager() => GameStatics.AddReset(() => instance = null);

    public List<ZunoOptionSelect> listOption = new();
    public List<StageUIInfo> listStageUIInfo = new();

    protected internal override void Awake()
    {
        // A copy made while the one before is being replaced takes over at once.
        if (!instance.IsAlive() || IsBeingDestroyed(instance)) instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static bool IsBeingDestroyed(Component c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.IsDestroyPending) return true;
        return false;
    }

    /// <summary>The current level's scenery, or a random one past the last.</summary>
    public void ShowStage()
    {
        HideAllStage();
        int l = UserManager.GetCurrentLevel();
        if (l >= 0 && l <= listStageUIInfo.Count - 1) listStageUIInfo[l].SetOpen(true);
        else if (listStageUIInfo.Count > 0)
        {
            Utility.Shuffle(listStageUIInfo);
            listStageUIInfo[0].SetOpen(true);
        }
        ResetListOption();
    }

    public void HideAllStage() { foreach (var s in listStageUIInfo) s.SetOpen(false); }
    public void ResetListOption() { foreach (var o in listOption) if (o.IsAlive()) o.ResetAnimator(); }

    public void SelectX2() => Bikini?.Select();
    public void SelectX3() => Party?.Select();
    public Vector3[] GetPathToX2() => Bikini?.GetPathTo() ?? new[] { Vector3.Zero };
    public Vector3[] GetPathToX3() => Party?.GetPathTo() ?? new[] { Vector3.Zero };
    public void ShowGirlBikini(bool e) => Bikini?.ShowGirl(e);
    public void ShowManBikini(bool e) => Bikini?.ShowMan(e);

    private ZunoOptionSelectBikini? Bikini => listOption.Count > 1 && listOption[1] is ZunoOptionSelectBikini b && b.IsAlive() ? b : null;
    private ZunoOptionSelectParty? Party => listOption.Count > 2 && listOption[2] is ZunoOptionSelectParty p && p.IsAlive() ? p : null;
}
