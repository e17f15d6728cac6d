using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform;
using Zuno.Platform.Input;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>
/// The mouse plays the finger: a press inside the game view, the drag while held and the release
/// go to the engine in game-view pixels. The steering keys (arrows and WASD unless rebound) steer
/// and, when pressed, move the UI's focus; the confirm key (Enter) presses. Gamepads, plugged in before or during the game, steer with
/// the left stick or the D-pad (whose presses move the focus too); A confirms, B goes back and
/// Start pauses.
/// </summary>
public sealed class DesktopInput
{
    private static readonly Func<RL.KeyboardKey, bool> IsKeyDown = k => RL.Raylib.IsKeyDown(k);

    private readonly PointerTracker pointer = new();
    private readonly List<MouseEvent> mouse = new();
    private readonly KeyboardTracker keyboard = new();
    private readonly List<RL.KeyboardKey> pressed = new();
    private readonly GamepadTracker gamepads = new();
    private readonly GamepadState[] pads = new GamepadState[GamepadTracker.Slots];

    /// <summary>The player's keys for each action.</summary>
    public KeyMap Keys => keyboard.Map;

    /// <summary>
    /// Reads this frame's mouse and keys. While the player has paused, the pointer and the keys
    /// work the pause menu (it covers the game), and steering does not reach the game. While a
    /// menu waits for a key to bind, keys are only handed over by name.
    /// </summary>
    public HostKeys Poll(Engine engine, Viewport viewport, bool overlayUp)
    {
        var input = engine.Input;
        mouse.Clear();
        if (WindowMouseEvents.IsInstalled) WindowMouseEvents.Drain(mouse);
        bool overlayChanged = overlayUp != wasOverlayUp;
        wasOverlayUp = overlayUp;
        // A touch held when the pause comes or goes ends there: it was the game's, or the menu's.
        if (overlayChanged) pointer.Cancel(input);
        else if (WindowMouseEvents.IsInstalled) pointer.Feed(mouse, viewport, input);
        else
        {
            pointer.Update(RL.Raylib.GetMousePosition(), RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left),
                RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Left), viewport, input);
        }
        pressed.Clear();
        for (int key; (key = RL.Raylib.GetKeyPressed()) != 0;) pressed.Add((RL.KeyboardKey)key);
        bool capturing = engine.Host.CapturingKey;
        if (!overlayUp && !capturing) PollTyping(input, pressed);
        for (int i = 0; i < pads.Length; i++) pads[i] = ReadPad(i);
        return keyboard.Update(pressed, IsKeyDown, input, overlayUp, gamepads.Update(pads), capturing);
    }

    private bool wasOverlayUp;

    /// <summary>Asked every frame, so a pad plugged in while the game runs is picked up at once.</summary>
    private static GamepadState ReadPad(int i)
    {
        if (!RL.Raylib.IsGamepadAvailable(i)) return GamepadState.Unplugged;
        bool Down(RL.GamepadButton b) => RL.Raylib.IsGamepadButtonDown(i, b);
        return new GamepadState(true,
            new Vector2(RL.Raylib.GetGamepadAxisMovement(i, RL.GamepadAxis.LeftX), RL.Raylib.GetGamepadAxisMovement(i, RL.GamepadAxis.LeftY)),
            A: Down(RL.GamepadButton.RightFaceDown), B: Down(RL.GamepadButton.RightFaceRight), Start: Down(RL.GamepadButton.MiddleRight),
            DpadUp: Down(RL.GamepadButton.LeftFaceUp), DpadDown: Down(RL.GamepadButton.LeftFaceDown),
            DpadLeft: Down(RL.GamepadButton.LeftFaceLeft), DpadRight: Down(RL.GamepadButton.LeftFaceRight));
    }

    /// <summary>Typed characters for text fields; a backspace (also held, repeating) becomes '\b'.</summary>
    private static void PollTyping(InputState input, List<RL.KeyboardKey> pressed)
    {
        for (int c = RL.Raylib.GetCharPressed(); c > 0; c = RL.Raylib.GetCharPressed())
            if (c < 0x10000 && !char.IsControl((char)c)) input.Typed.Type((char)c);
        if (pressed.Contains(RL.KeyboardKey.Backspace) || RL.Raylib.IsKeyPressedRepeat(RL.KeyboardKey.Backspace)) input.Typed.Type('\b');
    }
}
