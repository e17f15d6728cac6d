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

/// <summary>
/// One sound started on the output. <see cref="Volume"/> is the final level, 0 to 1;
/// <see cref="Offset"/> is where in the clip to start, in seconds (0 but for resumed sounds).
/// </summary>
public readonly record struct AudioPlay(int Voice, string Clip, float Volume, float Pitch, bool Loop, double Time, double Offset = 0);

/// <summary>Plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioPlay> plays = new();
    public IReadOnlyList<AudioPlay> Plays => plays;
    public List<int> Stopped { get; } = new();
    /// <summary>Volume and pitch changes of playing voices, in order.</summary>
    public List<(int Voice, float Volume, float Pitch)> Changes { get; } = new();
    public Dictionary<string, AudioClip> Registered { get; } = new();
    public float MasterVolume { get; private set; } = 1f;
    public void Play(AudioPlay play) => plays.Add(play);
    public void Stop(int voice) => Stopped.Add(voice);
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void SetVoice(int voice, float volume, float pitch) => Changes.Add((voice, volume, pitch));
    public void RegisterClip(AudioClip clip) => Registered[clip.Name] = clip;
    /// <summary>Off by default, so tests see the stop-and-resume path; set to record pauses instead.</summary>
    public bool SupportsPause { get; set; }
    public List<(int Voice, bool Paused)> Pauses { get; } = new();
    public void SetPaused(int voice, bool paused) => Pauses.Add((voice, paused));
    public void Clear() { plays.Clear(); Stopped.Clear(); Changes.Clear(); Pauses.Clear(); }
}
