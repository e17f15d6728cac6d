using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform;
using Zuno.Platform.Input;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>The host's own keys, read once per frame.</summary>
public readonly record struct HostKeys(bool Pause, bool Fullscreen, bool Screenshot);

/// <summary>
/// The mouse plays the finger: a press inside the game view, the drag while held and the release
/// go to the engine in game-view pixels. Arrow keys and WASD steer and, when pressed, move the
/// UI's focus; Enter is the confirm key.
/// </summary>
public sealed class DesktopInput
{
    private static readonly Func<RL.KeyboardKey, bool> IsKeyDown = k => RL.Raylib.IsKeyDown(k);

    private readonly PointerTracker pointer = new();
    private readonly KeyboardTracker keyboard = new();
    private readonly List<RL.KeyboardKey> pressed = new();

    /// <summary>
    /// Reads this frame's mouse and keys. While the player has paused, the overlay takes the
    /// pointer: a held touch is let go, and neither touches nor steering reach the game.
    /// </summary>
    public HostKeys Poll(Engine engine, Viewport viewport, bool overlayUp)
    {
        var input = engine.Input;
        if (overlayUp) pointer.Cancel(input);
        else
        {
            pointer.Update(RL.Raylib.GetMousePosition(), RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left),
                RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Left), viewport, input);
        }
        pressed.Clear();
        for (int key; (key = RL.Raylib.GetKeyPressed()) != 0;) pressed.Add((RL.KeyboardKey)key);
        return keyboard.Update(pressed, IsKeyDown, input, overlayUp);
    }
}

/// <summary>
/// Turns the mouse button and position of each frame into touch events: a press that starts in the
/// game view, moves while held (kept inside the view), and the release wherever it happens.
/// A press on the letterbox bars is no touch at all.
/// </summary>
public sealed class PointerTracker
{
    private Vector2 last;

    public bool IsDown { get; private set; }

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
