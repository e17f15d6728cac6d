using Zuno.Match;

namespace Zuno.Players;

/// <summary>An opponent's portal: it starts and stops the opponent's own decisions.</summary>
public class ZunoEnemyPlayerPortal : ZunoPlayerPortal
{
    public virtual void SetAgent() { }
    public virtual void ResetAgent() { }

    /// <summary>An opponent's purchase moves her dot on the race bar, as the human player's does.</summary>
    public override void SubtractMoney(int m)
    {
        base.SubtractMoney(m);
        ZunoGamePlayController.instance?.UpdatePlayerRunner();
    }
}
