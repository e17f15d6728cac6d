/*
 * Switches between the home screen and a running match. Player taps end in OnTapToPlay, directly
 * or after an interstitial through PlayAfterAd; it closes the menu, sets up the in-game screens
 * and calls StartGame, which goes through gamePlayController to ZunoRoot. ZunoRoot calls back in
 * for the home screen, with ShowMainMenu followed by ResetLobby. Delayed work is registered with
 * SystemRoutine, whose queue ShowMainMenu resets on each call.
 */
using Zuno.Finale;
using Zuno.Monetisation;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Match;

/// <summary>The home screen and the entries that start a match, with or without an interstitial first.</summary>
public class ZunoLobby : Component
{
    /// <summary>How long the start screen takes to close before the main menu is hidden.</summary>
    public const float MainMenuCloseSeconds = 0.75f;

    public ZunoGamePlayController? gamePlayController;
    public ZunoMainMenu? mainMenu;

    public virtual void ShowMainMenu(bool e)
    {
        // Comes first, for both directions: a hide still waiting from an earlier close would
        // otherwise switch the menu off after it had been shown again.
        SystemRoutine.instance.ResetAllRoutines();
        var animator = ZunoUIAnimatorManager.instance.IsAlive() ? ZunoUIAnimatorManager.instance : null;
        if (e)
        {
            if (SoundManager.instance.IsAlive()) SoundManager.instance.ResetBackgroundMusic();
            // A close cut short by showing the menu again leaves the screen faded out: start it afresh.
            if (animator != null && animator.StartScreenAnimator.isClose) animator.ResetStartScreen();
            animator?.PlayOpenStartScreen();
            if (!mainMenu.IsAlive()) return;
            mainMenu.GameObject.SetActive(true);
            mainMenu.SetPercentBox();
            mainMenu.UpdateBlanceUI();
            mainMenu.UpdateLevelUI();
            mainMenu.UpdateUpgradeButtonUI();
            // Levels count from zero, so the upgrade buttons stay hidden until the first level has
            // been passed.
            mainMenu.ShowUpgradeButtons(UserManager.GetCurrentLevel() > 0);
            return;
        }
        animator?.PlayCloseStartScreen();
        // The menu object stays active while its closing animation plays. Managers and menu are
        // tested again inside the callback because they may be gone by the time it runs.
        DelayDoFunction(MainMenuCloseSeconds, () =>
        {
            if (ZunoUIAnimatorManager.instance.IsAlive()) ZunoUIAnimatorManager.instance.ResetStartScreen();
            if (mainMenu.IsAlive()) mainMenu.GameObject.SetActive(false);
        });
    }

    /// <summary>Hides every in-game screen.</summary>
    public virtual void ResetLobby()
    {
        var c = gamePlayController;
        if (!c.IsAlive()) return;
        c.ShowTouchController(false, false);
        c.ShowLevelNumber(false);
        c.ShowLevelComplete(false);
        c.ShowSelectionUI(false, null, null, null);
        // Needed besides the line before: ShowSelectionUI returns early when hiding, so the nulls
        // passed to it do not clear the three actions.
        c.ResetSelectionAction();
        c.ShowLevelFail(false);
        // Without animation the panel is switched off at once and its clip is stopped.
        c.ShowThanksUI(false, false);
        c.ShowSettingUI(false);
        c.ShowReload(false);
        c.ShowBar(false);
        c.ShowGotoLift(false);
        c.ShowGotoStair(false);
    }

    /// <summary>Starts a match from the home screen or an end screen.</summary>
    public void OnTapToPlay()
    {
        var sound = SoundManager.instance.IsAlive() ? SoundManager.instance : null;
        sound?.VibrateTransientHaptic(0.5f, 0.7f);
        sound?.PlayClick();
        var cameras = CameraManager.instance;
        if (cameras.IsAlive())
        {
            cameras.ShowMainCamera(true);
            cameras.ShowEndGameCamera(false);
            cameras.ShowCameraSelection(false);
        }
        // Also runs when the tap came from an end screen with the menu already hidden, and then
        // still resets the queued routines.
        ShowMainMenu(false);
        var c = gamePlayController;
        if (c.IsAlive())
        {
            c.ShowLevelFail(false);
            c.ShowLevelComplete(false);
            c.ShowSelectionUI(false, null, null, null);
            c.ResetSelectionAction();
            // The touch area appears with its joystick hidden; StartGame below reaches
            // ZunoGamePlayController.InitNewMatch, which shows the joystick.
            c.ShowTouchController(true, true);
            c.ShowLevelNumber(true);
            c.ShowBar(true);
            c.ShowReload(true);
        }
        // The x2 scene hides the human player in favour of the scene's own girl: every new match shows her again.
        var root = ZunoRoot.instance;
        if (root.IsAlive()) root.ShowMyPlayer(true);
        StartGame();
        // ZunoRoot.Awake hides the items behind the home screen, so they are shown here, once
        // StartGame has configured the level.
        ShowCollectableItems(true);
    }

