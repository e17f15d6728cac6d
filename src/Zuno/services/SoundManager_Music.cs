// SoundManager's background music: the shuffled track, its share of the volume, reset, pause and resume.
using Zuno.Profile;

namespace Zuno.Services;

public partial class SoundManager
{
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
}
