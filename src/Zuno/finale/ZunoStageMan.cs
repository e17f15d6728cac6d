using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>One spot of an audience: one of its alternative men shows at a time.</summary>
public class ZunoStageMan : Component
{
    public List<Transform> listMan = new();

    public void ShowMan()
    {
        HideAllMan();
        if (listMan.Count == 0) return;
        Utility.Shuffle(listMan);
        if (listMan[0].IsAlive()) listMan[0].GameObject.SetActive(true);
    }

    public void HideAllMan()
    {
        foreach (var m in listMan)
            if (m.IsAlive()) m.GameObject.SetActive(false);
    }
}
