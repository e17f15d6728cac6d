namespace Zuno.Platform;

/// <summary>Where played sounds go: the host's audio device, or a recorder in headless runs.</summary>
public interface IAudioOutput
{
    void Play(AudioPlay play);
    void Stop(int voice);
    void SetMasterVolume(float volume);
}

/// <summary>One sound started on the output.</summary>
public readonly record struct AudioPlay(int Voice, string Clip, float Volume, float Pitch, bool Loop, double Time);

/// <summary>Plays nothing and remembers what it was asked to play.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioPlay> plays = new();
    public IReadOnlyList<AudioPlay> Plays => plays;
    public List<int> Stopped { get; } = new();
    public float MasterVolume { get; private set; } = 1f;
    public void Play(AudioPlay play) => plays.Add(play);
    public void Stop(int voice) => Stopped.Add(voice);
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void Clear() { plays.Clear(); Stopped.Clear(); }
}
