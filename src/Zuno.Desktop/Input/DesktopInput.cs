using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform;
using Zuno.Platform.Input;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>
/// The host's own keys, read once per frame: Pause is Esc, Back a pad's B, Start a pad's Start and DevPanel F1
/// (see <see cref="HostPause.Handle"/> for what each does).
/// </summary>
public readonly record struct HostKeys(bool Pause, bool Fullscreen, bool Screenshot, bool Back = false, bool Start = false,
    bool DevPanel = false);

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
