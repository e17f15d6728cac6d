using Zuno.Platform.Ads;
using Zuno.Platform.Analytics;
using Zuno.Platform.Audio;
using Zuno.Platform.Haptics;
using Zuno.Platform.Prefs;
using Zuno.Platform.RemoteConfig;
using Zuno.Platform.Settings;
using Zuno.Platform.Text;
using Zuno.Platform.Time;
namespace Zuno.Platform;

/// <summary>Everything an engine instance is made with; the defaults suit a headless run.</summary>
public sealed class EngineOptions
{
    public IClockSource? Clock { get; set; }
    public int Seed { get; set; } = 12345;
    public IPreferenceStore? Preferences { get; set; }
    public IAudioOutput? AudioOutput { get; set; }
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    /// <summary>The host's data folder (profile, logs), for game code that keeps files of its own; null for none.</summary>
    public string? DataDirectory { get; set; }
    /// <summary>See <see cref="Engine.RethrowErrors"/>; the headless host turns it on.</summary>
    public bool RethrowErrors { get; set; }
    /// <summary>A person watches the screen (the window): ads wait for their close button, and slow checks answer later.</summary>
    public bool Interactive { get; set; }
    /// <summary>The ad network; null makes the local one with <see cref="AdSettings"/>.</summary>
    public IAdNetwork? Ads { get; set; }
    /// <summary>The local ad network's settings; null reads them from the data folder.</summary>
    public AdSettings? AdSettings { get; set; }
    /// <summary>The analytics service; null makes the local one writing into the data folder.</summary>
    public IAnalyticsService? Analytics { get; set; }
    /// <summary>The remote configuration; null makes the local one reading the data folder's file.</summary>
    public IRemoteConfigService? RemoteConfig { get; set; }
    /// <summary>The text of the remote values the game ships (its remote-config.json), for the local remote configuration; null for none.</summary>
    public string? RemoteConfigDefaults { get; set; }
    /// <summary>The host's gamepad motors, for haptics; null for none.</summary>
    public IRumbleOutput? Rumble { get; set; }
    /// <summary>The player's settings as the host read them; null reads the data folder's file.</summary>
    public PlayerSettings? Settings { get; set; }
    /// <summary>The text tables; null takes the shipped ones.</summary>
    public TextCatalog? Text { get; set; }
}
