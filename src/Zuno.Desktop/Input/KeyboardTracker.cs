using System.Numerics;
using Zuno.Platform.Input;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>
/// Turns one frame of the keyboard, and what the gamepads did, into the host's keys and the
/// engine's queued input. Presses are read from the window's key queue, so a key pressed and let go
/// between two frames still counts: Enter (or a pad's A) confirms, and a quick tap of a direction
/// key steers for that moment. Held direction keys win over a pad's stick. Steering goes to the
/// engine's input queue only when the held direction changes; each direction key (or D-pad
/// button) that went down also moves the UI's focus.
/// </summary>
public sealed class KeyboardTracker
{
    private Vector2 sent;

    /// <param name="pressed">Keys that went down since the last frame, in order.</param>
    /// <param name="isDown">Whether a key is held now.</param>
    /// <param name="overlayUp">The pause overlay is up: steering lets go and nothing reaches the game.</param>
    /// <param name="pad">This frame of the gamepads (none: default).</param>
    public HostKeys Update(IReadOnlyList<RL.KeyboardKey> pressed, Func<RL.KeyboardKey, bool> isDown, InputState input, bool overlayUp,
        GamepadFrame pad = default)
    {
        var keys = new HostKeys(
            Pause: pressed.Contains(RL.KeyboardKey.Escape),
            Fullscreen: pressed.Contains(RL.KeyboardKey.F11),
            Screenshot: pressed.Contains(RL.KeyboardKey.F12),
            Back: pad.Back,
            Start: pad.Pause,
            DevPanel: pressed.Contains(RL.KeyboardKey.F1));
        if (overlayUp)
        {
            SteerTo(Vector2.Zero, input);
            return keys;
        }
        if (pressed.Contains(RL.KeyboardKey.Enter) || pressed.Contains(RL.KeyboardKey.KpEnter) || pad.Confirm) input.Submit();
        foreach (var key in pressed)
        {
            var step = NavigationStep(key);
            if (step != Vector2.Zero) input.Navigate(step);
        }
        if (pad.Navigate != Vector2.Zero) input.Navigate(pad.Navigate);

        var held = OrPad(Direction(isDown, null), pad);
        // A direction key that went down and up within the frame is held for that moment only.
        var touched = OrPad(Direction(isDown, pressed), pad);
        if (touched != held) SteerTo(touched, input);
        SteerTo(held, input);
        return keys;
    }

    private static Vector2 OrPad(Vector2 keys, in GamepadFrame pad) => keys != Vector2.Zero ? keys : pad.Steer;

    private void SteerTo(Vector2 direction, InputState input)
    {
        if (direction == sent) return;
        sent = direction;
        input.Steer(direction);
    }

    /// <summary>One step of the UI's focus for a direction key, x to the right, y up the screen.</summary>
    private static Vector2 NavigationStep(RL.KeyboardKey key) => key switch
    {
        RL.KeyboardKey.Right or RL.KeyboardKey.D => new Vector2(1, 0),
        RL.KeyboardKey.Left or RL.KeyboardKey.A => new Vector2(-1, 0),
        RL.KeyboardKey.Up or RL.KeyboardKey.W => new Vector2(0, 1),
        RL.KeyboardKey.Down or RL.KeyboardKey.S => new Vector2(0, -1),
        _ => Vector2.Zero,
    };

    /// <summary>x to the right, y up the screen, as the joystick reports a drag; keys held, or also pressed this frame.</summary>
    private static Vector2 Direction(Func<RL.KeyboardKey, bool> isDown, IReadOnlyList<RL.KeyboardKey>? pressed)
    {
        bool Down(RL.KeyboardKey a, RL.KeyboardKey b) =>
            isDown(a) || isDown(b) || (pressed != null && (pressed.Contains(a) || pressed.Contains(b)));

        float x = 0, y = 0;
        if (Down(RL.KeyboardKey.Right, RL.KeyboardKey.D)) x += 1;
        if (Down(RL.KeyboardKey.Left, RL.KeyboardKey.A)) x -= 1;
        if (Down(RL.KeyboardKey.Up, RL.KeyboardKey.W)) y += 1;
        if (Down(RL.KeyboardKey.Down, RL.KeyboardKey.S)) y -= 1;
        return new Vector2(x, y);
    }
}
