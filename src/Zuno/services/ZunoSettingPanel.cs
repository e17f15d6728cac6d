/*
 * Shows the sound and vibration settings as button sprites and flips them on click. UserManager
 * holds both flags and the panel keeps no copy, so each click handler toggles the flag first and
 * then redraws its button from it. OnEnable redraws both buttons, which picks up changes made
 * while the panel was hidden. Esc goes through OnCancel into the same path as the close button.
 */
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Profile;

namespace Zuno.Services;

/// <summary>The settings screen: the sound and vibration toggles, each kept in the profile.</summary>
public class ZunoSettingPanel : Component, ICancelHandler
{
    public Sprite? activeVib;
    public Sprite? inActiveVib;
    public Sprite? activeSound;
    public Sprite? inActiveSound;
    public Image? buttonVib;
    public Image? buttonSound;

    protected internal override void OnEnable()
    {
        UpdateUISoundBtn();
        UpdateUIVibrateBtn();
    }

    public void UpdateUISoundBtn()
    {
        // The sprite is read back from the profile, so calling this repeatedly is harmless.
        if (buttonSound.IsAlive()) buttonSound.Sprite = UserManager.IsSound() ? activeSound : inActiveSound;
    }

    public void UpdateUIVibrateBtn()
    {
        if (buttonVib.IsAlive()) buttonVib.Sprite = UserManager.IsVibrate() ? activeVib : inActiveVib;
    }

    public void OnButtonClick_Sound()
    {
        UserManager.ToggleSound();
        UpdateUISoundBtn();
        SoundManager.instance?.PlayClick();
    }

    public void OnButtonClick_Vibrate()
    {
        UserManager.ToggleVibrate();
        UpdateUIVibrateBtn();
        SoundManager.instance?.VibrateHapic(HapticType.LightImpact);
    }

    public void OnButtonClick_Close()
    {
        GameObject.SetActive(false);
        SoundManager.instance?.PlayClick();
    }

    public void OnOpenRotPosAdj() { }

    /// <summary>Esc closes the settings.</summary>
    public bool OnCancel()
    {
        OnButtonClick_Close();
        return true;
    }
}
