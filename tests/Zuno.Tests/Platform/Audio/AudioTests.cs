/*
 * Plays clips through a headless host whose output records the starts, stops, pauses and volume
 * changes it receives, so the tests can compare what a source claims with what the output was
 * told. A helper loads a scene holding one source, and simulated time moves only when a test
 * advances the host. The cases cover how volume is worked out, when a voice ends, what replaces or
 * layers over what, and how clips are looked up. The later ones check that pitch changes, pauses
 * and reused voices keep the right position and state.
 */
using Zuno.Platform.Audio;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Audio;

/// <summary><see cref="AudioSource"/>: sources playing through the output: volumes, loops, lengths, one-shots, pauses and inactive objects.</summary>
public class AudioTests
{
    /// <summary>
    /// Loads a scene whose factory creates the source, and runs one frame before handing it over.
    /// The caller disposes the host.
    /// </summary>
    private static (HeadlessHost host, AudioSource source) Build()
    {
        var host = new HeadlessHost();
        AudioSource? s = null;
        host.Register("A", _ => s = new GameObject("speaker").AddComponent<AudioSource>());
        host.Load("A");
        host.RunFrames(1);
        return (host, s!);
    }

    /// <summary>
    /// These clips carry only a name and a length in seconds, which is enough to time a voice
    /// without samples.
    /// </summary>
    private static readonly AudioClip Tap = new("tap", 0.5f);
    private static readonly AudioClip Music = new("chapter0", 8f);

