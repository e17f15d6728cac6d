using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>Base of the stage sceneries at the end of a level.</summary>
public class ZunoStageUI : Component
{
    public virtual void ShowWin() { }
    public virtual void ShowLose() { }
    public virtual void ShowEnvironment() { }
    public virtual void HideEnvironment() { }
}
