using Zuno.Platform.Scene;

namespace Zuno.Services;

/// <summary>Plays the game's sounds, music and haptics under the profile's switches.</summary>
public class SoundManager : Component
{
    public static SoundManager? instance;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    public void PlayBackgroundMusic() { }
    public void ResetBackgroundMusic() { }
    public void PlayClick() { }
    public void PlayCollectMoney() { }
    public void PlayCollectItem() { }
    public virtual void PlayNope() { }
    public void PlayYeah() { }
    public virtual void PlayLaugh() { }
    public virtual void PlayPain() { }
    public virtual void VibrateTransientHaptic(float intensity, float sharpness) { }
    public void VibrateHapic(HapticType type) { }
}