    [Theory]
    [InlineData(1f, 1f, 1f, false, false, 1f)]
    [InlineData(0.5f, 1f, 0.8f, false, false, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.8f, false, false, 0.2f)] // one-shot scale multiplies in
    [InlineData(1f, 1f, 1f, true, false, 0f)]         // master mute
    [InlineData(1f, 1f, 1f, false, true, 0f)]         // source mute
    [InlineData(1f, 1f, 1.7f, false, false, 1f)]      // master clamps to 1
    public void Plays_reach_the_output_with_volume_times_master(float volume, float shotScale, float master, bool masterMuted, bool sourceMuted, float expected)
    {
        // The expected volume is source volume times shot scale times master, for example 0.5 *
        // 0.5 * 0.8 = 0.2, and zero when either mute is on.
        var (host, s) = Build();
        using var _ = host;
        host.Engine.Audio.MasterVolume = master;
        host.Engine.Audio.Muted = masterMuted;
        s.Volume = volume;
        s.Mute = sourceMuted;
        s.PlayOneShot(Tap, shotScale);
        // The muted rows also expect one recorded play: muting sends volume 0 instead of skipping
        // the sound.
        var play = Assert.Single(host.PlayedAudio);
        Assert.Equal("tap", play.Clip);
        Assert.Equal(expected, play.Volume, 4);
        Assert.False(play.Loop);
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_follows_master_volume_changes()
    {
        var (host, s) = Build();
        using var _ = host;
        s.Clip = Music;
        s.Loop = true;
        s.Volume = 0.6f;
        s.Pitch = 1.2f;
        s.Play();
        var play = Assert.Single(host.PlayedAudio);
        Assert.True(play.Loop);
        Assert.Equal(1.2f, play.Pitch);

        host.Advance(20); // well past the clip's length
        Assert.True(s.IsPlaying);

        host.Engine.Audio.MasterVolume = 0.5f;
        // A change of master is pushed to the voice already playing: 0.6 * 0.5 = 0.3, with the
        // pitch sent along unchanged.
        Assert.Equal((play.Voice, 0.3f, 1.2f), host.Audio.Changes[^1]);
        host.Engine.Audio.Muted = true;
        Assert.Equal(0f, host.Audio.Changes[^1].Volume);
        Assert.True(s.IsPlaying); // muted, not stopped

        s.Stop();
        Assert.False(s.IsPlaying);
        // The output is told to stop by voice number, which is why the recorded play is kept from
        // the start.
        Assert.Contains(play.Voice, host.Audio.Stopped);
    }

    [Theory]
    [InlineData(1f, 0.45, true)]
    [InlineData(1f, 0.55, false)]
    [InlineData(2f, 0.2, true)]
    [InlineData(2f, 0.3, false)] // double pitch ends the 0.5 s clip after 0.25 s
    public void A_sound_that_does_not_loop_ends_after_its_length_over_pitch(float pitch, double after, bool playing)
    {
        var (host, s) = Build();
        using var _ = host;
        s.Clip = Tap;
        s.Pitch = pitch;
        s.Play();
        host.Advance(after);
        Assert.Equal(playing, s.IsPlaying);
        // An ended voice must also leave the engine's count, not merely make the source report
        // that it is idle.
        Assert.Equal(playing ? 1 : 0, host.Engine.Audio.PlayingVoices);
    }

    [Fact]
    public void Play_replaces_the_sources_clip_but_one_shots_layer_on_top()
    {
        var (host, s) = Build();
        using var _ = host;
        s.Clip = Music;
        s.Play();
        s.PlayOneShot(Tap);
        s.Play(); // restarts the music; the one-shot keeps ringing
        // Three starts are recorded: music, tap, music again. Only the first music voice is
        // stopped, which leaves the tap and the restarted music playing.
        Assert.Equal(3, host.PlayedAudio.Count);
        Assert.Equal(new[] { host.PlayedAudio[0].Voice }, host.Audio.Stopped);
        Assert.Equal(2, host.Engine.Audio.PlayingVoices);
    }

    [Fact]
    public void Deactivating_the_object_silences_its_source_and_an_inactive_source_plays_nothing()
    {
        var (host, s) = Build();
        using var _ = host;
        s.Clip = Music;
        s.Loop = true;
        s.Play();
        s.GameObject.SetActive(false);
        Assert.Equal(host.PlayedAudio[0].Voice, Assert.Single(host.Audio.Stopped));
        s.Play();
        s.PlayOneShot(Tap);
        // The single record is the play made before deactivation, so neither later call reached
        // the output.
        Assert.Single(host.PlayedAudio);
    }

    [Fact]
    public void Clips_come_from_the_registry_or_the_provider_and_a_missing_one_plays_nothing()
    {
        var (host, s) = Build();
        using var _ = host;
        var audio = host.Engine.Audio;
        // Length comes from the samples: 11025 at 22050 per second is 0.5 s.
        var made = new AudioClip("coin", new float[11025], 22050);
        Assert.Equal(0.5f, made.Length, 4);
        audio.ClipProvider = name => name == "coin" ? made : null;

        Assert.Same(made, audio.GetClip("coin"));
        Assert.Same(made, host.Audio.Registered["coin"]); // the output got the samples
        Assert.Null(audio.GetClip("nothing"));
        // Zero is the voice number returned when nothing was started.
        Assert.Equal(0, audio.PlayOneShot("nothing"));
        s.PlayOneShot(null);
        s.Clip = null;
        s.Play();
        Assert.Empty(host.PlayedAudio);

        int voice = audio.PlayOneShot("coin", 0.5f);
        Assert.True(audio.IsVoicePlaying(voice));
        Assert.Equal(0.5f, host.PlayedAudio[^1].Volume);
    }

    [Fact]
    public void A_clip_made_on_demand_has_its_length_at_once_and_its_samples_only_when_read()
    {
        int calls = 0;
        // Here the length comes from the promised sample count and rate, so asking for it need not
        // run the maker.
        var clip = new AudioClip("coin", 11025, 22050, () => { calls++; return new float[11025]; });
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(0, calls);
        Assert.Equal(11025, clip.Samples!.Length);
        // The first read stores the array. Later reads return that same instance, which keeps the
        // call count at 1.
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, calls);

        // A maker that breaks the promised length fails where the samples are read, not later in a host.
        var wrong = new AudioClip("coin", 11025, 22050, () => new float[100]);
        Assert.Equal(0.5f, wrong.Length);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }

