using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;
using Zuno.Services;
using static Zuno.Content.Ui.Palette;
using static Zuno.Content.Ui.UiParts;

namespace Zuno.Content.Settings;

/// <summary>
/// The pause menu, made once for an engine and kept across scene loads: its own canvas above
/// everything (ads included), a card with Resume, Settings and Quit, and a settings screen of its own.
/// </summary>
public static class PauseMenuBuilder
{
    /// <summary>Above the ad overlay, so a pause over an ad is still a pause the player can leave.</summary>
    public const int SortOrder = 32000;

    public static ZunoPauseMenu Install(Engine engine)
    {
        var canvas = Canvas("Pause Canvas", SortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var root = Layer(canvas.Transform, "Pause Menu");
        var panelObj = Layer(root.Transform, "Pause");
        Backdrop(panelObj.Transform);
        var card = Panel(panelObj.Transform, "Card", Centre, Vector2.Zero, new Vector2(720, 820), Rounded("pause_card", Card, 0.1f, 0.02f));
        card.RaycastTarget = true;
        var t = card.Transform;
        var menu = root.AddComponent<ZunoPauseMenu>();
        LocalizedText.On(Text(t, "Title", "", Top, new Vector2(0, -110), new Vector2(620, 120), 92, Ink), "pause.title");
        Entry(t, "Resume", "pause.resume", -270, Green, menu.OnClickResume, 10);
        Entry(t, "Settings", "pause.settings", -430, Violet, menu.OnClickSettings, 0);
        Entry(t, "Quit", "pause.quit", -590, Pink, menu.OnClickQuit, 0);
        LocalizedText.On(Text(t, "Hint", "", Bottom, new Vector2(0, 70), new Vector2(640, 60), 36, Gray, bold: false), "pause.hint");
        menu.panel = panelObj;
        menu.settings = SettingsPanelBuilder.Build(root.Transform);
        panelObj.SetActive(engine.Host.PlayerPaused);
        return menu;
    }

    private static void Entry(Transform card, string name, string key, float y, Platform.Rendering.Color color, Action onClick, int priority)
    {
        var button = Button(card, name, "", Top, new Vector2(0, y), new Vector2(520, 130), color, onClick, 64, priority);
        LocalizedText.On(ButtonLabel(button.Transform, "Label", "", new Vector2(480, 114), 64), key);
    }
}
