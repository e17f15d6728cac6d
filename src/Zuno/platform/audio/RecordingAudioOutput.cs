namespace Zuno.Platform.Audio;

/// <summary>Plays nothing and remembers what it was asked to play: everything, or the latest
/// <see cref="KeepLast"/> of each kind for long runs, which count the rest.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly RecentList<AudioPlay> plays = new();
    public IReadOnlyList<AudioPlay> Plays => plays;
    /// <summary>Every sound started, also those no longer kept in <see cref="Plays"/>.</summary>
    public long PlayCount => plays.Total;
    public RecentList<int> Stopped { get; } = new();
    /// <summary>Volume and pitch changes of playing voices, in order.</summary>
    public RecentList<(int Voice, float Volume, float Pitch)> Changes { get; } = new();
    public Dictionary<string, AudioClip> Registered { get; } = new();
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>How many of the latest plays, stops, changes and pauses are kept; null (the default) keeps all.</summary>
    public int? KeepLast
    {
        get => plays.Limit;
        set
        {
            plays.Limit = value;
            Stopped.Limit = value;
            Changes.Limit = value;
            Pauses.Limit = value;
        }
    }

    public void Play(AudioPlay play) => plays.Add(play);
    public void Stop(int voice) => Stopped.Add(voice);
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void SetVoice(int voice, float volume, float pitch) => Changes.Add((voice, volume, pitch));
    public void RegisterClip(AudioClip clip) => Registered[clip.Name] = clip;
    /// <summary>Off by default, so tests see the stop-and-resume path; set to record pauses instead.</summary>
    public bool SupportsPause { get; set; }
    public RecentList<(int Voice, bool Paused)> Pauses { get; } = new();
    public void SetPaused(int voice, bool paused) => Pauses.Add((voice, paused));
    public void Clear() { plays.Clear(); Stopped.Clear(); Changes.Clear(); Pauses.Clear(); }
}
