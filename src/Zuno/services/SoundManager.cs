using Zuno.Platform.Audio;
using Zuno.Platform.Haptics;
using Zuno.Platform.Scene;
using Zuno.Profile;

namespace Zuno.Services;

/// <summary>
/// Plays the game's sounds and music by name, each on its own channel, with the profile's volume
/// and pitch, and nothing at all while the profile's sound switch is off; plays haptics while the
/// vibration switch is on.
/// </summary>
public class SoundManager : Component
{
    public static SoundManager? instance;

    static SoundManager() => GameStatics.AddReset(() => instance = null);

    public List<AudioClip> clips = new();
    public List<Sound> sounds = new();
    public string soundName = "";
    public List<string> _mBackgroundMusicName = new() { "chapter0", "chapter1", "chapter4" };
    private string _mBackgroundMain = "";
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
        if (!instance.IsAlive()) instance = this;
        BuildLibrary();
    }

    private void BuildLibrary()
    {
        sounds = new List<Sound>(clips.Count);
        foreach (var clip in clips) sounds.Add(new Sound(clip.Name, clip));
        foreach (var sound in sounds)
        {
            var channel = new GameObject(sound.name, Transform);
            var source = channel.AddComponent<AudioSource>();
            source.Clip = sound.clip;
            sound.audioSourceExt.name = channel.Name;
            sound.audioSourceExt.source = source;
        }
    }

    // ---- core ------------------------------------------------------------------------------

    public void PlaySound(string name, float v, float p, bool l) => Play(name, v, p, l, oneShot: false);
    public void PlaySoundOneShot(string name, float v, float p, bool l) => Play(name, v, p, l, oneShot: true);
    public void PlayMusic(string name, float v, float p, bool l) => Play(name, v, p, l, oneShot: false);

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
        channel.isPause = false;
    }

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
        if (channel.isPause) source.UnPause();
        else source.Play();
        channel.isPause = false;
    }

    public void ChangeVolumeSound(string name, float v) => ChangeChannel(name, s => s.Volume = ClampVolume(v));
    public void ChangeVolumeMusic(string name, float v) => ChangeVolumeSound(name, v);
    public void ChangePitchSound(string name, float p) => ChangeChannel(name, s => s.Pitch = ClampPitch(p));
    public void ChangePitchMusic(string name, float p) => ChangePitchSound(name, p);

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
        soundName = name ?? "";
        foreach (var s in sounds)
            if (s.name == soundName) return s;
        return null;
    }

    private static bool SoundOn => UserManager.instance.IsAlive() && UserManager.instance.playerData != null && UserManager.IsSound();

    private static float ClampVolume(float v) =>
        float.IsNaN(v) ? Constant.AUDIOCLIP_VOLUME_MIN : Math.Clamp(v, Constant.AUDIOCLIP_VOLUME_MIN, Constant.AUDIOCLIP_VOLUME_MAX);

    private static float ClampPitch(float p) =>
        float.IsNaN(p) ? Constant.AUDIOCLIP_PITCH_DEFAULT : Math.Clamp(p, Constant.AUDIOCLIP_PITCH_MIN, Constant.AUDIOCLIP_PITCH_MAX);

    // ---- named effects ---------------------------------------------------------------------

    private void Effect(string clip) => PlaySound(clip, GetVolume(), GetPitch(), false);
    private void OneShot(string clip) => PlaySoundOneShot(clip, GetVolume(), GetPitch(), false);

    public void PlayClick() => Effect("tap");

    public void PlayCollectMoney()
    {
        if (_mCounterMoney > _mMoneyNameAudio.Count - 1) _mCounterMoney = 0;
        if (_mMoneyNameAudio.Count > 0) OneShot(_mMoneyNameAudio[_mCounterMoney]);
        _mCounterMoney++;
    }

    public void PlayCollectItem()
    {
        if (_mCounterCollectItem > _mCollectItemNameAudio.Count - 1) _mCounterCollectItem = 0;
        if (_mCollectItemNameAudio.Count > 0) OneShot(_mCollectItemNameAudio[_mCounterCollectItem]);
        _mCounterCollectItem++;
    }

    public virtual void PlayPain() => OneShot("vachamcuoi");
    public virtual void PlayNope() => OneShot("nope");
    public void PlayYes() => OneShot("yes");
    public void PlayYeah() => OneShot("yeah");

    public virtual void PlayLaugh()
    {
        if (_mLaughNameAudio.Count == 0) return;
        Utility.Shuffle(_mLaughNameAudio);
        OneShot(_mLaughNameAudio[0]);
    }

    public void PlayClickUndo(bool ok) { if (ok) Effect("undo"); else PlayClick(); }
    public void PlayClickHint(bool ok) { if (ok) Effect("hint"); else PlayClick(); }
    public void PlayClickShuffle(bool ok) { if (ok) Effect("shuffle"); else PlayClick(); }
    public void PlayLose1() => Effect("lose");
    public void PlayLose2() => Effect("lose1");
    public void PlayWin1() => Effect("win");
    public void PlayWin2() => Effect("win1");
    public void PlayMove() => Effect("move");
    public void PlayMerge1() => Effect("merge_x1");
    public void PlayMerge2() => Effect("merge_x2");
    public void PlayMerge3() => Effect("merge_x3");
    public void PlayMerge4() => Effect("merge_x4");
    public void PlayMerge5() => Effect("merge_x5");
    public void PlayMerge6() => Effect("merge_x6");
    public void PlayMerge7() => Effect("merge_x7");
    public void PlayMerge8() => Effect("merge_x8");
    public void PlayMerge9() => Effect("merge_x9");
    public void PlayMerge10() => Effect("merge_x10");

    // ---- background music ------------------------------------------------------------------

    /// <summary>The chosen track; the first read after a reset shuffles the tracks and chooses the first.</summary>
    public string mBackgroundMain
    {
        get
        {
            if (string.IsNullOrEmpty(_mBackgroundMain) && _mBackgroundMusicName.Count > 0)
            {
                Utility.Shuffle(_mBackgroundMusicName);
                _mBackgroundMain = _mBackgroundMusicName[0];
            }
            return _mBackgroundMain;
        }
    }

    public void PlayBackgroundMusic() => PlayMusic(mBackgroundMain, GetVolume() * MusicLevel(), GetPitch(), true);

    /// <summary>
    /// The music's share of the master volume: the settings' music level while the profile's music
    /// switch is on, nothing while it is off.
    /// </summary>
    public float MusicLevel() => UserManager.IsMusic() ? Engine.Settings.MusicVolume : 0f;

    /// <summary>A volume changed in the settings: the track playing now follows at once (effects take it as they play).</summary>
    public void ApplyMusicVolume()
    {
        if (!string.IsNullOrEmpty(_mBackgroundMain)) ChangeVolumeMusic(_mBackgroundMain, GetVolume() * MusicLevel());
    }

    public void ResetBackgroundMusic()
    {
        foreach (var track in _mBackgroundMusicName) PauseMusic(track);
        _mBackgroundMain = "";
    }

    public void PauseBackgroundMusic() => PauseMusic(mBackgroundMain);
    public void ResumeBackgroundMusic() => ResumeMusic(mBackgroundMain);
    public void ChangeVolumeBackground(float v) => ChangeVolumeMusic(mBackgroundMain, v);

    // ---- haptics ---------------------------------------------------------------------------

    public void VibrateHapic(HapticType type)
    {
        if (!VibrationOn) return;
        var pulse = type switch
        {
            HapticType.LightImpact => new HapticPulse(0.35f, 0.5f, ImpactSeconds),
            HapticType.MediumImpact => new HapticPulse(0.6f, 0.5f, ImpactSeconds * 1.5f),
            HapticType.HeavyImpact => new HapticPulse(1f, 0.4f, ImpactSeconds * 2f),
            _ => new HapticPulse(0.2f, 0.9f, ImpactSeconds * 0.6f),
        };
        // The impact haptics are the phone's own taps: no gamepad rumble stands in for them.
        Engine.Haptics.Play(pulse, rumble: false);
    }

    public virtual void VibrateTransientHaptic(float intensity, float sharpness)
    {
        if (!VibrationOn) return;
        Engine.Haptics.Play(new HapticPulse(intensity, sharpness, TransientSeconds));
    }

    private static bool VibrationOn => UserManager.instance.IsAlive() && UserManager.instance.playerData != null && UserManager.IsVibrate();
}
