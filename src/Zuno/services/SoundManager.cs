using Zuno.Platform.Audio;
using Zuno.Platform.Scene;

namespace Zuno.Services;

/// <summary>
/// Plays the game's sounds and music by name, each on its own channel, with the profile's volume
/// and pitch, and nothing at all while the profile's sound switch is off; plays haptics while the
/// vibration switch is on.
/// </summary>
/// <remarks>
/// This file holds the clip library, the track and effect name lists and the haptic lengths, and
/// builds one channel per clip. Beside it: <c>SoundManager_Channels.cs</c> (play, pause and change
/// by name), <c>SoundManager_Effects.cs</c> (the named effects), <c>SoundManager_Music.cs</c> (the
/// background track) and <c>SoundManager_Haptics.cs</c>.
/// </remarks>
public partial class SoundManager : Component
{
    public static SoundManager? instance;

    static SoundManager() => GameStatics.AddReset(() => instance = null);

    public List<AudioClip> clips = new();
    public List<Sound> sounds = new();
    /// <summary>
    /// Holds the last name looked up, whether or not a sound was found.
    /// </summary>
    public string soundName = "";
    public List<string> _mBackgroundMusicName = new() { "chapter0", "chapter1", "chapter4" };
    private string _mBackgroundMain = "";
    /// <summary>
    /// Index of the next pickup sound; it may equal the list's length between calls, because the
    /// wrap is done before use.
    /// </summary>
    public int _mCounterMoney;
    public List<string> _mMoneyNameAudio = new() { "pick_dollar", "pick_dollar", "pick_dollar", "pick_dollar" };
    public int _mCounterCollectItem;
    public List<string> _mCollectItemNameAudio = new() { "Kill", "collect_items", "coin2", "Kill" };
    public List<string> _mLaughNameAudio = new() { "female_laugh2", "female_laugh3" };

    /// <summary>Seconds of the haptic pulses the game plays; the light impact is a short tap.</summary>
    public const float ImpactSeconds = 0.08f;
    public const float TransientSeconds = 0.12f;

    protected internal override void Awake()
    {
        // The library is built even when another manager already holds the shared instance.
        if (!instance.IsAlive()) instance = this;
        BuildLibrary();
    }

    /// <summary>
    /// Runs from Awake only, so the clips have to be in place by then; one added later has no
    /// channel and its name finds nothing.
    /// </summary>
    private void BuildLibrary()
    {
        sounds = new List<Sound>(clips.Count);
        foreach (var clip in clips) sounds.Add(new Sound(clip.Name, clip));
        foreach (var sound in sounds)
        {
            // The channel is a child of this object and carries the clip's name. Clips with equal
            // names get a channel each, but Find reaches only the first.
            var channel = new GameObject(sound.name, Transform);
            var source = channel.AddComponent<AudioSource>();
            source.Clip = sound.clip;
            sound.audioSourceExt.name = channel.Name;
            sound.audioSourceExt.source = source;
        }
    }
}
