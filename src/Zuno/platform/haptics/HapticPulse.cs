namespace Zuno.Platform.Haptics;

/// <summary>One haptic: strength and sharpness from 0 to 1, length in seconds.</summary>
public readonly record struct HapticPulse(float Intensity, float Sharpness, float Seconds);
