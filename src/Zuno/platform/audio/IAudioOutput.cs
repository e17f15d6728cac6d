namespace Zuno.Platform.Audio;

/// <summary>
/// Where played sounds go: the host's audio device, or a recorder in headless runs. Volumes sent
/// here already include the engine's master volume and mute switch; the output's own
/// <see cref="SetMasterVolume"/> is the host's device-level level (its own mute option) and the
/// engine leaves it alone.
/// </summary>
public interface IAudioOutput
{
    void Play(AudioPlay play);
    void Stop(int voice);
    void SetMasterVolume(float volume);

    /// <summary>A playing voice's volume or pitch changed (source settings, master volume, mute).</summary>
    void SetVoice(int voice, float volume, float pitch) { }

    /// <summary>A clip with samples made by the game: the output may play these instead of looking the name up itself.</summary>
    void RegisterClip(AudioClip clip) { }

    /// <summary>
    /// True when the output can hold a voice and carry on with <see cref="SetPaused"/>. Otherwise
    /// the engine pauses by stopping the voice and resumes with a new one started at
    /// <see cref="AudioPlay.Offset"/>.
    /// </summary>
    bool SupportsPause => false;

    void SetPaused(int voice, bool paused) { }
}
