using Zuno.Platform.Scene;
using Zuno.Players;

namespace Zuno.Match;

/// <summary>The in-game screens and the flags that say whether a game has started.</summary>
public class ZunoGamePlayController : Component
{
    public static ZunoGamePlayController? instance;
    public bool isGameStarted;
    public bool isGamePaused;
    public ZunoTouchController? touchController;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public virtual void InitNewMatch()
    {
        isGameStarted = true;
        isGamePaused = false;
        ShowTouchController(true, false);
    }

    /// <summary>Shows or hides the touch area, then shows its joystick unless <paramref name="isReset"/>.</summary>
    public void ShowTouchController(bool e, bool isReset)
    {
        if (!touchController.IsAlive()) return;
        touchController.GameObject.SetActive(e);
        touchController.ShowJoyStick(!isReset);
    }

    public virtual void StartGame() => ZunoRoot.instance?.StartGame();
    public virtual void UpdateLevel(string l) { }
    public virtual void AddListPlayer(List<PlayerData?> players) { }
    public virtual void UpdatePlayerRunner() { }
    /// <summary>The thanks panel that offers cash after a ride or an end screen.</summary>
    public virtual void ShowThanksUI(bool e, bool isAnim) { }
    public bool IsStarted() => isGameStarted;
    public bool IsPaused() => isGamePaused;
}
