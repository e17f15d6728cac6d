/*
 * Tests the sound manager through what the headless audio and haptics record, and the settings
 * panel that switches them. SoundWorld builds a scene with the user manager, the sound manager and
 * the panel, loads it and runs one frame; tests then call the manager and read the recorded plays.
 * Managers are reached through static instances, so a test that needs two worlds disposes the
 * first before making the second. Preferences can be passed in, which lets a store outlive the
 * world that wrote to it.
 */
using Zuno.Content.Audio;
using Zuno.Platform.Audio;
using Zuno.Platform.Prefs;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Tests.Game.Services;

/// <summary><see cref="SoundManager"/>: the sound manager's library, switches, clamps, rotations, music and haptics, and the settings panel.</summary>
public class SoundManagerTests
{
    private static readonly string[] ClipNames = SoundBank.Names.ToArray();

    private sealed class SoundWorld : IDisposable
    {
        /// <summary>
        /// The order matters: the scene is loaded first, then the before callback may change the
        /// store, and only then does the first frame run. The configure callback goes to the host,
        /// as engine options have to be set before the engine exists.
        /// </summary>
        public SoundWorld(IPreferenceStore? prefs = null, Action<IPreferenceStore>? before = null, Action<Zuno.Platform.EngineOptions>? configure = null)
        {
            Prefs = prefs ?? new MemoryPreferenceStore();
            Host = new HeadlessHost(5, Prefs, configure: configure);
            Host.Register("Sound", _ =>
            {
                var obj = new GameObject("Managers");
                obj.AddComponent<UserManager>();
                // Lengths only: the manager never reads the samples.
                obj.AddComponent<SoundManager>().clips.AddRange(ClipNames.Select(n => new AudioClip(n, SoundBank.IsMusic(n) ? 8f : 0.3f)));
                Panel = Zuno.Content.Settings.SettingsPanelBuilder.Build(new GameObject("Canvas").AddComponent<Canvas>().Transform);
            });
            Host.Load("Sound");
            before?.Invoke(Prefs);
            Host.RunFrames(1);
        }

        public HeadlessHost Host { get; }
        public IPreferenceStore Prefs { get; }
        /// <summary>
        /// Set by the scene callback during Load, so it is usable once the constructor has
        /// returned.
        /// </summary>
        public ZunoSettingPanel Panel { get; private set; } = null!;
        public SoundManager Sound => SoundManager.instance!;
        public IReadOnlyList<AudioPlay> Plays => Host.Audio.Plays;
        public List<string> Played => Plays.Select(p => p.Clip).ToList();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_library_has_a_channel_per_clip_named_after_it()
    {
        using var w = new SoundWorld();
        Assert.Equal(ClipNames, w.Sound.sounds.Select(s => s.name));
        Assert.All(w.Sound.sounds, s =>
        {
            Assert.Equal(s.name, s.audioSourceExt.name);
            Assert.Same(s.clip, s.audioSourceExt.source!.Clip);
            Assert.Equal((Constant.AUDIOCLIP_VOLUME_MAX, Constant.AUDIOCLIP_PITCH_MAX, false), (s.volume, s.pitch, s.loop));
        });
    }

    [Fact]
    public void With_sound_off_nothing_starts_and_a_playing_track_plays_on()
    {
        using var w = new SoundWorld();
        w.Sound.PlayBackgroundMusic();
        // Taken before the switch goes off, so the same channel can be checked afterwards.
        var track = w.Sound.sounds.Single(s => s.name == w.Sound.mBackgroundMain).audioSourceExt.source!;
        UserManager.ToggleSound();
        // Drops the record of the track started above; the empty lists below then speak only of
        // calls made with sound off.
        w.Host.Audio.Clear();

        w.Sound.PlayClick();
        w.Sound.PlayCollectMoney();
        w.Sound.PlayMusic("chapter1", 1, 1, true);
        w.Sound.ResumeMusic("chapter0");
        w.Sound.ChangeVolumeMusic(w.Sound.mBackgroundMain, 0.2f);
        w.Host.RunFrames(5);

        Assert.Empty(w.Plays);
        Assert.Empty(w.Host.Audio.Stopped);
        Assert.True(track.IsPlaying);
        // The change to 0.2 was ignored along with the plays, so the volume is still the one the
        // track started with.
        Assert.Equal(1f, track.Volume);
    }

