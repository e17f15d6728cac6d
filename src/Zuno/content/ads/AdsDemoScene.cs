using System.Numerics;
using Zuno.Content.Audio;
using Zuno.Content.Settings;
using Zuno.Monetisation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Services;
using static Zuno.Content.Ui.Palette;
using static Zuno.Content.Ui.UiParts;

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
        cameraObj.AddComponent<Camera>().Background = PalePink;

        var canvasObj = Canvas("Demo Canvas", 10).GameObject;
        Text(canvasObj.Transform, "Title", "Ads and settings", Top, new Vector2(0, -260), new Vector2(1000, 140), 92, Ink, fit: false);
        var status = Text(canvasObj.Transform, "Status", "Ads load in a moment.", Top, new Vector2(0, -420), new Vector2(1000, 120), 52, Ink, bold: false, fit: false);

        int rewards = 0;
        void Say(string text) => status.Text = text;
        ZunoSettingPanel? panel = null;
        float y = 220;
        void Entry(string label, Color color, Action onClick)
        {
            TextButton(canvasObj.Transform, label + " Button", new Vector2(0, y), new Vector2(720, 150), label, color, () =>
            {
                SoundManager.instance?.PlayClick();
                onClick();
            });
            y -= 200;
        }
        Entry("Interstitial", Violet, () => AdsManager.instance?.ShowAdUnit(
            () => Say("Interstitial watched and closed."), () => Say("Interstitials are off remotely."),
            () => Say("No interstitial now (interval or none ready)."), Constant.SHOW_FULL_AD_TAP_TO_PLAY_LEVEL, false));
        Entry("Rewarded video", Teal, () => AdsManager.instance?.ShowRewardVideo(
            () => Say($"Reward granted ({++rewards} so far)."), ""));
        Entry("Banner on / off", BlueGray, () => AdsManager.instance?.ToggleBannerVisibility());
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

    /// <summary>A rounded button with a white label sized to its height.</summary>
    private static void TextButton(Transform parent, string name, Vector2 position, Vector2 size, string text, Color color, Action onClick)
    {
        var button = SpriteButton(parent, name, Centre, position, size,
            new Sprite(name, SpriteShape.RoundedRectangle, color) { CornerRadius = 0.5f }, onClick);
        button.TargetGraphic = button.GetComponent<Image>();
        Text(button.Transform, "Label", text, Centre, Vector2.Zero, size, size.Y * 0.42f, Color.White, fit: false);
    }
}
