namespace Zuno.Players;

/// <summary>An opponent's portal: it starts and stops the opponent's own decisions.</summary>
public class ZunoEnemyPlayerPortal : ZunoPlayerPortal
{
    public virtual void SetAgent() { }
    public virtual void ResetAgent() { }
}
