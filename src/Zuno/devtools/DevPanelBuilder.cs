/*
 * Builds the developer panel's object tree in code and wires its controls to a DevPanel, which
 * does the work at run time. DevPanel.Install calls Build once and keeps the result; the builder
 * holds no state of its own. Six camera axis rows share a DevPanel.Axis between their slider,
 * value text and step buttons, while the money buttons call DevMoney directly. The private helpers
 * each make one kind of control and hand it back finished, so Build only places them and connects
 * callbacks.
 */
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using static Zuno.Content.Ui.Palette;
using static Zuno.Content.Ui.UiParts;

namespace Zuno.Devtools;

/// <summary>Lays out the developer panel with the game's own UI: a dark sheet over the lower screen.</summary>
public static class DevPanelBuilder
{
    public const int SortOrder = 200;
    public static readonly Vector2 PanelSize = new(1040, 860);
    /// <summary>
    /// Sliders span -80 to 80 for positions and -180 to 180 for angles, the span DevPanel folds the
    /// angles it reads into. Only dragging is bound by these limits: the step buttons can take a
    /// position past 80, where the handle stays at the end and the value text shows the real
    /// number.
    /// </summary>
    public const float MoveRange = 80f, TurnRange = 180f;

    private static readonly Color Heading = PaleGold;

    /// <summary>
    /// Neither sets DevPanel.instance nor keeps the panel across scenes; Install does both, so a
    /// direct call would make a panel that Toggle cannot reach.
    /// </summary>
    public static DevPanel Build(Engine engine)
    {
        var root = new GameObject(engine, "Developer Panel");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var panel = root.AddComponent<DevPanel>();

        // The offset is half the height plus 20 (430 + 20 = 450), which leaves a gap of 20 under
        // the sheet.
        var sheet = Node(root.Transform, "Sheet", Bottom, new Vector2(0, 20 + PanelSize.Y / 2), PanelSize);
        var sheetImage = sheet.AddComponent<Image>();
        sheetImage.Sprite = new Sprite("dev_sheet", SpriteShape.RoundedRectangle, NightSheet) { CornerRadius = 0.05f };
        // The sheet takes the pointer, so a press on the panel does not steer the player.
        sheetImage.RaycastTarget = true;
        // Toggle switches the sheet and not the root, so the DevPanel component stays on an active
        // object while the panel is hidden.
        panel.content = sheet;
        var t = sheet.Transform;

        Label(t, "Title", Top(0, 45), new Vector2(1000, 60), "DEVELOPER  -  F1 hides", 44, Heading);
        Label(t, "Camera", Top(-420, 110), new Vector2(200, 50), "CAMERA", 36, Heading, TextAlignment.MiddleLeft);
        Label(t, "Move Step Label", Top(-150, 110), new Vector2(200, 50), "move step", 30, Color.White, TextAlignment.MiddleRight);
        panel.moveStep = Field(t, "Move Step", Top(30, 110), 1f);
        Label(t, "Turn Step Label", Top(230, 110), new Vector2(200, 50), "turn step", 30, Color.White, TextAlignment.MiddleRight);
        panel.turnStep = Field(t, "Turn Step", Top(410, 110), 5f);

        string[] names = { "move X", "move Y", "move Z", "turn X", "turn Y", "turn Z" };
        for (int i = 0; i < names.Length; i++)
        {
            // The order of the names decides the axis: the first three move, the last three turn,
            // and i % 3 picks X, Y or Z. For i = 4, "turn Y", turn is true and index is 1.
            var axis = new DevPanel.Axis { turn = i >= 3, index = i % 3 };
            float y = 190 + i * 82;
            Label(t, names[i], Top(-420, y), new Vector2(170, 50), names[i], 32, Color.White, TextAlignment.MiddleLeft);
            float range = axis.turn ? TurnRange : MoveRange;
            axis.slider = Slider(t, names[i] + " Slider", Top(-120, y), new Vector2(360, 44), -range, range);
            // The axis is declared inside the loop, so each callback keeps its own. DevPanel
            // writes the camera's value back without raising this event, so the two do not feed
            // each other.
            axis.slider.OnValueChanged.AddListener(v => panel.SetAxis(axis, v));
            axis.valueText = Label(t, names[i] + " Value", Top(140, y), new Vector2(140, 50), "", 30, Color.White);
            Button(t, names[i] + " Minus", Top(270, y), new Vector2(90, 62), "-", () => panel.Step(axis, -1));
            // Step reads the typed step at the click, so a new number counts once its field has
            // committed it.
            Button(t, names[i] + " Plus", Top(380, y), new Vector2(90, 62), "+", () => panel.Step(axis, 1));
            panel.axes.Add(axis);
        }

        Label(t, "Money", Top(-420, 700), new Vector2(200, 50), "MONEY", 36, Heading, TextAlignment.MiddleLeft);
        Button(t, "Add Cash", Top(-375, 775), new Vector2(235, 76), "+1,000 cash", () => DevMoney.AddIncomeToAll(1000));
        Button(t, "Add Style", Top(-125, 775), new Vector2(235, 76), "+1,000 style", () => DevMoney.AddOutcomeToAll(1000));
        Button(t, "Gather Cash", Top(125, 775), new Vector2(235, 76), "all cash to me", () => DevMoney.GatherIncomeToHuman());
        Button(t, "Share Cash", Top(375, 775), new Vector2(235, 76), "share cash", () => DevMoney.ShareIncomeEvenly());
        return panel;
    }

