namespace Zuno.Finale;

/// <summary>A stage scenery with an audience of men, drawn afresh each time it shows.</summary>
public class ZunoStageUIYellow : ZunoStageUI
{
    public ZunoStageListMan? stageListMan;

    public override void ShowEnvironment() => stageListMan?.ShowMan();
    public override void HideEnvironment() => stageListMan?.HideAllMan();
}
