using System.Numerics;

namespace Zuno.Desktop.Input;

/// <summary>
/// What the pads did this frame: the steering direction they hold, the buttons that went down, and
/// the direction of a D-pad button that went down (for the UI's focus), or zero.
/// </summary>
public readonly record struct GamepadFrame(Vector2 Steer, bool Confirm, bool Back, bool Pause, Vector2 Navigate = default);
