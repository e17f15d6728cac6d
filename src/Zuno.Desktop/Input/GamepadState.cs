using System.Numerics;

namespace Zuno.Desktop.Input;

/// <summary>
/// One pad as read at the start of a host frame: whether it is plugged in, its left stick (x to
/// the right, y down, as the pad reports it) and the buttons the game uses, held or not.
/// </summary>
public readonly record struct GamepadState(
    bool Connected, Vector2 LeftStick,
    bool A = false, bool B = false, bool Start = false,
    bool DpadUp = false, bool DpadDown = false, bool DpadLeft = false, bool DpadRight = false)
{
    public static GamepadState Unplugged => default;
}
