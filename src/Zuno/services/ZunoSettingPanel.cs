using Zuno.Platform.Scene;
using Zuno.Platform.Settings;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;
using Zuno.Profile;

namespace Zuno.Services;

/// <summary>
/// The settings screen: master and music volume, the sound and vibration switches (kept in the
/// profile), and the window, frame and language choices with the key bindings page (kept in the
/// settings file). Every change applies at once. Each switch reads ON or OFF as well as showing
/// its colour.
/// </summary>
public class ZunoSettingPanel : Component, ICancelHandler
{
    public Sprite? activeVib;
    public Sprite? inActiveVib;
    public Sprite? activeSound;
    public Sprite? inActiveSound;
    public Image? buttonVib;
    public Image? buttonSound;

    public Slider? masterSlider;
    public Slider? musicSlider;
    public UiText? masterValue;
    public UiText? musicValue;
    public UiText? soundState;
    public UiText? vibrateState;
    public UiText? displayValue;
    public UiText? windowSizeValue;
    public Image? buttonVsync;
    public UiText? vsyncState;
    public UiText? frameCapValue;
    public UiText? languageValue;
    /// <summary>The rows of the first page; hidden while the keys page shows.</summary>
    public GameObject? mainPage;
    public ZunoKeyBindingPanel? keysPage;

    private PlayerSettings Settings => Engine.Settings;

    protected internal override void OnEnable()
    {
        mainPage?.SetActive(true);
        keysPage?.GameObject.SetActive(false);
        Engine.Text.LanguageChanged += UpdateAll;
        // F11, or the window dragged to a new size, while the screen is up: the rows follow.
        Settings.Changed += UpdateDisplay;
        UpdateAll();
    }

    protected internal override void OnDisable()
    {
        Engine.Text.LanguageChanged -= UpdateAll;
        Settings.Changed -= UpdateDisplay;
    }

    /// <summary>Every row shows what is kept now.</summary>
    public void UpdateAll()
    {
        UpdateUISoundBtn();
        UpdateUIVibrateBtn();
        UpdateVolumes();
        UpdateDisplay();
    }

    public void UpdateUISoundBtn()
    {
        bool on = UserManager.IsSound();
        if (buttonSound.IsAlive()) buttonSound.Sprite = on ? activeSound : inActiveSound;
        ShowState(soundState, on);
    }

    public void UpdateUIVibrateBtn()
    {
        bool on = UserManager.IsVibrate();
        if (buttonVib.IsAlive()) buttonVib.Sprite = on ? activeVib : inActiveVib;
        ShowState(vibrateState, on);
    }

    private void UpdateVolumes()
    {
        float master = UserManager.GetVolume();
        float music = UserManager.IsMusic() ? Settings.MusicVolume : 0f;
        masterSlider?.SetValueWithoutNotify(master);
        musicSlider?.SetValueWithoutNotify(music);
        if (masterValue.IsAlive()) masterValue.Text = Percent(masterSlider?.Value ?? master);
        if (musicValue.IsAlive()) musicValue.Text = Percent(musicSlider?.Value ?? music);
    }

    private void UpdateDisplay()
    {
        var s = Settings;
        if (displayValue.IsAlive()) displayValue.Text = Engine.Text.Get(s.Fullscreen ? "settings.display.fullscreen" : "settings.display.windowed");
        if (windowSizeValue.IsAlive())
            windowSizeValue.Text = s.WindowWidth > 0 ? Engine.Text.Format("settings.window_size.value", s.WindowWidth, s.WindowHeight) : Engine.Text.Get("settings.window_size.default");
        if (buttonVsync.IsAlive()) buttonVsync.Sprite = s.Vsync ? activeSound : inActiveSound;
        ShowState(vsyncState, s.Vsync);
        if (frameCapValue.IsAlive())
            frameCapValue.Text = s.FrameCap == 0 ? Engine.Text.Get("settings.frame_cap.unlimited") : Engine.Text.Format("settings.frame_cap.value", s.FrameCap);
        if (languageValue.IsAlive()) languageValue.Text = Engine.Text.NativeName(Engine.Text.Language);
    }

