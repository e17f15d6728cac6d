using Zuno.Platform.Audio;
using Zuno.Profile;

namespace Zuno.Services;

/// <summary>One named sound of the library and its channel. Playback takes volume, pitch and loop from the caller.</summary>
public class Sound
{
    public string name;
    public AudioClip? clip;
    public AudioSourceExt audioSourceExt = new();
    public float volume = Constant.AUDIOCLIP_VOLUME_MAX;
    public float pitch = Constant.AUDIOCLIP_PITCH_MAX;
    public bool loop;

    public Sound(string name, AudioClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }
}
