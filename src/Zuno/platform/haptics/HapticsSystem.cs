using System.Numerics;

namespace Zuno.Platform.Haptics;

/// <summary>
/// Haptics on a machine without a vibration motor: a pulse shakes the camera briefly, by an
/// amount scaled by its intensity and at a rate set by its sharpness, and rumbles a gamepad when
/// one is connected. The shake runs on real time, so it also settles while the game is paused.
/// </summary>
public sealed class HapticsSystem
{
    /// <summary>World units the camera moves at intensity 1.</summary>
    public const float MaxShake = 0.18f;

    private readonly Engine engine;
    private HapticPulse current;
    private double startedAt = double.NegativeInfinity;

    internal HapticsSystem(Engine engine, IRumbleOutput? rumble)
    {
        this.engine = engine;
        Rumble = rumble;
    }

    public IRumbleOutput? Rumble { get; set; }

    /// <summary>How many pulses were played, and the last one.</summary>
    public int PulseCount { get; private set; }
    public HapticPulse? LastPulse { get; private set; }

    /// <param name="rumble">Whether a connected gamepad rumbles too; the shake plays either way.</param>
    public void Play(HapticPulse pulse, bool rumble = true)
    {
        var p = new HapticPulse(Clamp01(pulse.Intensity), Clamp01(pulse.Sharpness), Math.Max(0.01f, float.IsFinite(pulse.Seconds) ? pulse.Seconds : 0.1f));
        PulseCount++;
        LastPulse = p;
        current = p;
        startedAt = engine.Time.RealTime;
        var pad = Rumble;
        if (rumble && pad is { IsConnected: true })
        {
            // Soft pulses lean on the heavy motor, sharp ones on the light motor.
            pad.Rumble(p.Intensity * (1f - 0.6f * p.Sharpness), p.Intensity * (0.4f + 0.6f * p.Sharpness), p.Seconds);
        }
    }

    /// <summary>The camera's offset now, along its own right (x) and up (y) axes; zero once the pulse is over.</summary>
    public Vector2 CameraShake
    {
        get
        {
            double t = engine.Time.RealTime - startedAt;
            if (t < 0 || t >= current.Seconds) return Vector2.Zero;
            float fade = 1f - (float)(t / current.Seconds);
            float amplitude = MaxShake * current.Intensity * fade * fade;
            double rate = 2 * Math.PI * (16 + 24 * current.Sharpness);
            return new Vector2((float)Math.Sin(rate * t), (float)Math.Cos(rate * 1.37 * t)) * amplitude;
        }
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
