using Zuno.Platform.Audio;

namespace Zuno.Services;

/// <summary>One playback channel of the sound manager: its audio source and whether it was paused.</summary>
public class AudioSourceExt
{
    public string name = "";
    public AudioSource? source;
    public bool isPause;
}
