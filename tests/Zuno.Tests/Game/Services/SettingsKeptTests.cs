/*
 * Checks that settings changed through the settings panel reach the stored files and come back
 * from them. A restart is played by two SettingsWorld objects over one temporary folder: the first
 * makes the change and is disposed, the second opens the panel and is checked. Other tests read
 * the folder directly, fill it with a profile under old keys, or change the settings behind the
 * panel's back. The folder is declared first in each test, so it is disposed after the worlds that
 * use it.
 */
using Zuno.Platform;
using Zuno.Platform.Settings;
using Zuno.Profile;
using Zuno.Services;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Services;

/// <summary><see cref="ZunoSettingPanel"/>: every setting changed on the screen is there again at the next start, on screen and where the game reads it.</summary>
public class SettingsKeptTests
{
    /// <summary>
    /// Each row holds a name for the failure message, a change run in the first world and a check
    /// run in the second. The checks give GetFloat and GetInt a fallback unlike the expected value,
    /// so a key that was never written fails the row: music off expects 0 where the fallback is 1.
    /// Toggle rows rely on the starting state, for example sound on and vibration off. Two frame
    /// cap steps pass 120 and end at 0, shown as Unlimited.
    /// </summary>
    public static TheoryData<string, Action<ZunoSettingPanel>, Action<SettingsWorld>> Changes => new()
    {
        { "master volume", p => p.masterSlider!.Value = 0.4f, w => { Assert.Equal(0.4f, UserManager.GetVolume(), 3); Assert.Equal(0.4f, w.Prefs.GetFloat("CURRENT_VOLUME", 1f), 3); Assert.Equal(0.4f, w.Panel.masterSlider!.Value, 3); } },
        { "music volume", p => p.musicSlider!.Value = 0.3f, w => { Assert.Equal(0.3f, w.Engine.Settings.MusicVolume, 3); Assert.True(UserManager.IsMusic()); Assert.Equal(0.3f, w.Panel.musicSlider!.Value, 3); } },
        { "music off", p => p.musicSlider!.Value = 0f, w => { Assert.False(UserManager.IsMusic()); Assert.Equal(0, w.Prefs.GetInt("IS_MUSIC", 1)); Assert.Equal(0f, w.Panel.musicSlider!.Value); } },
        { "sound effects", p => p.OnButtonClick_Sound(), w => { Assert.False(UserManager.IsSound()); Assert.Equal("OFF", w.Panel.soundState!.Text); } },
        { "vibration", p => p.OnButtonClick_Vibrate(), w => { Assert.True(UserManager.IsVibrate()); Assert.Equal("ON", w.Panel.vibrateState!.Text); } },
        { "full screen", p => p.OnButtonClick_Display(), w => { Assert.True(w.Engine.Settings.Fullscreen); Assert.Equal("Full screen", w.Panel.displayValue!.Text); } },
        { "window size", p => { p.OnStepWindowSize(1); p.OnStepWindowSize(1); }, w => { Assert.Equal((720, 1280), (w.Engine.Settings.WindowWidth, w.Engine.Settings.WindowHeight)); Assert.Equal("720 × 1280", w.Panel.windowSizeValue!.Text); } },
        { "v-sync", p => p.OnButtonClick_Vsync(), w => { Assert.False(w.Engine.Settings.Vsync); Assert.Equal("OFF", w.Panel.vsyncState!.Text); } },
        { "frame cap", p => { p.OnStepFrameCap(1); p.OnStepFrameCap(1); }, w => { Assert.Equal(0, w.Engine.Settings.FrameCap); Assert.Equal("Unlimited", w.Panel.frameCapValue!.Text); } },
        { "language", p => p.OnStepLanguage(1), w => { Assert.Equal("pl", w.Engine.Text.Language); Assert.Equal("Polski", w.Panel.languageValue!.Text); Assert.Contains("USTAWIENIA", w.VisibleTexts()); } },
        { "a key", p => { p.OnButtonClick_Controls(); Assert.True(p.keysPage!.Bind(KeyAction.Up, "I")); }, w => Assert.Equal(new[] { "I" }, w.Engine.Settings.Keys.Keys(KeyAction.Up)) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_setting_changed_on_the_screen_is_kept_across_a_restart(string what, Action<ZunoSettingPanel> change, Action<SettingsWorld> check)
    {
        using var folder = new SettingsFolder();
        // The block must end before the second world is made, so that the two never hold the
        // folder at the same time.
        using (var first = new SettingsWorld(folder.Path))
        {
            first.Open();
            change(first.Panel);
            first.Host.RunFrames(2);
        }
        using var again = new SettingsWorld(folder.Path);
        again.Open();
        // The failure is caught and not thrown at once, so that the message can carry the name of
        // the row.
        var failure = Record.Exception(() => check(again));
        Assert.True(failure == null, $"{what}: {failure?.Message}");
    }

    [Fact]
    public void Changes_are_written_within_a_second_without_waiting_for_the_quit()
    {
        using var folder = new SettingsFolder();
        using var w = new SettingsWorld(folder.Path);
        w.Open();
        w.Panel.OnStepFrameCap(1);
        // The world is still open after these 1.5 seconds, so what is on disk cannot come from
        // closing it.
        w.Host.Advance(1.5);
        // A separate SettingsFile reads the folder, because the engine's own settings would show
        // 120 even if nothing had been written.
        var kept = new SettingsFile(folder.Path).Load();
        Assert.Equal(120, kept.FrameCap);
    }

    [Fact]
    public void An_older_profile_reads_the_same_and_its_music_switch_still_rules_the_music()
    {
        using var folder = new SettingsFolder();
        // Closed before the world starts, so the profile is complete on disk when the game first
        // reads it.
        using (var old = new Zuno.Platform.Prefs.SqlitePreferenceStore(folder.Path))
        {
            // A profile from before the slider: the volume and the music switch under their old keys.
            old.SetString("VERSION", Zuno.Profile.Config.versionProfile);
            old.SetFloat("CURRENT_VOLUME", 0.5f);
            old.SetInt("IS_MUSIC", 0);
            old.Flush();
        }
        using var w = new SettingsWorld(folder.Path);
        w.Open();
        Assert.Equal(0.5f, w.Panel.masterSlider!.Value, 3);
        Assert.Equal(0f, w.Panel.musicSlider!.Value);
        Assert.Equal("50%", w.Panel.masterValue!.Text);

        SoundManager.instance!.PlayBackgroundMusic();
        // Switched off music is still started, only at volume 0. That is why raising the slider
        // later can make the same track heard without a new play.
        var music = w.Host.Audio.Plays.Last();
        Assert.StartsWith("chapter", music.Clip);
        Assert.Equal(0f, music.Volume);
        // Raising the music slider turns the switch on and the track playing follows at once.
        w.Panel.musicSlider.Value = 0.6f;
        Assert.Equal(1, w.Prefs.GetInt("IS_MUSIC", 0));
        // The volume heard is master times music: 0.5 × 0.6 = 0.3.
        Assert.Equal(0.5f * 0.6f, w.Host.Audio.Changes.Last().Volume, 3);
    }

    [Fact]
    public void A_change_made_outside_the_screen_shows_on_it_at_once()
    {
        using var folder = new SettingsFolder();
        using var w = new SettingsWorld(folder.Path);
        w.Open();
        // F11 and a window dragged to a new size reach the settings from the host.
        w.Engine.Settings.Fullscreen = true;
        w.Engine.Settings.SetWindowSize(1000, 700);
        // No frame runs between the change and this check, so the panel has to follow the settings
        // directly and not by a later update.
        Assert.Equal("Full screen", w.Panel.displayValue!.Text);
        Assert.Equal("1000 × 700", w.Panel.windowSizeValue!.Text);
        // From a size of her own the next preset is the first.
        w.Panel.OnStepWindowSize(1);
        // 1000 × 700 matches no preset, so a step of one lands on 540 × 960 instead of on a
        // neighbour of the current size.
        Assert.Equal((540, 960), (w.Engine.Settings.WindowWidth, w.Engine.Settings.WindowHeight));
    }
}
