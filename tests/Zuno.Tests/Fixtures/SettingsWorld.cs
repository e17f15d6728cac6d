using Zuno.Content.Audio;
using Zuno.Platform;
using Zuno.Platform.Audio;
using Zuno.Platform.Prefs;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Tests.Fixtures;

/// <summary>
/// The settings screen over a real data folder: the profile in SQLite and the settings file
/// beside it, as the game keeps them. A second world on the same folder is the next start.
/// </summary>
public sealed class SettingsWorld : IDisposable
{
    public SettingsWorld(string folder)
    {
        Prefs = new SqlitePreferenceStore(folder);
        Host = new HeadlessHost(5, Prefs, screenWidth: 540, screenHeight: 960, dataDirectory: folder);
        Host.Register("Settings", _ =>
        {
            var obj = new GameObject("Managers");
            obj.AddComponent<UserManager>();
            obj.AddComponent<SoundManager>().clips.AddRange(SoundBank.Names.Select(n => new AudioClip(n, SoundBank.IsMusic(n) ? 8f : 0.3f)));
            Panel = Zuno.Content.Settings.SettingsPanelBuilder.Build(new GameObject("Canvas").AddComponent<Canvas>().Transform);
        });
        Host.Load("Settings");
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SqlitePreferenceStore Prefs { get; }
    public ZunoSettingPanel Panel { get; private set; } = null!;
    public ZunoKeyBindingPanel Keys => Panel.keysPage!;

    public void Open()
    {
        Panel.GameObject.SetActive(true);
        Host.RunFrames(1);
    }

    /// <summary>Every text on the panel that shows now.</summary>
    public List<string> VisibleTexts() =>
        Panel.GameObject.GetComponentsInChildren<UiText>().Where(t => t.IsVisible && t.Text.Length > 0).Select(t => t.Text).ToList();

    public void Dispose() => Host.Dispose();
}
