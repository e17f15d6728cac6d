using Zuno.Finale;
using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>The scenery of one stage of one theme; showing it rebuilds the stage banner.</summary>
public class ZunoMainTheme : Component
{
    public ZunoStageUIContainer? stageUIContainer;

    public void ShowMainTheme(bool e)
    {
        GameObject.SetActive(e);
        if (!e || !stageUIContainer.IsAlive()) return;
        stageUIContainer.ResetUI();
        stageUIContainer.AddStage();
    }
}
