using System.Numerics;

namespace Zuno.Desktop.Input;

/// <summary>
/// Turns the pads' state of each frame into steering and button presses. Every connected pad
/// counts, and pads may come and go while the game runs: a pad that appears is read from the
/// frame it appears in, with the buttons it already holds taken as held (no press until they go
/// down again), and a pad that goes away lets its steering go. The left stick, or the D-pad,
/// steers in the joystick's plane (x right, y up the screen) at unit length: like a drag, the
/// stick gives a direction, never a speed.
/// </summary>
public sealed class GamepadTracker
{
    /// <summary>Pads read each frame; the host has this many slots.</summary>
    public const int Slots = 4;

    /// <summary>Stick travel, of its full range, below which it counts as at rest.</summary>
    public const float DeadZone = 0.3f;

    /// <summary>Smallest turn of a held stick that is passed on, so a resting thumb's tremor sends nothing.</summary>
    private static readonly float TurnCos = MathF.Cos(2f * MathF.PI / 180f);

    private readonly GamepadState[] last = new GamepadState[Slots];
    private Vector2 steer;

    public GamepadFrame Update(ReadOnlySpan<GamepadState> pads)
    {
        bool confirm = false, back = false, pause = false;
        Vector2 navigate = Vector2.Zero;
        Vector2 held = Vector2.Zero;
        for (int i = 0; i < Slots; i++)
        {
            var now = i < pads.Length ? pads[i] : GamepadState.Unplugged;
            var before = last[i];
            last[i] = now;
            if (!now.Connected) continue;
            if (before.Connected)
            {
                confirm |= now.A && !before.A;
                back |= now.B && !before.B;
                pause |= now.Start && !before.Start;
                if (navigate == Vector2.Zero) navigate = DpadPressed(now, before);
            }
            if (held == Vector2.Zero) held = Direction(now);
        }
        // Small turns keep the direction already sent; letting go and pushing again always count.
        if (held == Vector2.Zero || steer == Vector2.Zero || Vector2.Dot(held, steer) < TurnCos) steer = held;
        return new GamepadFrame(steer, confirm, back, pause, navigate);
    }

    /// <summary>One step of the UI's focus for a D-pad button that went down: x right, y up.</summary>
    private static Vector2 DpadPressed(in GamepadState now, in GamepadState before)
    {
        if (now.DpadRight && !before.DpadRight) return Vector2.UnitX;
        if (now.DpadLeft && !before.DpadLeft) return -Vector2.UnitX;
        if (now.DpadUp && !before.DpadUp) return Vector2.UnitY;
        if (now.DpadDown && !before.DpadDown) return -Vector2.UnitY;
        return Vector2.Zero;
    }

    /// <summary>The pad's steering: the stick past its dead zone, else the D-pad, else none.</summary>
    private static Vector2 Direction(in GamepadState pad)
    {
        // The pad's y grows downwards; the joystick's plane has y up the screen.
        var stick = new Vector2(pad.LeftStick.X, -pad.LeftStick.Y);
        if (stick.LengthSquared() >= DeadZone * DeadZone) return Vector2.Normalize(stick);
        var d = new Vector2((pad.DpadRight ? 1 : 0) - (pad.DpadLeft ? 1 : 0), (pad.DpadUp ? 1 : 0) - (pad.DpadDown ? 1 : 0));
        return d == Vector2.Zero ? d : Vector2.Normalize(d);
    }
}
