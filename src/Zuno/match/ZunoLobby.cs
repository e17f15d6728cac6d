using Zuno.Platform;

namespace Zuno;

/// <summary>The home screen and the entries that start a match.</summary>
public class ZunoLobby : Component
{
    public ZunoGamePlayController? gamePlayController;

    public virtual void ShowMainMenu(bool e) => SystemRoutine.instance.ResetAllRoutines();
    public virtual void ResetLobby() { }
    public virtual void UpdateBlanceUI() { }
    public virtual void UpdateUpgradeButtonUI() { }
    public virtual void OnClickTapToPlay() { }
}