    /// <summary>
    /// ZunoRoot.OnClickTapToPlay forwards here, which is how the level-failed screen replays the
    /// level. A restart takes the same path as a first start, so it configures the whole match
    /// anew.
    /// </summary>
    public void OnClickTapToPlay() => OnTapToPlay();
    public void OnClickTapToPlay_No_ADS() => OnTapToPlay();
    public void OnClickRestart() => OnTapToPlay();
    public void OnClickRestart_No_ADS() => OnTapToPlay();
    public void OnClickTapToPlay_ADS() => PlayAfterAd(Constant.SHOW_FULL_AD_TAP_TO_PLAY_LEVEL);
    public void OnClickRestart_ADS() => PlayAfterAd(Constant.SHOW_FULL_AD_RESTART_LEVEL);

    /// <summary>An interstitial first; the match starts whatever the ad does, and the thanks panel follows unless ads are off.</summary>
    private void PlayAfterAd(string placement)
    {
        // The match starts before the panel is shown, because OnTapToPlay resets queued routines
        // and kills running tweens, which would cut off any the panel had already begun.
        void WithThanks(bool watched)
        {
            OnTapToPlay();
            gamePlayController?.ShowThanks(watched);
        }
        // The first callback reports an ad that was shown and closed, the third that none could
        // show; the second starts the match without thanks. With no living ads manager the match
        // starts directly.
        if (AdsManager.instance.IsAlive()) AdsManager.instance.ShowAdUnit(() => WithThanks(true), OnTapToPlay, () => WithThanks(false), placement, false);
        else OnTapToPlay();
    }

    public void OnClickSetting() => ShowSettingUI(true);

    public virtual void UpdateBlanceUI() { if (mainMenu.IsAlive()) mainMenu.UpdateBlanceUI(); }
    public virtual void UpdateUpgradeButtonUI() { if (mainMenu.IsAlive()) mainMenu.UpdateUpgradeButtonUI(); }

    public void ShowTouchController(bool e, bool isReset) => gamePlayController?.ShowTouchController(e, isReset);
    public void ShowLevelNumber(bool e) => gamePlayController?.ShowLevelNumber(e);
    public void ShowLevelComplete(bool e) => gamePlayController?.ShowLevelComplete(e);
    public void ShowLevelFail(bool e) => gamePlayController?.ShowLevelFail(e);
    public void ShowThanksUI(bool e, bool isAnim) => gamePlayController?.ShowThanksUI(e, isAnim);
    public void ShowSettingUI(bool e) => gamePlayController?.ShowSettingUI(e);
    public void ShowReload(bool e) => gamePlayController?.ShowReload(e);
    public void ShowBar(bool e) => gamePlayController?.ShowBar(e);
    public void ShowGotoLift(bool e) => gamePlayController?.ShowGotoLift(e);
    public void ShowGotoStair(bool e) => gamePlayController?.ShowGotoStair(e);
    public void ShowCollectableItems(bool e) => gamePlayController?.ShowCollectableItems(e);
    /// <summary>
    /// Passes no endings, so showing the wheel this way leaves its three actions null until they
    /// are set elsewhere.
    /// </summary>
    public void ShowSelectionUI(bool e) => gamePlayController?.ShowSelectionUI(e, null, null, null);
    public void ResetSelectionAction() => gamePlayController?.ResetSelectionAction();
    public void StartGame() => gamePlayController?.StartGame();

    /// <summary>
    /// Invoke starts the timer and PushRoutine registers it, so the next ShowMainMenu, opening or
    /// closing, drops an action that has not run yet.
    /// </summary>
    public void DelayDoFunction(float delay, Action action) => SystemRoutine.instance.PushRoutine(this, Invoke(action, delay));
}
