using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Match;

/// <summary>The home screen and the entries that start a match.</summary>
public class ZunoLobby : Component
{
    public ZunoGamePlayController? gamePlayController;

    public virtual void ShowMainMenu(bool e) => SystemRoutine.instance.ResetAllRoutines();
    /// <summary>The home state hides the in-game touch area; the match start shows it again.</summary>
    public virtual void ResetLobby()
    {
        if (gamePlayController.IsAlive()) gamePlayController.ShowTouchController(false, false);
    }
    public virtual void UpdateBlanceUI() { }
    public virtual void UpdateUpgradeButtonUI() { }
    public virtual void OnClickTapToPlay() { }
}
