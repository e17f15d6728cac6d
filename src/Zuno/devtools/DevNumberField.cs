using System.Globalization;
using System.Numerics;
using Zuno.Content.Ui;
using Zuno.Platform.Input;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Services;

namespace Zuno.Devtools;

/// <summary>
/// A number typed with the keyboard: a click gives it the keys, Enter or a click elsewhere takes
/// the number. Text that is no number is shown red and the last good value stays in use.
/// </summary>
public class DevNumberField : Component, IPointerClickHandler
{
    public const int MaxLength = 10;
    public static readonly Color Idle = Color.White;
    public static readonly Color Editing = Palette.Lemon;
    public static readonly Color Invalid = Palette.Salmon;

    public UiText? label;
    public Image? background;
    private string text = "";
    private static DevNumberField? focused;

    static DevNumberField() => GameStatics.AddReset(() => focused = null);

    public float Value { get; private set; }
    public bool IsEditing => focused == this;
    public string Text => text;

    public void SetValue(float v)
    {
        Value = v;
        text = v.ToString("0.###", CultureInfo.InvariantCulture);
        Show(valid: true);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (focused.IsAlive() && focused != this) focused.Commit();
        focused = this;
        // While typed in, the field keeps Enter from the game's screens.
        Engine.Ui.Focus.TextEntry = this;
        Show(valid: true);
    }

    protected internal override void Update()
    {
        if (!IsEditing) return;
        var input = Engine.Input;
        foreach (char c in input.Typed.Chars) Type(c);
        if (input.SubmitPressed) Commit();
        else if (input.FrameEvents.Count > 0 && input.FrameEvents[0].Phase == PointerPhase.Press && !GameObject.GetRectTransform().ContainsScreenPoint(Flip(input.FrameEvents[0].Position)))
            Commit();
    }

    /// <summary>One key: digits, a point, a minus sign, or a backspace; anything else is ignored.</summary>
    public void Type(char c)
    {
        if (c == '\b') { if (text.Length > 0) text = text[..^1]; }
        else if ((char.IsAsciiDigit(c) || c is '.' or '-') && text.Length < MaxLength) text += c;
        Show(valid: true);
    }

    /// <summary>Takes the typed number; false (and the field red) when the text is no number.</summary>
    public bool Commit()
    {
        Release();
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v))
        {
            SetValue(v);
            return true;
        }
        Show(valid: false);
        return false;
    }

    private void Show(bool valid)
    {
        if (label.IsAlive()) label.Text = IsEditing ? text + "|" : text;
        if (background.IsAlive()) background.Color = !valid ? Invalid : IsEditing ? Editing : Idle;
    }

    /// <summary>The host's pixel (top-left origin) as the UI's (lower-left origin).</summary>
    private Vector2 Flip(Vector2 p) => new(p.X, Engine.Device.ScreenHeight - p.Y);

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        if (focused == this) focused = null;
        if (Engine.Ui.Focus.TextEntry == this) Engine.Ui.Focus.TextEntry = null;
    }
}
