/*
 * Builds the settings screen once, as a tree of objects, and hands its live parts to the panel
 * components that run it. Build makes the dimmed layer, the card and the main page row by row,
 * storing the controls and value labels it makes in ZunoSettingPanel's fields and passing that
 * panel's methods as click, step and change handlers. BuildKeysPage then adds a second page on the
 * same card, one row per entry of KeyBindings.Actions, with its own ZunoKeyBindingPanel. The
 * private helpers below each make one kind of label or control at a given height. Both the key
 * page and the whole screen are switched off once filled.
 */
using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Settings;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;
using Zuno.Services;
using static Zuno.Content.Ui.Palette;
using static Zuno.Content.Ui.UiParts;

namespace Zuno.Content.Settings;

/// <summary>
/// The settings screen: a card over a dimmed screen with one row per setting (the name on the
/// left, its control on the right), a page of key bindings behind "Controls", and a close button.
/// Every text comes from the text tables. Switches read ON or OFF on their green or grey pill.
/// </summary>
public static class SettingsPanelBuilder
{
    public static readonly Color Accent = Pink;

    /// <summary>
    /// Offsets from the card's top edge, negative going down. The main page's ten rows run from
    /// -250 to -250 - 9 * 122 = -1348; Close, on a card 1700 high, begins at -1535, which leaves
    /// room for just one more row.
    /// </summary>
    private const float FirstRow = -250, RowStep = 122;
    /// <summary>
    /// Centres measured from the card's middle. With the sizes below, a label spans -435 to 5 and a
    /// control 60 to 440, so the two columns stay apart and inside the card's half width of 490.
    /// </summary>
    private const float LabelX = -215, ControlX = 250;
    private static readonly Vector2 LabelSize = new(440, 96);
    private static readonly Vector2 ControlSize = new(380, 96);

    /// <summary>Builds the panel under <paramref name="canvas"/>, hidden; show it by activating its object.</summary>
    public static ZunoSettingPanel Build(Transform canvas)
    {
        var screen = Layer(canvas, "Settings");
        var panel = screen.AddComponent<ZunoSettingPanel>();
        Backdrop(screen.Transform);
        var card = Panel(screen.Transform, "Card", Centre, Vector2.Zero, new Vector2(980, 1700), Rounded("settings_card", Card, 0.06f, 0.02f));
        // Panel makes images that let presses through, so the card has to turn this back on to
        // catch presses landing between its controls.
        card.RaycastTarget = true;
        // The pause menu opens these settings over frozen game time: the card slides in on real time.
        OpenOnShow(card.GameObject).UpdateMode = Platform.Animation.AnimatorUpdateMode.UnscaledTime;
        var t = card.Transform;

        // One pair of sprites serves both sound and vibration, so a change to either sprite object
        // shows on both switches.
        panel.activeSound = Rounded("switch_on", Green, 0.5f);
        panel.inActiveSound = Rounded("switch_off", Gray, 0.5f);
        panel.activeVib = panel.activeSound;
        panel.inActiveVib = panel.inActiveSound;

        var main = Layer(t, "Main Page");
        panel.mainPage = main;
        var m = main.Transform;
        Localized(Text(m, "Title", "", Top, new Vector2(0, -110), new Vector2(800, 110), 78, Ink), "settings.title");

        int row = 0;
        // Each call moves on one row: the first gives -250, the second -372. Call it once per row
        // and keep the result in y, since label and control must share it; a second call would put
        // them on different rows.
        float Y() => FirstRow - RowStep * row++;

        float y = Y();
        RowLabel(m, "Master Volume", "settings.master_volume", y);
        (panel.masterSlider, panel.masterValue) = VolumeSlider(m, "Master Volume", y, panel.OnMasterVolume, focusPriority: 5);

        y = Y();
        RowLabel(m, "Music Volume", "settings.music_volume", y);
        (panel.musicSlider, panel.musicValue) = VolumeSlider(m, "Music Volume", y, panel.OnMusicVolume);

        y = Y();
        RowLabel(m, "Sound", "settings.sound", y);
        (panel.buttonSound, panel.soundState) = Switch(m, "Sound", y, panel.OnButtonClick_Sound);

        y = Y();
        RowLabel(m, "Vibration", "settings.vibration", y);
        (panel.buttonVib, panel.vibrateState) = Switch(m, "Vibration", y, panel.OnButtonClick_Vibrate);

        y = Y();
        RowLabel(m, "Display", "settings.display", y);
        panel.displayValue = ChoiceButton(m, "Display", y, panel.OnButtonClick_Display);

        y = Y();
        RowLabel(m, "Window Size", "settings.window_size", y);
        panel.windowSizeValue = Choice(m, "Window Size", y, panel.OnStepWindowSize);

        y = Y();
        RowLabel(m, "Vsync", "settings.vsync", y);
        (panel.buttonVsync, panel.vsyncState) = Switch(m, "Vsync", y, panel.OnButtonClick_Vsync);

        y = Y();
        RowLabel(m, "Frame Cap", "settings.frame_cap", y);
        panel.frameCapValue = Choice(m, "Frame Cap", y, panel.OnStepFrameCap);

        y = Y();
        RowLabel(m, "Language", "settings.language", y);
        panel.languageValue = Choice(m, "Language", y, panel.OnStepLanguage);

        y = Y();
        RowLabel(m, "Controls", "settings.controls", y);
        var controls = ChoiceButton(m, "Controls", y, panel.OnButtonClick_Controls);
        // This button's label names an action, not a current value, so it is tied to a text key
        // here instead of being stored in the panel.
        LocalizedText.On(controls, "settings.controls.change");

        KeyedButton(m, "Close", "common.back", new Vector2(0, 100), new Vector2(460, 130), Pink, panel.OnButtonClick_Close, 64, focusPriority: 10);

        // The parent is the card, not the main page, so either page can be hidden without the
        // other.
        panel.keysPage = BuildKeysPage(t, panel);
        screen.SetActive(false);
        return panel;
    }