    private void ShowState(UiText? label, bool on)
    {
        if (label.IsAlive()) label.Text = Engine.Text.Get(on ? "common.on" : "common.off");
    }

    private string Percent(float v) => Engine.Text.Format("settings.percent", (int)MathF.Round(v * 100f));

    // ---- the profile's switches and volumes -------------------------------------------------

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

    /// <summary>The master volume slider: every sound, kept under "CURRENT_VOLUME".</summary>
    public void OnMasterVolume(float v)
    {
        UserManager.SetVolume(v);
        SoundManager.instance?.ApplyMusicVolume();
        UpdateVolumes();
    }

    /// <summary>
    /// The music slider: its level is kept in the settings and the profile's "IS_MUSIC" says
    /// whether there is music at all, so a profile from before the slider reads the same.
    /// </summary>
    public void OnMusicVolume(float v)
    {
        if (v > 0f) Settings.MusicVolume = v;
        UserManager.SetMusic(v > 0f);
        SoundManager.instance?.ApplyMusicVolume();
        UpdateVolumes();
    }

    // ---- window, frames, language -----------------------------------------------------------

    public void OnButtonClick_Display()
    {
        Settings.Fullscreen = !Settings.Fullscreen;
        Clicked();
    }

    /// <summary>The next (or previous) window size of the offered ones; a size set by dragging the window steps from the nearest.</summary>
    public void OnStepWindowSize(int step)
    {
        var sizes = PlayerSettings.WindowSizes;
        int at = -1;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i].Width == Settings.WindowWidth && sizes[i].Height == Settings.WindowHeight) at = i;
        int next = at < 0 ? (step > 0 ? 0 : sizes.Count - 1) : ((at + step) % sizes.Count + sizes.Count) % sizes.Count;
        Settings.SetWindowSize(sizes[next].Width, sizes[next].Height);
        Clicked();
    }

    public void OnButtonClick_Vsync()
    {
        Settings.Vsync = !Settings.Vsync;
        Clicked();
    }

    public void OnStepFrameCap(int step)
    {
        var caps = PlayerSettings.FrameCaps;
        int at = Math.Max(0, IndexOf(caps, Settings.FrameCap));
        Settings.FrameCap = caps[((at + step) % caps.Count + caps.Count) % caps.Count];
        Clicked();
    }

    public void OnStepLanguage(int step)
    {
        var languages = Engine.Text.Languages;
        int at = Math.Max(0, IndexOf(languages, Engine.Text.Language));
        Settings.Language = languages[((at + step) % languages.Count + languages.Count) % languages.Count];
        Clicked();
    }

    public void OnButtonClick_Controls()
    {
        if (keysPage == null) return;
        mainPage?.SetActive(false);
        keysPage.GameObject.SetActive(true);
        SoundManager.instance?.PlayClick();
    }

    /// <summary>From the keys page back to the first page.</summary>
    public void ShowMainPage()
    {
        keysPage?.GameObject.SetActive(false);
        mainPage?.SetActive(true);
        UpdateAll();
    }

    private void Clicked()
    {
        UpdateDisplay();
        SoundManager.instance?.PlayClick();
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++) if (EqualityComparer<T>.Default.Equals(list[i], value)) return i;
        return -1;
    }

    public void OnButtonClick_Close()
    {
        GameObject.SetActive(false);
        SoundManager.instance?.PlayClick();
    }

    public void OnOpenRotPosAdj() { }

    /// <summary>Esc gives up waiting for a key, else leaves the keys page, else closes the settings.</summary>
    public bool OnCancel()
    {
        if (keysPage != null && keysPage.GameObject.ActiveSelf)
        {
            if (!keysPage.OnCancel()) ShowMainPage();
            return true;
        }
        OnButtonClick_Close();
        return true;
    }
}
