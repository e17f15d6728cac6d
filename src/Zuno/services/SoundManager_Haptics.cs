// SoundManager's haptics: the impact and transient pulses while the vibration switch is on.
using Zuno.Platform.Haptics;
using Zuno.Platform.Scene;
using Zuno.Profile;

namespace Zuno.Services;

public partial class SoundManager
{
    public void VibrateHapic(HapticType type)
    {
        if (!VibrationOn) return;
        var pulse = type switch
        {
            HapticType.LightImpact => new HapticPulse(0.35f, 0.5f, ImpactSeconds),
            HapticType.MediumImpact => new HapticPulse(0.6f, 0.5f, ImpactSeconds * 1.5f),
            HapticType.HeavyImpact => new HapticPulse(1f, 0.4f, ImpactSeconds * 2f),
            _ => new HapticPulse(0.2f, 0.9f, ImpactSeconds * 0.6f),
        };
        // The impact haptics are the phone's own taps: no gamepad rumble stands in for them.
        Engine.Haptics.Play(pulse, rumble: false);
    }

    public virtual void VibrateTransientHaptic(float intensity, float sharpness)
    {
        if (!VibrationOn) return;
        Engine.Haptics.Play(new HapticPulse(intensity, sharpness, TransientSeconds));
    }

    private static bool VibrationOn => UserManager.instance.IsAlive() && UserManager.instance.playerData != null && UserManager.IsVibrate();
}
