using System.Numerics;
using Zuno.Platform.Input;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>
/// Turns one frame of the keyboard into the host's keys and the engine's queued input. Presses are
/// read from the window's key queue, so a key pressed and let go between two frames still counts:
/// Enter confirms, and a quick tap of a direction key steers for that moment. Steering goes to
/// the engine's input queue only when the held direction changes.
/// </summary>
public sealed class KeyboardTracker
{
    private Vector2 sent;

    /// <param name="pressed">Keys that went down since the last frame, in order.</param>
    /// <param name="isDown">Whether a key is held now.</param>
    /// <param name="overlayUp">The pause overlay is up: steering lets go and nothing reaches the game.</param>
    public HostKeys Update(IReadOnlyList<RL.KeyboardKey> pressed, Func<RL.KeyboardKey, bool> isDown, InputState input, bool overlayUp)
    {
        var keys = new HostKeys(
            Pause: pressed.Contains(RL.KeyboardKey.Escape),
            Fullscreen: pressed.Contains(RL.KeyboardKey.F11),
            Screenshot: pressed.Contains(RL.KeyboardKey.F12));
        if (overlayUp)
        {
            SteerTo(Vector2.Zero, input);
            return keys;
        }
        if (pressed.Contains(RL.KeyboardKey.Enter) || pressed.Contains(RL.KeyboardKey.KpEnter)) input.Submit();

        var held = Direction(isDown);
        // A direction key that went down and up within the frame is held for that moment only.
        var touched = Direction(k => isDown(k) || pressed.Contains(k));
        if (touched != held) SteerTo(touched, input);
        SteerTo(held, input);
        return keys;
    }

    private void SteerTo(Vector2 direction, InputState input)
    {
        if (direction == sent) return;
        sent = direction;
        input.Steer(direction);
    }

    /// <summary>x to the right, y up the screen, as the joystick reports a drag.</summary>
    private static Vector2 Direction(Func<RL.KeyboardKey, bool> down)
    {
        float x = 0, y = 0;
        if (down(RL.KeyboardKey.Right) || down(RL.KeyboardKey.D)) x += 1;
        if (down(RL.KeyboardKey.Left) || down(RL.KeyboardKey.A)) x -= 1;
        if (down(RL.KeyboardKey.Up) || down(RL.KeyboardKey.W)) y += 1;
        if (down(RL.KeyboardKey.Down) || down(RL.KeyboardKey.S)) y -= 1;
        return new Vector2(x, y);
    }
}
