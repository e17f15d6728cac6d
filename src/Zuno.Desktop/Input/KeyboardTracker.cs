using System.Numerics;
using Zuno.Platform.Input;
using Zuno.Platform.Settings;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>
/// Turns one frame of the keyboard, and what the gamepads did, into the host's keys and the
/// engine's queued input, through the player's key bindings (<see cref="Map"/>; by default arrows
/// and WASD steer, Enter confirms, Esc pauses, F11 and F12). Presses are read from the window's key
/// queue, so a key pressed and let go between two frames still counts: the confirm key (or a pad's
/// A) confirms, and a quick tap of a direction key steers for that moment. Held direction keys win over a pad's stick. Steering goes to the
/// engine's input queue only when the held direction changes; each direction key (or D-pad
/// button) that went down also moves the UI's focus.
/// </summary>
public sealed class KeyboardTracker
{
    private Vector2 sent;

    /// <summary>The player's keys for each action (the defaults until the host hands over the kept ones).</summary>
    public KeyMap Map { get; set; } = new();

    /// <param name="pressed">Keys that went down since the last frame, in order.</param>
    /// <param name="isDown">Whether a key is held now.</param>
    /// <param name="overlayUp">The pause overlay is up: steering lets go; the keys work the overlay's menu only.</param>
    /// <param name="pad">This frame of the gamepads (none: default).</param>
    /// <param name="capturing">A menu waits for a key to bind: the keys are handed over by name and do nothing else.</param>
    public HostKeys Update(IReadOnlyList<RL.KeyboardKey> pressed, Func<RL.KeyboardKey, bool> isDown, InputState input, bool overlayUp,
        GamepadFrame pad = default, bool capturing = false)
    {
        foreach (var key in pressed) input.KeyPressed(KeyMap.NameOf(key));
        if (capturing)
        {
            SteerTo(Vector2.Zero, input);
            // The pad still works the menu, so B can give up waiting.
            return new HostKeys(false, false, false, Back: pad.Back);
        }
        var keys = new HostKeys(
            Pause: Map.AnyPressed(KeyAction.Back, pressed),
            Fullscreen: Map.AnyPressed(KeyAction.Fullscreen, pressed),
            Screenshot: Map.AnyPressed(KeyAction.Screenshot, pressed),
            Back: pad.Back,
            Start: pad.Pause,
            DevPanel: pressed.Contains(RL.KeyboardKey.F1) && Map.ActionOfKey(RL.KeyboardKey.F1) == null);
        if (Map.AnyPressed(KeyAction.Confirm, pressed) || pad.Confirm) input.Submit();
        foreach (var key in pressed)
        {
            var step = NavigationStep(key);
            if (step != Vector2.Zero) input.Navigate(step);
        }
        if (pad.Navigate != Vector2.Zero) input.Navigate(pad.Navigate);
        if (overlayUp)
        {
            SteerTo(Vector2.Zero, input);
            return keys;
        }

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

    /// <summary>One step of the UI's focus for a steering key, x to the right, y up the screen.</summary>
    private Vector2 NavigationStep(RL.KeyboardKey key)
    {
        if (Map.Is(KeyAction.Right, key)) return new Vector2(1, 0);
        if (Map.Is(KeyAction.Left, key)) return new Vector2(-1, 0);
        if (Map.Is(KeyAction.Up, key)) return new Vector2(0, 1);
        if (Map.Is(KeyAction.Down, key)) return new Vector2(0, -1);
        return Vector2.Zero;
    }

    /// <summary>x to the right, y up the screen, as the joystick reports a drag; keys held, or also pressed this frame.</summary>
    private Vector2 Direction(Func<RL.KeyboardKey, bool> isDown, IReadOnlyList<RL.KeyboardKey>? pressed)
    {
        float x = 0, y = 0;
        if (Map.AnyHeld(KeyAction.Right, isDown, pressed)) x += 1;
        if (Map.AnyHeld(KeyAction.Left, isDown, pressed)) x -= 1;
        if (Map.AnyHeld(KeyAction.Up, isDown, pressed)) y += 1;
        if (Map.AnyHeld(KeyAction.Down, isDown, pressed)) y -= 1;
        return new Vector2(x, y);
    }
}
