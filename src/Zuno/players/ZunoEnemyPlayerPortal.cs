using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>An opponent's portal: it starts and stops the opponent's own decisions.</summary>
public class ZunoEnemyPlayerPortal : ZunoPlayerPortal
{
    /// <summary>The rich man she walks to in the final area, or nothing.</summary>
    public GameObject? finalDistination;

    public virtual void SetAgent() { }
    public virtual void ResetAgent() { }
    public void SetFinalDistination(GameObject? f) => finalDistination = f;
    public void ResetFinalDistination() => finalDistination = null;
}
