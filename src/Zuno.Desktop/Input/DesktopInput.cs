using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>The host's own keys, read once per frame.</summary>
public readonly record struct HostKeys(bool Pause, bool Fullscreen, bool Screenshot);

/// <summary>
/// The mouse plays the finger: a press inside the game view, the drag while held and the release
/// go to the engine in game-view pixels. Arrow keys and WASD set the keyboard steering direction.
/// </summary>
public sealed class DesktopInput
{
    private bool pointerDown;
    private Vector2 lastPosition;

    public HostKeys Poll(Engine engine, Viewport viewport)
    {
        var input = engine.Input;
        var mouse = RL.Raylib.GetMousePosition();
        bool down = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        var game = viewport.ToGameClamped(mouse);

        if (!pointerDown && down && RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Left) && viewport.Contains(mouse))
        {
            pointerDown = true;
            lastPosition = game;
            input.PointerDown(game);
        }
        else if (pointerDown && !down)
        {
            pointerDown = false;
            input.PointerUp(game);
        }
        else if (pointerDown && game != lastPosition)
        {
            lastPosition = game;
            input.PointerMove(game);
        }

        input.Steering.Set(SteeringDirection());

        return new HostKeys(
            Pause: RL.Raylib.IsKeyPressed(RL.KeyboardKey.Escape),
            Fullscreen: RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11),
            Screenshot: RL.Raylib.IsKeyPressed(RL.KeyboardKey.F12));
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
