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

    /// <summary>The confirm key (Enter on a desktop) went down during the last host frame.</summary>
    public bool SubmitPressed { get; private set; }

    /// <summary>
    /// A direction key went down during the last host frame: x to the right, y up the screen, or
    /// zero. The UI moves its keyboard focus with it; steering reads the held keys separately.
    /// </summary>
    public Vector2 NavigatePressed { get; private set; }

    public bool IsPointerDown { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Hands a submit over to the UI's focused control, so the game does not act on it a second time.</summary>
    internal void ConsumeSubmit() => SubmitPressed = false;

    public void PointerDown(Vector2 screen) => queue.Add(new PointerEvent(PointerPhase.Press, screen));
    public void PointerMove(Vector2 screen) => queue.Add(new PointerEvent(PointerPhase.Drag, screen));
    public void PointerUp(Vector2 screen) => queue.Add(new PointerEvent(PointerPhase.Release, screen));

    /// <summary>Reports the confirm key for the next frame.</summary>
    public void Submit() => submitQueued = true;

    private bool submitQueued;
    private Vector2 navigateQueued;

    /// <summary>Reports a direction key for the next frame (the last one of a host frame counts).</summary>
    public void Navigate(Vector2 direction) => navigateQueued = direction;

    /// <summary>The events of the current frame, in the order they came.</summary>
    public IReadOnlyList<PointerEvent> FrameEvents => frame;

    internal void BeginFrame()
    {
        frame.Clear();
        frame.AddRange(queue);
        queue.Clear();
        SubmitPressed = submitQueued;
        submitQueued = false;
        NavigatePressed = navigateQueued;
        navigateQueued = Vector2.Zero;
        foreach (var e in frame)
        {
            PointerPosition = e.Position;
            IsPointerDown = e.Phase != PointerPhase.Release;
        }
    }
}
