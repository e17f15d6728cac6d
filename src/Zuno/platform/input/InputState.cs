using System.Numerics;

namespace Zuno.Platform.Input;

/// <summary>
/// Input queued by the host between frames (pointer events, keyboard steering, the confirm key,
/// the UI's direction keys)
/// and handed to the game in the order it came at the start of the next frame, so that everything
/// the game sees of it happens inside a frame and nothing pressed between two frames is lost.
/// </summary>
public sealed class InputState
{
    private enum Kind { Pointer, Steer, Submit, Navigate, Key }

    private readonly record struct Queued(Kind Kind, PointerEvent Pointer, Vector2 Direction, string? Key = null);

    private readonly List<Queued> queue = new();
    private readonly List<PointerEvent> frame = new();
    private readonly List<string> keys = new();

    /// <summary>Desktop keyboard steering (arrow keys, WASD), for the joystick to follow.</summary>
    public KeyboardSteering Steering { get; } = new();

    /// <summary>Keyboard characters for text fields.</summary>
    public TypedText Typed { get; } = new();

    /// <summary>The confirm key (Enter on a desktop) went down since the frame before.</summary>
    public bool SubmitPressed { get; private set; }

    /// <summary>
    /// A direction key went down since the frame before: x to the right, y up the screen, or
    /// zero. The UI moves its keyboard focus with it; steering reads the held keys separately.
    /// </summary>
    public Vector2 NavigatePressed { get; private set; }

    public bool IsPointerDown { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Hands a submit over to the UI's focused control, so the game does not act on it a second time.</summary>
    internal void ConsumeSubmit() => SubmitPressed = false;

    public void PointerDown(Vector2 screen) => queue.Add(new Queued(Kind.Pointer, new PointerEvent(PointerPhase.Press, screen), default));
    public void PointerMove(Vector2 screen) => queue.Add(new Queued(Kind.Pointer, new PointerEvent(PointerPhase.Drag, screen), default));
    public void PointerUp(Vector2 screen) => queue.Add(new Queued(Kind.Pointer, new PointerEvent(PointerPhase.Release, screen), default));

    /// <summary>The held steering direction became this (zero: the keys were let go); applied next frame.</summary>
    public void Steer(Vector2 direction) => queue.Add(new Queued(Kind.Steer, default, direction));

    /// <summary>Reports the confirm key for the next frame.</summary>
    public void Submit() => queue.Add(new Queued(Kind.Submit, default, default));

    /// <summary>Reports a direction key for the next frame (the last one before the frame counts).</summary>
    public void Navigate(Vector2 direction) => queue.Add(new Queued(Kind.Navigate, default, direction));

    /// <summary>Reports a key that went down, by the host's name for it ("W", "F11"), for the next frame.</summary>
    public void KeyPressed(string name) => queue.Add(new Queued(Kind.Key, default, default, name));

    /// <summary>The keys that went down before this frame, in order (for a menu that waits for a key).</summary>
    public IReadOnlyList<string> KeysPressed => keys;

    /// <summary>The pointer events of the current frame, in the order they came.</summary>
    public IReadOnlyList<PointerEvent> FrameEvents => frame;

    internal void BeginFrame()
    {
        Typed.BeginFrame();
        frame.Clear();
        keys.Clear();
        SubmitPressed = false;
        NavigatePressed = Vector2.Zero;
        // A steering handler may queue more input; that waits for the next frame.
        int count = queue.Count;
        for (int i = 0; i < count; i++)
        {
            var q = queue[i];
            switch (q.Kind)
            {
                case Kind.Pointer:
                    frame.Add(q.Pointer);
                    PointerPosition = q.Pointer.Position;
                    IsPointerDown = q.Pointer.Phase != PointerPhase.Release;
                    break;
                case Kind.Steer:
                    Steering.Set(q.Direction);
                    break;
                case Kind.Navigate:
                    NavigatePressed = q.Direction;
                    break;
                case Kind.Key:
                    keys.Add(q.Key!);
                    break;
                default:
                    SubmitPressed = true;
                    break;
            }
        }
        queue.RemoveRange(0, count);
    }
}
