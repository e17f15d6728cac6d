using Zuno.Finale;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Services;

namespace Zuno.Match;

/// <summary>The in-game screens and the flags that say whether a game has started.</summary>
public class ZunoGamePlayController : Component
{
    public static ZunoGamePlayController? instance;

    static ZunoGamePlayController() => GameStatics.AddReset(() => instance = null);

    public GameObject? statsObj;
    public ZunoSettingPanel? settingPanel;
    public ZunoTouchController? touchController;
    public ZunoLevelNumber? levelNumber;
    public ZunoLevelComplete? levelComplete;
    public ZunoSelectionUI? selectionUI;
    public ZunoThankSupport? thankSupport;
    public ZunoLevelFaild? levelFail;
    public ZunoLevelReload? levelReload;
    /// <summary>The race bar, drawn in its slot on the game screen.</summary>
    public ZunoBar? levelBar;
    public ZunoGotoLift? levelGotoLift;
    public ZunoGotoStairs? levelGotoStairs;
    public bool isGameStarted;
    public bool isGamePaused;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        var cameras = CameraManager.instance;
        if (!cameras.IsAlive()) return;
        // Both other cameras are turned off before the main one is turned on, so the scene starts
        // on the main view.
        cameras.ShowEndGameCamera(false);
        cameras.ShowCameraSelection(false);
        cameras.ShowMainCamera(true);
    }

    public virtual void InitNewMatch()
    {
        isGameStarted = true;
        isGamePaused = false;
        // Touch area and joystick both on, since the second argument is false.
        ShowTouchController(true, false);
    }

    public virtual void StartGame() => ZunoRoot.instance?.StartGame();

    public void ShowCollectableItems(bool e) => ZunoRoot.instance?.ShowCollectableItems(e);

    /// <summary>Shows or hides the touch area, then shows its joystick unless <paramref name="isReset"/>.</summary>
    public void ShowTouchController(bool e, bool isReset)
    {
        if (!touchController.IsAlive()) return;
        touchController.GameObject.SetActive(e);
        // With e true, isReset true opens the area without its joystick, as the lobby does on tap
        // to play, and isReset false opens both.
        touchController.ShowJoyStick(!isReset);
    }

    public void ShowLevelNumber(bool e) => Show(levelNumber, e);
    public void ShowLevelComplete(bool e) => Show(levelComplete, e);
    public void ShowLevelFail(bool e) => Show(levelFail, e);
    public void ShowReload(bool e) => Show(levelReload, e);
    /// <summary>The race bar comes and goes with the holder that draws its backdrop.</summary>
    public void ShowBar(bool e)
    {
        // Toggles the parent, so the backdrop goes along with the bar; a bar without a parent is
        // toggled itself.
        if (levelBar.IsAlive()) (levelBar.Transform.Parent ?? levelBar.Transform).GameObject.SetActive(e);
    }
    public void ShowGotoLift(bool e) => Show(levelGotoLift, e);
    public void ShowGotoStair(bool e) => Show(levelGotoStairs, e);
    public void ShowSettingUI(bool e) => Show(settingPanel, e);
    public void ShowStats(bool e) { if (statsObj.IsAlive()) statsObj.SetActive(e); }

    public void OnClickStats()
    {
        if (SoundManager.instance.IsAlive()) SoundManager.instance.PlayClick();
        ShowStats(false);
    }

    /// <summary>
    /// Takes any component and toggles its whole game object; a screen that isn't there is skipped.
    /// </summary>
    private static void Show(Component? screen, bool e)
    {
        if (screen.IsAlive()) screen.GameObject.SetActive(e);
    }

    /// <summary>Shows the reward wheel with the endings it offers, or hides it.</summary>
    public void ShowSelectionUI(bool e, Action? option1, Action? option2, Action? option3)
    {
        if (!selectionUI.IsAlive()) return;
        selectionUI.GameObject.SetActive(e);
        // Hiding leaves the three actions as they were; ResetSelectionAction is the call that
        // clears them.
        if (!e) return;
        // The wheel is refreshed before its actions are set, and each opening replaces all three,
        // a null argument clearing its option.
        selectionUI.UpdateSelectionUI();
        selectionUI.SetActionOpt1(option1);
        selectionUI.SetActionOpt2(option2);
        selectionUI.SetActionOpt3(option3);
    }

    public void ResetSelectionAction()
    {
        if (!selectionUI.IsAlive()) return;
        selectionUI.SetActionOpt1(null);
        selectionUI.SetActionOpt2(null);
        selectionUI.SetActionOpt3(null);
    }

    /// <summary>
    /// The thanks panel after an ad request, with a true title: <paramref name="watched"/> when the
    /// ad was shown and closed, false when none could show.
    /// </summary>
    public void ShowThanks(bool watched)
    {
        if (thankSupport.IsAlive()) thankSupport.SetWatched(watched);
        ShowThanksUI(true, true);
    }

    /// <summary>With <paramref name="isAnim"/> the panel appears or disappears by its clips; without, at once.</summary>
    public virtual void ShowThanksUI(bool e, bool isAnim)
    {
        if (!thankSupport.IsAlive()) return;
        // The object must be active before its appear clip is started. The disappear clip is asked
        // for only when the panel is showing, so hiding an already hidden panel does nothing.
        if (isAnim)
        {
            if (e)
            {
                thankSupport.GameObject.SetActive(true);
                thankSupport.ShowAppearAnim();
            }
            else if (thankSupport.GameObject.ActiveSelf) thankSupport.ShowDisAppearAnim();
            return;
        }
        thankSupport.GameObject.SetActive(e);
        // Stops a clip still running from an earlier animated call, so it can't go on changing a
        // panel that was just set at once.
        thankSupport.StopAnimation();
    }

    public virtual void UpdateLevel(string l)
    {
        if (levelNumber.IsAlive()) levelNumber.SetLevel(l);
    }

    public virtual void AddListPlayer(List<PlayerData?> players) { if (levelBar.IsAlive()) levelBar.AddListPlayer(players); }
    public virtual void ResetListPlayerDot() { if (levelBar.IsAlive()) levelBar.ResetListPlayerDot(); }
    public virtual void UpdatePlayerRunner() { if (levelBar.IsAlive()) levelBar.UpdatePlayerRunner(); }

    public void SetGameStart(bool e) => isGameStarted = e;
    /// <summary>
    /// Despite its name this sets the paused flag; IsPaused reads it.
    /// </summary>
    public void GetGamePause(bool e) => isGamePaused = e;
    public bool IsStarted() => isGameStarted;
    public bool IsPaused() => isGamePaused;
}
