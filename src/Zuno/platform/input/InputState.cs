using System.Numerics;

namespace Zuno.Platform.Input;

public enum PointerPhase { Press, Drag, Release }

/// <summary>One pointer event in screen pixels, origin at the top left, y down.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position);

/// <summary>Pointer events queued by the host and handed to the UI at the start of the next frame.</summary>
public sealed class InputState
{
    private readonly List<PointerEvent> queue = new();
    private readonly List<PointerEvent> frame = new();

    /// <summary>Desktop keyboard steering (arrow keys, WASD), for the joystick to follow.</summary>
    public KeyboardSteering Steering { get; } = new();

    /// <summary>Keyboard characters for text fields.</summary>
    public TypedText Typed { get; } = new();

    /// <summary>The confirm key (Enter on a desktop) went down during the last host frame.</summary>
    public bool SubmitPressed { get; private set; }

    public bool IsPointerDown { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    public void PointerDown(Vector2 screen) => queue.Add(new PointerEvent(PointerPhase.Press, screen));
    public void PointerMove(Vector2 screen) => queue.Add(new PointerEvent(PointerPhase.Drag, screen));
    public void PointerUp(Vector2 screen) => queue.Add(new PointerEvent(PointerPhase.Release, screen));

    /// <summary>Reports the confirm key for the next frame.</summary>
    public void Submit() => submitQueued = true;

    private bool submitQueued;

    /// <summary>The events of the current frame, in the order they came.</summary>
    public IReadOnlyList<PointerEvent> FrameEvents => frame;

    internal void BeginFrame()
    {
        Typed.BeginFrame();
        frame.Clear();
        frame.AddRange(queue);
        queue.Clear();
        SubmitPressed = submitQueued;
        submitQueued = false;
        foreach (var e in frame)
        {
            PointerPosition = e.Position;
            IsPointerDown = e.Phase != PointerPhase.Release;
        }
    }
}