    [Fact]
    public void A_name_no_clip_has_plays_nothing()
    {
        using var w = new SoundWorld();
        w.Sound.PlaySound("no such sound", 1, 1, false);
        w.Sound.PlaySoundOneShot("", 1, 1, false);
        Assert.Empty(w.Plays);
    }

    /// <summary>
    /// Volume is held to 0 to 1 and pitch to 0.5 to 1.5. A stored 1.4 and 0.2 play as 1.0 and 0.5,
    /// and the last row lies inside both ranges and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0.2f, 1.0f, 0.5f)]
    [InlineData(-0.5f, 2.0f, 0.0f, 1.5f)]
    [InlineData(0.6f, 1.2f, 0.6f, 1.2f)]
    public void Stored_volume_and_pitch_are_held_to_their_limits(float volume, float pitch, float playedVolume, float playedPitch)
    {
        using var w = new SoundWorld(before: p =>
        {
            p.SetFloat(PlayerDataPreKeys.CURRENT_VOLUME, volume);
            p.SetFloat(PlayerDataPreKeys.CURRENT_PITCH, pitch);
            // Called after the store is written. Despite its name it leaves the two values in
            // force, as the 0.6 and 1.2 row shows when the tap plays with them.
            UserManager.ResetUserData();
        });
        w.Sound.PlayClick();
        var play = Assert.Single(w.Plays);
        Assert.Equal(("tap", playedVolume, playedPitch, false), (play.Clip, play.Volume, play.Pitch, play.Loop), new ApproxPlay());
    }

    /// <summary>
    /// Compares clip and loop flag exactly but volume and pitch within 1e-5, since the floats pass
    /// through the store and the clamps.
    /// </summary>
    private sealed class ApproxPlay : IEqualityComparer<(string, float, float, bool)>
    {
        public bool Equals((string, float, float, bool) a, (string, float, float, bool) b) =>
            a.Item1 == b.Item1 && Math.Abs(a.Item2 - b.Item2) < 1e-5 && Math.Abs(a.Item3 - b.Item3) < 1e-5 && a.Item4 == b.Item4;
        /// <summary>
        /// Hashes the clip name alone: two plays that count as equal may differ slightly in their
        /// floats, and equal values must share a hash.
        /// </summary>
        public int GetHashCode((string, float, float, bool) v) => v.Item1.GetHashCode();
    }

    [Fact]
    public void Purchases_and_pickups_rotate_through_their_clips()
    {
        using var w = new SoundWorld();
        for (int i = 0; i < 5; i++) w.Sound.PlayCollectItem();
        // The fourth and fifth calls both play Kill, so the expected order is not a plain cycle of
        // three.
        Assert.Equal(new[] { "Kill", "collect_items", "coin2", "Kill", "Kill" }, w.Played);
        w.Host.Audio.Clear();
        for (int i = 0; i < 6; i++) w.Sound.PlayCollectMoney();
        Assert.Equal(Enumerable.Repeat("pick_dollar", 6), w.Played);
    }

    [Fact]
    public void Every_match_start_pauses_the_three_tracks_and_loops_one_chosen_anew()
    {
        using var w = new SoundWorld();
        var chosen = new HashSet<string>();
        for (int match = 0; match < 12; match++)
        {
            // Cleared for each match, so the single play found below belongs to this round.
            w.Host.Audio.Clear();
            w.Sound.ResetBackgroundMusic();
            w.Sound.PlayBackgroundMusic();
            var play = Assert.Single(w.Plays);
            Assert.True(play.Loop);
            Assert.Contains(play.Clip, new[] { "chapter0", "chapter1", "chapter4" });
            chosen.Add(play.Clip);
            var playing = w.Sound.sounds.Where(s => s.audioSourceExt.source!.IsPlaying).Select(s => s.name);
            // Only the new track may be playing, which fails if the reset leaves the track of the
            // previous round running.
            Assert.Equal(new[] { play.Clip }, playing);
            w.Host.RunFrames(3);
        }
        // Twelve rounds over three tracks must give at least two different ones; a choice made
        // once and kept would give one.
        Assert.True(chosen.Count >= 2);
    }