    private static ZunoKeyBindingPanel BuildKeysPage(Transform card, ZunoSettingPanel settings)
    {
        var page = Layer(card, "Keys Page");
        var keys = page.AddComponent<ZunoKeyBindingPanel>();
        var t = page.Transform;
        Localized(Text(t, "Title", "", Top, new Vector2(0, -110), new Vector2(800, 110), 78, Ink), "keys.title");
        var hint = Text(t, "Hint", "", Top, new Vector2(0, -205), new Vector2(860, 70), 36, Gray, bold: false);
        Localized(hint, "keys.hint");
        var actions = KeyBindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            // A fresh variable for each pass, which the click handler below captures. Capturing i
            // instead would give every button the loop's final value.
            var action = actions[i];
            // Starts 40 lower than the main page to clear the hint: the hint ends at -240 and the
            // first row's top edge is at -290 + 48 = -242.
            float y = FirstRow - 40 - RowStep * i;
            // The text key is made from the action itself, so a new action also needs a
            // "keys.action." entry in the text tables.
            RowLabel(t, action + " Key", "keys.action." + action, y);
            var label = ChoiceButton(t, action + " Key", y, () => keys.OnClickAction(action), focusPriority: i == 0 ? 5 : 0);
            // Added in the order of KeyBindings.Actions, so the label at index i belongs to action
            // i.
            keys.keyTexts.Add(label);
        }
        // Takes the row after the last action. With eight actions it ends at -1306, above Reset's
        // top edge at -1390; with nine the two would overlap.
        keys.message = Text(t, "Message", "", Top, new Vector2(0, FirstRow - 40 - RowStep * actions.Count), new Vector2(860, 80), 44, Pink);
        KeyedButton(t, "Reset", "keys.reset", new Vector2(0, 250), new Vector2(560, 120), Gold, keys.OnClickReset, 54);
        KeyedButton(t, "Back", "common.back", new Vector2(0, 100), new Vector2(460, 130), Pink, settings.ShowMainPage, 64, focusPriority: 10);
        page.SetActive(false);
        return keys;
    }

    /// <summary>A pill button at the card's bottom whose label is the table's text for <paramref name="key"/>.</summary>
    internal static Button KeyedButton(Transform parent, string name, string key, Vector2 position, Vector2 size, Color color, Action onClick,
        float fontSize, int focusPriority = 0, Vector2? anchor = null)
    {
        // The empty text keeps Button from making a label of its own, so the keyed one added next
        // is the only one.
        var button = Button(parent, name, "", anchor ?? Bottom, position, size, color, onClick, fontSize, focusPriority);
        Localized(ButtonLabel(button.Transform, "Label", "", size - new Vector2(40, 16), fontSize), key);
        return button;
    }

    private static UiText Localized(UiText label, string key)
    {
        LocalizedText.On(label, key);
        return label;
    }

    private static void RowLabel(Transform parent, string name, string key, float y)
    {
        var label = Text(parent, name + " Label", "", Top, new Vector2(LabelX, y), LabelSize, 50, Ink);
        // Left alignment makes all names start at the same edge, x = -435, whatever their length
        // in the chosen language.
        label.Alignment = TextAlignment.MiddleLeft;
        Localized(label, key);
    }

    /// <summary>A pill switch: green or grey, and its ON / OFF label on it.</summary>
    private static (Image Image, UiText State) Switch(Transform parent, string name, float y, Action onClick)
    {
        // The pill starts green with an empty label whatever the setting is; the image and label
        // are returned so the panel can show the real state.
        var button = Button(parent, name + " Button", "", Top, new Vector2(ControlX, y), ControlSize, Green, onClick, 52);
        return (button.GetComponent<Image>()!, ButtonLabel(button.Transform, "State", "", ControlSize - new Vector2(40, 16), 52));
    }

    /// <summary>A button that shows the current choice and changes it when pressed.</summary>
    private static UiText ChoiceButton(Transform parent, string name, float y, Action onClick, int focusPriority = 0)
    {
        var button = Button(parent, name + " Button", "", Top, new Vector2(ControlX, y), ControlSize, Violet, onClick, 46, focusPriority);
        return ButtonLabel(button.Transform, "Value", "", ControlSize - new Vector2(40, 16), 46);
    }

    /// <summary>A choice among a few values: a click or Enter steps to the next, left and right step both ways; arrows show it.</summary>
    private static UiText Choice(Transform parent, string name, float y, Action<int> onStep)
    {
        var obj = Node(parent, name + " Choice", Top, new Vector2(ControlX, y), ControlSize);
        var image = obj.AddComponent<Image>();
        image.Sprite = Rounded(name + "_choice", Violet, 0.5f);
        var stepper = obj.AddComponent<Stepper>();
        // The handler receives a step as an int, unlike ChoiceButton's, which is only told of a
        // press.
        stepper.OnStep.AddListener(onStep);
        var t = obj.Transform;
        // The arrows are plain texts with no handler; input goes to the stepper on the parent
        // object.
        Text(t, "Less", "\u25C0", new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(50, 60), 34, Color.White.WithAlpha(0.8f));
        Text(t, "More", "\u25B6", new Vector2(1f, 0.5f), new Vector2(-34, 0), new Vector2(50, 60), 34, Color.White.WithAlpha(0.8f));
        // Narrower than other labels: 380 - 120 leaves 60 free on each side, and an arrow's box
        // ends 59 from its edge.
        return ButtonLabel(t, "Value", "", ControlSize - new Vector2(120, 16), 46);
    }

    /// <summary>A level from 0 to 100 %: a track with its fill and knob, the percentage beside it.</summary>
    private static (Slider Slider, UiText Value) VolumeSlider(Transform parent, string name, float y, Action<float> onChange, int focusPriority = 0)
    {
        // Shifted left to make room for the percentage: the slider spans 50 to 310 and the value
        // text 345 to 455.
        var obj = Node(parent, name + " Slider", Top, new Vector2(ControlX - 70, y), new Vector2(260, 96));
        // The whole row height takes presses; only the track shows.
        var hit = obj.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        var slider = obj.AddComponent<Slider>();
        slider.TargetGraphic = hit;
        slider.FocusPriority = focusPriority;
        slider.Step = 0.1f;
        var t = obj.Transform;
        Panel(t, "Track", Centre, Vector2.Zero, new Vector2(260, 26), Rounded(name + "_track", Gray.WithAlpha(0.45f), 0.5f));
        var fill = Panel(t, "Fill", Centre, Vector2.Zero, new Vector2(260, 26), Rounded(name + "_fill", Pink, 0.5f));
        // The fill is as large as the track and shows only a share of itself, growing from one
        // side instead of being resized.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        slider.Fill = fill;
        var knob = Panel(t, "Knob", Centre, Vector2.Zero, new Vector2(58, 58), new Sprite(name + "_knob", SpriteShape.Circle, Color.White) { Outline = 0.08f, OutlineColor = Pink });
        slider.Handle = knob.RectTransform;
        var value = Text(parent, name + " Value", "", Top, new Vector2(ControlX + 150, y), new Vector2(110, 80), 42, Ink);
        slider.OnValueChanged.AddListener(onChange);
        return (slider, value);
    }
}
