using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform.Input;

namespace Zuno.Desktop.Input;

/// <summary>
/// Turns the mouse into touch events: a press that starts in the game view, moves while held (kept
/// inside the view), and the release wherever it happens. A press on the letterbox bars is no
/// touch at all. The window's events, one by one, keep every click and the place of every press
/// (<see cref="Feed"/>); where the host can only read the mouse once a frame, <see cref="Update"/>
/// makes the same events from that frame's state.
/// </summary>
public sealed class PointerTracker
{
    private Vector2 last;

    public bool IsDown { get; private set; }

    /// <summary>The mouse events heard since the last frame, in order, in window pixels.</summary>
    public void Feed(IReadOnlyList<MouseEvent> events, Viewport viewport, InputState input)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var game = viewport.ToGameClamped(e.Position);
            switch (e.Kind)
            {
                case MouseEventKind.Press:
                    // A release the window never reported (focus lost while held) ends the old touch first.
                    if (IsDown) input.PointerUp(last);
                    IsDown = viewport.Contains(e.Position);
                    if (!IsDown) break;
                    last = game;
                    input.PointerDown(game);
                    break;
                case MouseEventKind.Move:
                    if (!IsDown || game == last) break;
                    last = game;
                    input.PointerMove(game);
                    break;
                default:
                    if (!IsDown) break;
                    IsDown = false;
                    input.PointerUp(game);
                    break;
            }
        }
    }

    public void Update(Vector2 mouse, bool buttonDown, bool pressedThisFrame, Viewport viewport, InputState input)
    {
        var game = viewport.ToGameClamped(mouse);
        if (!IsDown)
        {
            if (!buttonDown || !pressedThisFrame || !viewport.Contains(mouse)) return;
            IsDown = true;
            last = game;
            input.PointerDown(game);
            return;
        }
        if (!buttonDown)
        {
            IsDown = false;
            input.PointerUp(game);
            return;
        }
        if (game == last) return;
        last = game;
        input.PointerMove(game);
    }

    /// <summary>Ends a held touch where it last was (the game was paused under it).</summary>
    public void Cancel(InputState input)
    {
        if (!IsDown) return;
        IsDown = false;
        input.PointerUp(last);
    }
}
