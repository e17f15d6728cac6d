// ZunoRoot's money thresholds and indicators: what a stage's elevator costs, the gate arrow and the price tags.
using Zuno.Finale;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Profile;
using Zuno.World;

namespace Zuno.Match;

public partial class ZunoRoot
{
    /// <summary>The outcome a player on <paramref name="stage"/> needs to ride the elevator: the sum of the stage's money steps.</summary>
    public int GetMinMoneyToGoPass(int stage)
    {
        int n = GetMaxLevelToPass(UserManager.GetCurrentLevel(), stage);
        var configs = ZunoItemConfigs.instance;
        if (n < 1 || !configs.IsAlive()) return 0;
        int sum = 0;
        for (int k = 0; k < n; k++) sum += configs.GetMoneyNextMapByStage(k);
        return sum;
    }

    public int GetMaxLevelToPass(int level, int stage) =>
        portalStageLevelManager.IsAlive() ? portalStageLevelManager.GetMaxLevelToPass(level, stage) : 0;

    public void UpdateGateIndicatorStatus()
    {
        var data = myPlayer.IsAlive() ? myPlayer.GetComponent<MyPlayerData>() : null;
        var record = data?.playerInfo;
        if (record == null) return;
        int stage = record.PlayerInternalLevel;
        ShowGateIndicator((int)record.PlayerLevel, stage, record.PlayerOutCome >= GetMinMoneyToGoPass(stage));
    }

    public void ShowGateIndicator(int level, int stage, bool e)
    {
        var gate = GetIndicatorGate(level, stage);
        if (!gate.IsAlive()) return;
        gate.GameObject.GetComponent<ZunoArrowFloorNext>()?.ShowArrow(e);
    }

    public void UpdateTagMoneyStatus()
    {
        if (portalStageLevelManager.IsAlive()) portalStageLevelManager.UpdateTagMoneyStatus();
    }
}
