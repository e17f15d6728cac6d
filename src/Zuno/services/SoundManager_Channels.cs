// SoundManager's channels: play, pause, resume and change a sound by name, clamped and silent while the sound switch is off.
using Zuno.Platform.Audio;
using Zuno.Platform.Scene;
using Zuno.Profile;

namespace Zuno.Services;

public partial class SoundManager
{
    public void PlaySound(string name, float v, float p, bool l) => Play(name, v, p, l, oneShot: false);
    public void PlaySoundOneShot(string name, float v, float p, bool l) => Play(name, v, p, l, oneShot: true);
    public void PlayMusic(string name, float v, float p, bool l) => Play(name, v, p, l, oneShot: false);

    /// <summary>
    /// Volume, pitch and loop are set on the channel at each play, so values left by an earlier
    /// play or change do not carry over. An unknown name or a destroyed source makes the call do
    /// nothing.
    /// </summary>
    private void Play(string name, float v, float p, bool l, bool oneShot)
    {
        if (!SoundOn) return;
        var channel = Find(name)?.audioSourceExt;
        var source = channel?.source;
        if (channel == null || !source.IsAlive()) return;
        source.Volume = ClampVolume(v);
        source.Pitch = ClampPitch(p);
        source.Loop = l;
        if (oneShot) source.PlayOneShot(source.Clip);
        else source.Play();
        // A fresh play ends any pause, so a later ResumeMusic starts the track instead of
        // unpausing it.
        channel.isPause = false;
    }

    /// <summary>
    /// Works with the sound switch off too, unlike play and resume, so a track can still be halted
    /// after the player has turned sound off.
    /// </summary>
    public void PauseMusic(string name)
    {
        var channel = Find(name)?.audioSourceExt;
        if (channel?.source is not { } source || !source.IsAlive()) return;
        source.Pause();
        channel.isPause = true;
    }

    public void ResumeMusic(string name)
    {
        if (!SoundOn) return;
        var channel = Find(name)?.audioSourceExt;
        if (channel?.source is not { } source || !source.IsAlive()) return;
        // Only a channel halted by PauseMusic is unpaused; one never played, or played again since
        // its pause, is started with the volume, pitch and loop its source already has.
        if (channel.isPause) source.UnPause();
        else source.Play();
        channel.isPause = false;
    }

    public void ChangeVolumeSound(string name, float v) => ChangeChannel(name, s => s.Volume = ClampVolume(v));
    public void ChangeVolumeMusic(string name, float v) => ChangeVolumeSound(name, v);
    public void ChangePitchSound(string name, float p) => ChangeChannel(name, s => s.Pitch = ClampPitch(p));
    public void ChangePitchMusic(string name, float p) => ChangePitchSound(name, p);

    /// <summary>
    /// A change asked for while sound is off is dropped, not kept for later; the next play brings
    /// its own values.
    /// </summary>
    private void ChangeChannel(string name, Action<AudioSource> change)
    {
        if (!SoundOn) return;
        var source = Find(name)?.audioSourceExt.source;
        if (source.IsAlive()) change(source);
    }

    public float GetVolume() => UserManager.GetVolume();
    public float GetPitch() => UserManager.GetPitch();

    /// <summary>The first sound of that name, in library order; null when there is none.</summary>
    private Sound? Find(string name)
    {
        // Remembers the last name asked for, even when no sound has it; null is searched as the
        // empty name.
        soundName = name ?? "";
        foreach (var s in sounds)
            if (s.name == soundName) return s;
        return null;
    }

    /// <summary>
    /// Read afresh on each call, so a flipped switch counts from the next call on.
    /// </summary>
    private static bool SoundOn => UserManager.instance.IsAlive() && UserManager.instance.playerData != null && UserManager.IsSound();

    /// <summary>
    /// NaN is caught first because Math.Clamp would hand it back unchanged; here it becomes the
    /// minimum volume, and in ClampPitch the default pitch.
    /// </summary>
    private static float ClampVolume(float v) =>
        float.IsNaN(v) ? Constant.AUDIOCLIP_VOLUME_MIN : Math.Clamp(v, Constant.AUDIOCLIP_VOLUME_MIN, Constant.AUDIOCLIP_VOLUME_MAX);

    private static float ClampPitch(float p) =>
        float.IsNaN(p) ? Constant.AUDIOCLIP_PITCH_DEFAULT : Math.Clamp(p, Constant.AUDIOCLIP_PITCH_MIN, Constant.AUDIOCLIP_PITCH_MAX);
}
