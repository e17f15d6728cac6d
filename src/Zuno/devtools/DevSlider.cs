using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Devtools;

/// <summary>A horizontal slider: press or drag along its track to pick a value between its ends.</summary>
public class DevSlider : Component, IPointerDownHandler, IDragHandler
{
    public float MinValue;
    public float MaxValue = 1f;
    public RectTransform? handle;
    public Image? fill;
    private float value;

    /// <summary>Raised with the new value when the pointer moves the slider (not when code sets it).</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value => value;

    /// <summary>Shows a value without raising the event; values outside the range pin the handle to an end.</summary>
    public void SetValueWithoutNotify(float v)
    {
        value = float.IsFinite(v) ? v : MinValue;
        Layout();
    }

    public void OnPointerDown(PointerEventData e) => Follow(e);

    public void OnDrag(PointerEventData e) => Follow(e);

    /// <summary>The share (0 to 1) of the track that a value stands at.</summary>
    public float Fraction => MaxValue > MinValue ? Math.Clamp((value - MinValue) / (MaxValue - MinValue), 0f, 1f) : 0f;

    private void Follow(PointerEventData e)
    {
        var rect = GameObject.GetRectTransform();
        var local = e.LocalPosition(rect);
        float width = rect.Size.X;
        if (width <= 0) return;
        float t = Math.Clamp((local.X - rect.Rect.X) / width, 0f, 1f);
        value = MinValue + (MaxValue - MinValue) * t;
        Layout();
        OnValueChanged.Invoke(value);
    }

    private void Layout()
    {
        float t = Fraction;
        if (fill.IsAlive()) fill.FillAmount = t;
        if (handle.IsAlive())
        {
            float width = GameObject.GetRectTransform().Size.X;
            handle.AnchoredPosition = new Vector2(t * width, 0);
        }
    }
}
