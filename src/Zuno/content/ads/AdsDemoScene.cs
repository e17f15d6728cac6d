using System.Numerics;
using Zuno.Content.Audio;
using Zuno.Content.Settings;
using Zuno.Monetisation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Content.Ads;

/// <summary>
/// A developer scene for the ads and the settings (<c>--scene Ads</c>): buttons that ask the ad
/// manager for an interstitial and a rewarded video and switch the banner, the settings panel,
/// and a line that says what the last request ended in.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "Ads";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var managers = new GameObject("Managers");
        managers.AddComponent<UserManager>();
        managers.AddComponent<SoundManager>().clips.AddRange(SoundBank.AllClips());
        managers.AddComponent<RemoteConfigControl>();
        new GameObject("Tracker").AddComponent<TrackerController>();
        new GameObject("Ads Manager").AddComponent<AdsManager>();

        var cameraObj = new GameObject("Main Camera");
        cameraObj.AddComponent<Camera>().Background = Color.FromHex("#F6E7F0");

        var canvasObj = new GameObject("Demo Canvas");
        canvasObj.AddComponent<Canvas>().SortOrder = 10;
        var title = SettingsPanelBuilder.Label(canvasObj.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(1000, 140), "Ads and settings", 92, true);
        title.Color = SettingsPanelBuilder.Ink;
        var status = SettingsPanelBuilder.Label(canvasObj.Transform, "Status", new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(1000, 120), "Ads load in a moment.", 52, false);
        status.Color = SettingsPanelBuilder.Ink;

        int rewards = 0;
        void Say(string text) => status.Text = text;
        ZunoSettingPanel? panel = null;
        float y = 220;
        void Entry(string label, Color color, Action onClick)
        {
            SettingsPanelBuilder.TextButton(canvasObj.Transform, label + " Button", new Vector2(0.5f), new Vector2(0, y), new Vector2(720, 150), label, color, () =>
            {
                SoundManager.instance?.PlayClick();
                onClick();
            });
            y -= 200;
        }
        Entry("Interstitial", Color.FromHex("#7E57C2"), () => AdsManager.instance?.ShowAdUnit(
            () => Say("Interstitial watched and closed."), () => Say("Interstitials are off remotely."),
            () => Say("No interstitial now (interval or none ready)."), Constant.SHOW_FULL_AD_TAP_TO_PLAY_LEVEL, false));
        Entry("Rewarded video", Color.FromHex("#26A69A"), () => AdsManager.instance?.ShowRewardVideo(
            () => Say($"Reward granted ({++rewards} so far)."), ""));
        Entry("Banner on / off", Color.FromHex("#546E7A"), () => AdsManager.instance?.ToggleBannerVisibility());
        Entry("Settings", SettingsPanelBuilder.Accent, () => panel?.GameObject.SetActive(true));
        // Made after the buttons, so it lies over them.
        panel = SettingsPanelBuilder.Build(canvasObj.Transform);
        // Closing a rewarded video before its countdown ends grants nothing: the line says so.
        var network = panel.Engine.Ads;
        bool earned = false;
        network.Rewarded.RewardReceived += _ => earned = true;
        network.Rewarded.Hidden += _ =>
        {
            if (!earned) Say("Closed early: no reward.");
            earned = false;
        };
    }
}
