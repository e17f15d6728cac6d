using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
namespace Zuno.Platform.Ui;

/// <summary>
/// Base of the pressable controls: an interactable flag, a pressed state while the pointer that
/// pressed it is down, and a tint of its target graphic for the pressed and disabled looks.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; if (!value) IsPressed = false; ApplyTint(); }
    }

    /// <summary>The graphic that shows the state; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the direction keys can move the keyboard focus here.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The control with the highest priority takes the keyboard focus first (a screen's main button).</summary>
    public int FocusPriority { get; set; }

    /// <summary>Holds the keyboard focus now.</summary>
    public bool IsFocused => !IsDestroyed && GameObject != null && Engine.Ui.Focus.Focused == this;

    /// <summary>The control's screen rectangle (lower-left origin), where the focus is drawn and measured from.</summary>
    public Device.RectF KeyboardRect => (Target?.GameObject ?? GameObject).GetRectTransform().ScreenRect;

    /// <summary>The confirm key on the focused control: what a click does.</summary>
    public void Submit()
    {
        if (IsInteractable && IsActiveAndEnabled) OnClicked();
    }

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable here and not locked by a <see cref="CanvasGroup"/> above.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!interactable) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g != null && g.Enabled && !g.Interactable) return false;
            }
            return true;
        }
    }

    private Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();

    protected void ApplyTint()
    {
        var g = Target;
        if (g == null) return;
        g.Tint = !interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        ApplyTint();
        OnPressed(e);
    }

    /// <summary>A press on the control while interactable (a slider jumps to it).</summary>
    protected virtual void OnPressed(PointerEventData e) { }

    /// <summary>
    /// A direction key while this control has the focus: true when the control used it (a slider
    /// moves, a choice steps); otherwise the focus moves on.
    /// </summary>
    protected internal virtual bool OnNavigate(System.Numerics.Vector2 direction) => false;

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        ApplyTint();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable || !IsActiveAndEnabled) return;
        OnClicked();
    }

    /// <summary>A release over the control that pressed it, while interactable.</summary>
    protected abstract void OnClicked();

    protected internal override void OnEnable()
    {
        ApplyTint();
        Engine.Ui.Focus.Register(this);
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
        Engine.Ui.Focus.Unregister(this);
    }
}
