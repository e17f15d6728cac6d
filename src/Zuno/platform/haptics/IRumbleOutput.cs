namespace Zuno.Platform.Haptics;

/// <summary>The host's gamepad motors; a host without a pad reports none connected.</summary>
public interface IRumbleOutput
{
    bool IsConnected { get; }
    /// <summary>Runs the low- and high-frequency motors (0 to 1) for a number of seconds.</summary>
    void Rumble(float low, float high, float seconds);
}