    [Fact]
    public void A_paused_track_resumes_where_it_was()
    {
        using var w = new SoundWorld();
        w.Sound.PlayMusic("chapter4", 1, 1, true);
        w.Host.Advance(2);
        w.Sound.PauseMusic("chapter4");
        var channel = w.Sound.sounds.Single(s => s.name == "chapter4").audioSourceExt;
        Assert.True(channel.isPause);
        w.Host.Advance(1);
        w.Sound.ResumeMusic("chapter4");
        Assert.False(channel.isPause);
        // The track played 2 seconds, then stood still for 1. A restart would read near 0 and a
        // pause that did not hold near 3, so both fall outside the range.
        Assert.InRange(channel.source!.Time, 1.9f, 2.2f);
    }

    /// <summary>
    /// A pad that is always connected and only counts calls, so a count of zero cannot be blamed on
    /// a missing pad.
    /// </summary>
    private sealed class CountingPad : Zuno.Platform.Haptics.IRumbleOutput
    {
        public int Calls;
        public bool IsConnected => true;
        public void Rumble(float low, float high, float seconds) => Calls++;
    }

    [Fact]
    public void Vibration_off_plays_no_haptic_at_all_and_on_plays_each_one()
    {
        var pad = new CountingPad();
        using var w = new SoundWorld(configure: o => o.Rumble = pad);
        var haptics = w.Host.Engine.Haptics;
        // Vibration starts off in a new profile, so the single toggle further down switches it on.
        Assert.False(UserManager.IsVibrate());
        w.Sound.VibrateHapic(HapticType.LightImpact);
        w.Sound.VibrateTransientHaptic(0.5f, 0.7f);
        Assert.Equal(0, haptics.PulseCount);

        UserManager.ToggleVibrate();
        w.Sound.VibrateHapic(HapticType.LightImpact);
        w.Sound.VibrateTransientHaptic(0.5f, 0.7f);
        Assert.Equal(2, haptics.PulseCount);
        // The last pulse is the transient one, and its intensity is the first argument, 0.5.
        Assert.Equal(0.5f, haptics.LastPulse!.Value.Intensity);
        // Only the transient haptic rumbles a pad; the impact does not.
        Assert.Equal(1, pad.Calls);
    }

    [Fact]
    public void The_settings_toggles_are_kept_in_the_profile_and_give_feedback_only_when_switched_on()
    {
        // Made outside both worlds, so its contents are still there when the second one starts.
        var prefs = new MemoryPreferenceStore();
        using (var w = new SoundWorld(prefs))
        {
            w.Panel.GameObject.SetActive(true);
            Assert.Same(w.Panel.activeSound, w.Panel.buttonSound!.Sprite);
            Assert.Same(w.Panel.inActiveVib, w.Panel.buttonVib!.Sprite);

            w.Panel.OnButtonClick_Sound(); // off: its own click is silent
            Assert.Empty(w.Plays);
            Assert.Same(w.Panel.inActiveSound, w.Panel.buttonSound.Sprite);
            w.Panel.OnButtonClick_Sound(); // on again: the click is heard
            Assert.Equal(new[] { "tap" }, w.Played);
            // The third press leaves sound off, the opposite of a new profile, so that the second
            // world can tell a stored value from a default.
            w.Panel.OnButtonClick_Sound();

            w.Panel.OnButtonClick_Vibrate(); // on: felt
            Assert.Equal(1, w.Host.Engine.Haptics.PulseCount);
            Assert.Same(w.Panel.activeVib, w.Panel.buttonVib.Sprite);
            w.Panel.OnButtonClick_Close();
            Assert.False(w.Panel.GameObject.ActiveSelf);
        }
        // The next start reads both switches back from the store.
        using var again = new SoundWorld(prefs);
        Assert.False(UserManager.IsSound());
        Assert.True(UserManager.IsVibrate());
        again.Panel.GameObject.SetActive(true);
        Assert.Same(again.Panel.inActiveSound, again.Panel.buttonSound!.Sprite);
        Assert.Same(again.Panel.activeVib, again.Panel.buttonVib!.Sprite);
    }

    [Fact]
    public void Pressing_the_settings_buttons_on_screen_flips_the_switches()
    {
        using var w = new SoundWorld();
        w.Panel.GameObject.SetActive(true);
        w.Host.RunFrames(1);
        var rect = w.Panel.buttonSound!.RectTransform.ScreenRectTopDown;
        var centre = new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // Press and release at the same point make one click. Sound starts on, so one click must
        // leave it off; a click counted twice would turn it on again.
        w.Host.Press(centre);
        w.Host.Release(centre);
        Assert.False(UserManager.IsSound());
    }
}
