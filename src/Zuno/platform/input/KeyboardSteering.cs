using System.Numerics;

namespace Zuno.Platform.Input;

/// <summary>
/// Direction keys held on a desktop keyboard: an extra way to steer besides the on-screen joystick.
/// The host queues each change with <see cref="InputState.Steer"/>; the engine applies it at the
/// start of the next frame, and a joystick subscribed to <see cref="Changed"/> sends the same move
/// messages a drag would. Directions are in the joystick's plane: x to the
/// right of the screen, y up the screen, unit length, or zero when no key is held.
/// </summary>
public sealed class KeyboardSteering
{
    public Vector2 Direction { get; private set; }
    public bool IsSteering => Direction != Vector2.Zero;

    /// <summary>Raised when the held direction changes; zero means the keys were let go.</summary>
    public event Action<Vector2>? Changed;

    internal void Set(Vector2 direction)
    {
        var d = direction.LengthSquared() > 1e-6f ? Vector2.Normalize(direction) : Vector2.Zero;
        if (d == Direction) return;
        Direction = d;
        Changed?.Invoke(d);
    }
}