    [Fact]
    public void Changing_pitch_midway_keeps_the_position()
    {
        var (host, s) = Build();
        using var _ = host;
        s.Clip = new AudioClip("long", 1f);
        s.Play();
        host.Advance(0.5);
        float before = s.Time;
        // Half of the 1 s clip is left, and at pitch 2 it lasts 0.25 s. The sound is therefore
        // still playing after 0.2 s and over after 0.3 s.
        s.Pitch = 2f; // the remaining half now takes a quarter second
        Assert.Equal(before, s.Time, 3);
        host.Advance(0.2);
        Assert.True(s.IsPlaying);
        host.Advance(0.1);
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paused_source_holds_its_place_and_carries_on_from_it(bool outputPauses)
    {
        var (host, s) = Build();
        using var _ = host;
        // Runs the same scenario on an output that can pause a voice and on one that cannot. The
        // source has to look the same from outside in both.
        host.Audio.SupportsPause = outputPauses;
        s.Clip = new AudioClip("chapter1", 4f);
        s.Loop = true;
        s.Play();
        int voice = host.PlayedAudio[0].Voice;
        host.Advance(5); // one loop and a second in
        s.Pause();
        Assert.True(s.IsPaused);
        Assert.False(s.IsPlaying);
        host.Advance(10);
        // The position wraps with the loop: 5 s into a 4 s clip is 1 s, and the ten paused seconds
        // add nothing.
        Assert.Equal(1f, s.Time, 2); // time stands still while paused

        s.UnPause();
        Assert.False(s.IsPaused);
        Assert.True(s.IsPlaying);
        if (outputPauses)
        {
            // With pause support the same voice is held and released, so no second play is
            // recorded.
            Assert.Equal(new[] { (voice, true), (voice, false) }, host.Audio.Pauses);
            Assert.Single(host.PlayedAudio);
        }
        else
        {
            // Without it the voice is stopped on pause, and resuming starts a new voice at the
            // saved offset of 1 s with the loop flag kept.
            Assert.Equal(new[] { voice }, host.Audio.Stopped);
            var resumed = host.PlayedAudio[^1];
            Assert.NotEqual(voice, resumed.Voice);
            Assert.Equal(1.0, resumed.Offset, 2);
            Assert.True(resumed.Loop);
        }
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.False(s.IsPaused);
    }

    [Fact]
    public void A_paused_one_shot_does_not_run_out_while_paused()
    {
        var (host, s) = Build();
        using var _ = host;
        s.PlayOneShot(Tap);
        // Uses 0.2 s of the 0.5 s clip, leaving 0.3 s. The paused second must not count, and the
        // 0.35 s after resuming then outlasts the rest.
        host.Advance(0.2);
        s.Pause();
        host.Advance(1);
        s.UnPause();
        Assert.True(s.IsPlaying);
        host.Advance(0.35);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// Ended voices are kept for later sounds: nothing of the old one (its pause, its time, its
    /// source, its loop) may carry over into the next, whichever way it ended.
    /// </summary>
    [Theory]
    [InlineData("stopped while paused")]
    [InlineData("ran out")]
    [InlineData("its object destroyed")]
    public void A_sound_after_one_that_ended_starts_fresh(string how)
    {
        var (host, s) = Build();
        using var _ = host;
        var other = new GameObject("other").AddComponent<AudioSource>();
        host.RunFrames(1);
        other.Clip = new AudioClip("chapter1", 4f);
        other.Loop = true;
        // The loop, the pitch of 2 and the 4 s clip all differ from what the later sound uses, so
        // anything left over would show.
        other.Pitch = 2f;
        other.Play();
        host.Advance(1);
        switch (how)
        {
            case "stopped while paused": other.Pause(); other.Stop(); break;
            // The loop is stopped first so that the voice which runs out by itself is the 0.5 s
            // one-shot.
            case "ran out": other.Loop = false; other.Stop(); other.PlayOneShot(Tap); host.Advance(1); break;
            // The frame after Destroy lets the removal take effect before the voices are counted.
            default: GameObject.Destroy(other.GameObject); host.RunFrames(1); break;
        }
        Assert.Equal(0, host.Engine.Audio.PlayingVoices);

        s.Clip = Music;
        s.Play();
        host.Advance(0.5);
        Assert.True(s.IsPlaying);
        Assert.False(s.IsPaused);
        // A leftover pitch of 2 would give 1 s here, and a leftover start time or pause would also
        // miss 0.5.
        Assert.Equal(0.5f, s.Time, 2);
        // Brings the total to 8.5 s, past the 8 s clip, so the voice has to end unless it loops.
        host.Advance(8);
        Assert.False(s.IsPlaying); // no loop carried over
        Assert.False(other.IsPlaying);
    }
}