    /// <summary>A place on the sheet: x from its centre, y down from its top edge.</summary>
    private static Vector2 Top(float x, float y) => new(x, PanelSize.Y / 2 - y);

    /// <summary>One line of text on one row: the sheet's labels neither wrap nor shrink.</summary>
    private static UiText Label(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Text(parent, name, text, Centre, at, size, fontSize, color, fit: false);
        label.Alignment = alignment;
        label.Wrap = false;
        return label;
    }

    private static void Button(Transform parent, string name, Vector2 at, Vector2 size, string text, Action action)
    {
        var button = SpriteButton(parent, name, Centre, at, size,
            new Sprite("dev_button", SpriteShape.RoundedRectangle, DeepViolet) { CornerRadius = 0.3f }, action);
        // The panel is for the pointer: the keys keep working the game's own screens under it.
        button.Navigable = false;
        // Captions turn BestFit on, unlike the sheet's other labels.
        Label(button.Transform, "Text", Vector2.Zero, size, text, 30, Color.White).BestFit = true;
    }

    private static DevNumberField Field(Transform parent, string name, Vector2 at, float value)
    {
        var obj = Node(parent, name, Centre, at, new Vector2(140, 56));
        var back = obj.AddComponent<Image>();
        back.Sprite = new Sprite("dev_field", SpriteShape.RoundedRectangle, Color.White) { CornerRadius = 0.25f };
        var field = obj.AddComponent<DevNumberField>();
        field.background = back;
        field.label = Label(obj.Transform, "Text", Vector2.Zero, new Vector2(130, 56), "", 32, NightInk);
        // Comes after the label and background are assigned, because SetValue draws into them and
        // skips any that is missing.
        field.SetValue(value);
        return field;
    }

    private static DevSlider Slider(Transform parent, string name, Vector2 at, Vector2 size, float min, float max)
    {
        var obj = Node(parent, name, Centre, at, size);
        var track = obj.AddComponent<Image>();
        track.Sprite = new Sprite("dev_track", SpriteShape.RoundedRectangle, Color.White.WithAlpha(0.25f)) { CornerRadius = 0.5f };
        var slider = obj.AddComponent<DevSlider>();
        slider.MinValue = min;
        slider.MaxValue = max;

        var fill = Panel(obj.Transform, "Fill", Centre, Vector2.Zero, size, new Sprite("dev_fill", SpriteShape.RoundedRectangle, Sky) { CornerRadius = 0.5f });
        fill.Type = ImageType.Filled;
        slider.fill = fill;

        // The handle's anchor is the track's left end, so its x is its distance along the track.
        var knob = Panel(obj.Transform, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40, 56),
            new Sprite("dev_knob", SpriteShape.RoundedRectangle, Color.White) { CornerRadius = 0.4f });
        slider.handle = knob.RectTransform;
        // Needs the range, fill and handle set first, since it lays them out at once: 0 in -80 to
        // 80 is a fraction of 0.5, which puts the handle at 180 on a track 360 wide.
        slider.SetValueWithoutNotify(0f);
        return slider;
    }
}
