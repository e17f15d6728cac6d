using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Profile;

namespace Zuno.Services;

/// <summary>The settings screen: the sound and vibration switches and a way back.</summary>
public class ZunoSettingPanel : Component, ICancelHandler
{
    public Sprite? activeVib, inActiveVib, activeSound, inActiveSound;
    public Image? buttonVib, buttonSound;

    protected internal override void OnEnable() => UpdateUI();

    public void UpdateUI()
    {
        if (buttonSound.IsAlive()) buttonSound.Sprite = UserManager.IsSound() ? activeSound : inActiveSound;
        if (buttonVib.IsAlive()) buttonVib.Sprite = UserManager.IsVibrate() ? activeVib : inActiveVib;
    }

    public void OnClickSound()
    {
        UserManager.ToggleSound();
        UpdateUI();
    }

    public void OnClickVibrate()
    {
        UserManager.ToggleVibrate();
        UpdateUI();
    }

    public void OnClickClose() => GameObject.SetActive(false);

    /// <summary>Esc closes the settings.</summary>
    public bool OnCancel()
    {
        OnClickClose();
        return true;
    }
}
