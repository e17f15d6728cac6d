using Zuno.Platform.Haptics;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>The first gamepad's motors, for the game's haptics. Without a pad nothing is sent.</summary>
public sealed class GamepadRumble : IRumbleOutput
{
    public bool IsConnected => RL.Raylib.IsGamepadAvailable(0);

    public void Rumble(float low, float high, float seconds) => RL.Raylib.SetGamepadVibration(0, low, high, seconds);
}
