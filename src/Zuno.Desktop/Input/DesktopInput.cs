using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform;
using Zuno.Platform.Input;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>The host's own keys, read once per frame.</summary>
public readonly record struct HostKeys(bool Pause, bool Fullscreen, bool Screenshot, bool DevPanel);

/// <summary>
/// The mouse plays the finger: a press inside the game view, the drag while held and the release
/// go to the engine in game-view pixels. Arrow keys and WASD set the keyboard steering direction;
/// Enter is the confirm key.
/// </summary>
public sealed class DesktopInput
{
    private readonly PointerTracker pointer = new();

    /// <summary>
    /// Reads this frame's mouse and keys. While the player has paused, the overlay takes the
    /// pointer: a held touch is let go, and neither touches nor steering reach the game.
    /// </summary>
    public HostKeys Poll(Engine engine, Viewport viewport, bool overlayUp)
    {
        var input = engine.Input;
        if (overlayUp)
        {
            pointer.Cancel(input);
            input.Steering.Set(Vector2.Zero);
        }
        else
        {
            pointer.Update(RL.Raylib.GetMousePosition(), RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left),
                RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Left), viewport, input);
            input.Steering.Set(SteeringDirection());
            if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.Enter) || RL.Raylib.IsKeyPressed(RL.KeyboardKey.KpEnter)) input.Submit();
            PollTyping(input);
        }

        return new HostKeys(
            Pause: RL.Raylib.IsKeyPressed(RL.KeyboardKey.Escape),
            Fullscreen: RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11),
            Screenshot: RL.Raylib.IsKeyPressed(RL.KeyboardKey.F12),
            DevPanel: RL.Raylib.IsKeyPressed(RL.KeyboardKey.F1));
    }

    /// <summary>Typed characters for text fields; a backspace (also held, repeating) becomes '\b'.</summary>
    private static void PollTyping(InputState input)
    {
        for (int c = RL.Raylib.GetCharPressed(); c > 0; c = RL.Raylib.GetCharPressed())
            if (c < 0x10000 && !char.IsControl((char)c)) input.Typed.Type((char)c);
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.Backspace) || RL.Raylib.IsKeyPressedRepeat(RL.KeyboardKey.Backspace)) input.Typed.Type('\b');
    }

    /// <summary>x to the right, y up the screen, as the joystick reports a drag.</summary>
    private static Vector2 SteeringDirection()
    {
        float x = 0, y = 0;
        if (Held(RL.KeyboardKey.Right, RL.KeyboardKey.D)) x += 1;
        if (Held(RL.KeyboardKey.Left, RL.KeyboardKey.A)) x -= 1;
        if (Held(RL.KeyboardKey.Up, RL.KeyboardKey.W)) y += 1;
        if (Held(RL.KeyboardKey.Down, RL.KeyboardKey.S)) y -= 1;
        return new Vector2(x, y);
    }

    private static bool Held(RL.KeyboardKey a, RL.KeyboardKey b) => RL.Raylib.IsKeyDown(a) || RL.Raylib.IsKeyDown(b);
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
