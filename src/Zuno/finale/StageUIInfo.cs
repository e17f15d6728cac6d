namespace Zuno.Finale;

/// <summary>One stage scenery of the stage-scene manager, found by its level index.</summary>
public sealed class StageUIInfo
{
    public ZunoStageUI? stageUI;
    public bool isOpen;
    public int index;

    public void SetOpen(bool e)
    {
        isOpen = e;
        if (stageUI == null || stageUI.IsDestroyed) return;
        stageUI.GameObject.SetActive(e);
        if (e) stageUI.ShowEnvironment();
        else stageUI.HideEnvironment();
    }

    public ZunoStageUI? GetZunoStageUI() => stageUI;
    public int GetIndex() => index;
}
