/*
 * Build assembles the whole panel in one pass: the shaded root, the card on it, then the
 * ZunoSettingPanel component, which receives the four switch sprites and the two row images. Row
 * and TextButton wire taps straight to that component's handlers, so it has to exist before they
 * are called. The builder only supplies the parts; it neither reads the stored settings nor picks
 * a sprite for a row. Label and Node are the shared base of the text and the placed objects.
 */
using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Services;

namespace Zuno.Content.Settings;

/// <summary>
/// The settings panel: a card over a dimmed screen with the sound and the vibration toggle (each
/// shows ON in green or OFF in grey, as the profile holds it) and a close button.
/// </summary>
public static class SettingsPanelBuilder
{
    public static readonly Color Ink = Color.FromHex("#3A2A4D");
    public static readonly Color Accent = Color.FromHex("#FF5FA2");

    /// <summary>Builds the panel under <paramref name="canvas"/>, hidden; show it by activating its object.</summary>
    public static ZunoSettingPanel Build(Transform canvas)
    {
        var root = new GameObject("Setting Panel", canvas);
        root.GetRectTransform().Stretch();
        var shade = root.AddComponent<Image>();
        shade.Color = new Color(0.08f, 0.05f, 0.12f, 0.6f);

        var card = Node("Card", root.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(860, 840));
        var cardImage = card.AddComponent<Image>();
        cardImage.Sprite = new Sprite("settings_card", SpriteShape.RoundedRectangle, Color.White) { CornerRadius = 0.1f };
        var title = Label(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(700, 120), "SETTINGS", 84, true);
        title.Color = Ink;

        var panel = root.AddComponent<ZunoSettingPanel>();
        panel.activeSound = Switch("sound_on", true);
        panel.inActiveSound = Switch("sound_off", false);
        panel.activeVib = Switch("vibration_on", true);
        panel.inActiveVib = Switch("vibration_off", false);
        // Rows are 120 high with centres 180 apart, so they span 30 to 150 and -150 to -30 around
        // the card's middle, leaving a gap of 60.
        panel.buttonSound = Row(card.Transform, "Sound", 90, panel.OnButtonClick_Sound);
        panel.buttonVib = Row(card.Transform, "Vibration", -90, panel.OnButtonClick_Vibrate);

        // Anchored to the card's bottom edge: with a height of 130 and its centre at 115, the
        // button covers 50 to 180 above that edge.
        var close = TextButton(card.Transform, "Close Button", new Vector2(0.5f, 0f), new Vector2(0, 115), new Vector2(420, 130), "CLOSE", Accent, panel.OnButtonClick_Close);
        close.GameObject.Name = "Close Button";
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The word is part of the sprite, so swapping the sprite changes colour and caption together.
    /// </summary>
    private static Sprite Switch(string name, bool on) =>
        new(name, SpriteShape.RoundedRectangle, on ? Color.FromHex("#43C46B") : Color.FromHex("#B9B4C2"), on ? "ON" : "OFF") { CornerRadius = 0.5f };

    /// <summary>
    /// The returned image has no sprite yet; the panel component holds it along with the on and off
    /// sprites. Across the card the label spans -360 to 60 and the button 110 to 350, so a wider
    /// label soon meets the switch.
    /// </summary>
    private static Image Row(Transform card, string text, float y, Action onClick)
    {
        var label = Label(card, text + " Label", new Vector2(0.5f), new Vector2(-150, y), new Vector2(420, 110), text, 64, true);
        label.Color = Ink;
        label.Alignment = TextAlignment.MiddleLeft;
        var obj = Node(text + " Button", card, new Vector2(0.5f), new Vector2(230, y), new Vector2(240, 120));
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return image;
    }

    /// <summary>A rounded button with a white label.</summary>
    internal static Button TextButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, Color color, Action onClick)
    {
        var obj = Node(name, parent, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(name, SpriteShape.RoundedRectangle, color) { CornerRadius = 0.5f };
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        // Font size follows the height: a button 130 high gets 54.6.
        var label = Label(obj.Transform, "Label", new Vector2(0.5f), Vector2.Zero, size, text, size.Y * 0.42f, true);
        label.Color = Color.White;
        return button;
    }

    /// <summary>
    /// Sets no colour, so each caller assigns one to the returned label.
    /// </summary>
    internal static UiText Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, bool bold)
    {
        var obj = Node(name, parent, anchor, position, size);
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        return label;
    }

    internal static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        obj.GetRectTransform().Place(anchor, position, size, new Vector2(0.5f));
        return obj;
    }
}
