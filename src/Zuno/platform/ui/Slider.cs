using System.Numerics;

namespace Zuno.Platform.Ui;

/// <summary>
/// A horizontal level from 0 to 1: pressed or dragged, it follows the pointer across its
/// rectangle; with the focus, left and right move it a <see cref="Step"/>. The fill image shows
/// the level.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>How far one key press moves it.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>A filled image whose fill shows the level, or null.</summary>
    public Image? Fill { get; set; }

    /// <summary>The knob, placed along the rectangle at the level, or null.</summary>
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var v = Quantise(value);
            if (v == this.value) { Show(); return; }
            this.value = v;
            Show();
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float v)
    {
        value = Quantise(v);
        Show();
    }

    /// <summary>Levels land on hundredths, so a key press always gives a round percentage.</summary>
    private static float Quantise(float v) => float.IsNaN(v) ? 0f : MathF.Round(Math.Clamp(v, 0f, 1f) * 100f) / 100f;

    private void Show()
    {
        if (Fill != null && !Fill.IsDestroyed) Fill.FillAmount = value;
        if (Handle != null && !Handle.IsDestroyed)
        {
            var rect = GameObject.GetRectTransform().Rect;
            Handle.AnchoredPosition = new Vector2(rect.X + rect.Width * value, Handle.AnchoredPosition.Y);
        }
    }

    protected override void OnClicked() { }

    protected override void OnPressed(PointerEventData e) => Follow(e);

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (IsInteractable && IsPressed) Follow(e);
    }

    private void Follow(PointerEventData e)
    {
        var r = GameObject.GetRectTransform().ScreenRect;
        if (r.Width <= 0) return;
        Value = (e.Position.X - r.X) / r.Width;
    }

    protected internal override bool OnNavigate(Vector2 direction)
    {
        if (MathF.Abs(direction.X) <= MathF.Abs(direction.Y)) return false;
        Value = value + MathF.Sign(direction.X) * Step;
        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }
}
