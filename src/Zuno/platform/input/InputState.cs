using System.Numerics;

namespace Zuno.Platform.Input;

public enum PointerPhase { Press, Drag, Release }

/// <summary>One pointer event in screen pixels, origin at the top left, y down.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position);

/// <summary>
/// Input queued by the host between frames (pointer events, keyboard steering, the confirm key)
/// and handed to the game in the order it came at the start of the next frame, so that everything
/// the game sees of it happens inside a frame and nothing pressed between two frames is lost.
/// </summary>
public sealed class InputState
{
    private enum Kind { Pointer, Steer, Submit }

    private readonly record struct Queued(Kind Kind, PointerEvent Pointer, Vector2 Direction);

    private readonly List<Queued> queue = new();
    private readonly List<PointerEvent> frame = new();

    /// <summary>Desktop keyboard steering (arrow keys, WASD), for the joystick to follow.</summary>
    public KeyboardSteering Steering { get; } = new();

    /// <summary>The confirm key (Enter on a desktop) went down since the frame before.</summary>
    public bool SubmitPressed { get; private set; }

    public bool IsPointerDown { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    public void PointerDown(Vector2 screen) => queue.Add(new Queued(Kind.Pointer, new PointerEvent(PointerPhase.Press, screen), default));
    public void PointerMove(Vector2 screen) => queue.Add(new Queued(Kind.Pointer, new PointerEvent(PointerPhase.Drag, screen), default));
    public void PointerUp(Vector2 screen) => queue.Add(new Queued(Kind.Pointer, new PointerEvent(PointerPhase.Release, screen), default));

    /// <summary>The held steering direction became this (zero: the keys were let go); applied next frame.</summary>
    public void Steer(Vector2 direction) => queue.Add(new Queued(Kind.Steer, default, direction));

    /// <summary>Reports the confirm key for the next frame.</summary>
    public void Submit() => queue.Add(new Queued(Kind.Submit, default, default));

    /// <summary>The pointer events of the current frame, in the order they came.</summary>
    public IReadOnlyList<PointerEvent> FrameEvents => frame;

    internal void BeginFrame()
    {
        frame.Clear();
        SubmitPressed = false;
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
                default:
                    SubmitPressed = true;
                    break;
            }
        }
        queue.RemoveRange(0, count);
    }
}
