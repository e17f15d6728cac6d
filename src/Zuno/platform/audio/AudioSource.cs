using Zuno.Platform.Scene;
namespace Zuno.Platform.Audio;

/// <summary>
/// Plays clips for its object. <see cref="Play"/> starts its own clip (replacing what it played),
/// <see cref="PlayOneShot"/> layers a clip on top; <see cref="Stop"/> ends both. A source that
/// is disabled or whose object is deactivated or destroyed falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Starts the clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); Engine.Audio.Refresh(this); }
    }

    /// <summary>Playback rate: 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = Math.Clamp(value, 0f, 3f); Engine.Audio.Refresh(this); }
    }

    /// <summary>Keeps playing, silently.</summary>
    public bool Mute
    {
        get => mute;
        set { mute = value; Engine.Audio.Refresh(this); }
    }

    /// <summary>The clip or a one-shot is still sounding (by the clip's length and the pitch), and not paused.</summary>
    public bool IsPlaying => Engine.Audio.IsPlaying(this);

    /// <summary>Seconds into the clip started by <see cref="Play"/>, or 0.</summary>
    public float Time => Engine.Audio.TimeOf(this);

    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        if (Clip == null)
        {
            Log.Warn($"AudioSource on '{GameObject.Name}' has no clip to play.");
            return;
        }
        Engine.Audio.StartMain(this, Clip);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Engine.Audio.StartOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    public void Stop() => Engine.Audio.StopSource(this);

    /// <summary>Holds the sounds of this source where they are; <see cref="UnPause"/> carries on.</summary>
    public void Pause() => Engine.Audio.PauseSource(this, true);

    public void UnPause() => Engine.Audio.PauseSource(this, false);

    /// <summary>Paused and not yet resumed or stopped; a paused source does not count as playing.</summary>
    public bool IsPaused => Engine.Audio.IsPaused(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Engine.Audio.StopSource(this);
}
