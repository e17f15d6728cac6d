using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Services;

/// <summary>
/// The player's pause: Resume, Settings and Quit over the frozen game, shown while the host's
/// pause is on, in every scene. Quit has the host save the profile and close the window.
/// </summary>
public class ZunoPauseMenu : Component
{
    /// <summary>The shade and the card; active while paused.</summary>
    public GameObject? panel;
    public ZunoSettingPanel? settings;

    protected internal override void Awake()
    {
        Engine.Host.PauseChanged += Show;
        Engine.Host.PauseMenuBack = Back;
        Show(Engine.Host.PlayerPaused);
    }

    protected internal override void OnDestroy()
    {
        Engine.Host.PauseChanged -= Show;
        if (Engine.Host.PauseMenuBack == Back) Engine.Host.PauseMenuBack = null;
    }

    private void Show(bool paused)
    {
        if (!paused && settings.IsAlive()) settings.GameObject.SetActive(false);
        panel?.SetActive(paused);
    }

    public void OnClickResume()
    {
        SoundManager.instance?.PlayClick();
        Engine.Host.RequestResume();
    }

    public void OnClickSettings()
    {
        SoundManager.instance?.PlayClick();
        if (settings.IsAlive()) settings.GameObject.SetActive(true);
    }

    public void OnClickQuit() => Engine.Host.RequestQuit();

    /// <summary>Esc or B while paused: leaves the settings (or their keys page) first.</summary>
    public bool Back()
    {
        if (settings.IsAlive() && settings.GameObject.ActiveSelf) return settings.OnCancel();
        return false;
    }
}
