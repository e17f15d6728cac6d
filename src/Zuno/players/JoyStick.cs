using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Players;

/// <summary>
/// The floating joystick: a press puts the ring under the finger, a drag moves the knob within the
/// ring and sends the human player a walking message, and the release stops her. Held direction
/// keys on a desktop keyboard send the same messages.
/// </summary>
public class JoyStick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public GameObject? dot;
    public GameObject? ring;
    public Vector3 _stickPos;
    public Vector3 _touchLocation;
    public int radius = 170;

    private Action<Vector2>? onSteering;

    protected internal override void Awake()
    {
        InitJoyStick();
        ShowJoyStick(true);
    }

    protected internal override void OnEnable()
    {
        onSteering ??= OnKeyboardSteering;
        Engine.Input.Steering.Changed += onSteering;
    }

    protected internal override void OnDisable()
    {
        if (onSteering != null) Engine.Input.Steering.Changed -= onSteering;
    }

    public void InitJoyStick()
    {
        if (ring.IsAlive()) ring.GetRectTransform().SizeDelta = new Vector2(2 * radius, 2 * radius);
    }

    public void ShowJoyStick(bool e)
    {
        if (ring.IsAlive()) ring.SetActive(e);
    }

    /// <summary>The pointer in this object's local units (around its pivot).</summary>
    private Vector3 ToLocal(PointerEventData e) => Transform.InverseTransformPoint(new Vector3(e.Position, 0));

    public void OnPointerDown(PointerEventData e)
    {
        _stickPos = Vector3.Zero;
        _touchLocation = Vector3.Zero;
        var p = ToLocal(e);
        if (dot.IsAlive()) dot.Transform.LocalPosition = Vector3.Zero;
        if (ring.IsAlive()) ring.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
        ShowJoyStick(true);
    }

    public void OnDrag(PointerEventData e)
    {
        var delta = Delta(ToLocal(e));
        float distance = delta.Length();
        float half = KnobHalfWidth();
        if (dot.IsAlive())
        {
            dot.Transform.LocalPosition = distance + half < radius
                ? delta
                : Normalised(delta) * (radius - half / 2f);
        }
        Send(SpeedType.NORMAL, Normalised(delta));
    }

    public void OnPointerUp(PointerEventData e)
    {
        ShowJoyStick(false);
        var delta = Delta(ToLocal(e));
        Send(SpeedType.STOP, Normalised(delta));
        _stickPos = Vector3.Zero;
        _touchLocation = Vector3.Zero;
    }

    private Vector3 Delta(Vector3 p)
    {
        var r = ring.IsAlive() ? ring.Transform.LocalPosition : Vector3.Zero;
        return new Vector3(p.X - r.X, p.Y - r.Y, 0 - r.Z);
    }

    private float KnobHalfWidth() => dot.IsAlive() ? dot.GetRectTransform().Size.X / 2f : 0f;

    private static Vector3 Normalised(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    private static void Send(SpeedType band, Vector3 direction)
    {
        var portal = ZunoPlayerPortal.instance;
        if (!portal.IsAlive()) return;
        portal.OnJoyStickMoveControl(new JoyStickMoveData(band, direction));
    }

    /// <summary>
    /// Direction keys walk like a drag in that direction, with the ring shown where it last stood
    /// and the knob pushed to its edge that way; letting go stops and hides it like a release.
    /// </summary>
    private void OnKeyboardSteering(Vector2 direction)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (direction == Vector2.Zero)
        {
            if (dot.IsAlive()) dot.Transform.LocalPosition = Vector3.Zero;
            ShowJoyStick(false);
            Send(SpeedType.STOP, Vector3.Zero);
            return;
        }
        var d = new Vector3(direction, 0);
        if (dot.IsAlive()) dot.Transform.LocalPosition = d * (radius - KnobHalfWidth() / 2f);
        ShowJoyStick(true);
        Send(SpeedType.NORMAL, d);
    }
}
