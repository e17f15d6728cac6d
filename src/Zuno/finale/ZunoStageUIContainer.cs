using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The stage banner of a theme decoration.</summary>
public class ZunoStageUIContainer : Component
{
    public virtual void ResetUI() { }
    public virtual void AddStage() { }
}
