using Zuno.Content.Audio;
using Zuno.Desktop.Audio;
using Zuno.Platform.Audio;

namespace Zuno.Tests.Desktop.Audio;

/// <summary><see cref="SoundLibrary"/>: every clip the game plays as sound, the wave files, and the audio output with or without a sound card.</summary>
public class SoundTests
{
    /// <summary>The clip names the game's sound manager plays.</summary>
    public static TheoryData<string> GameClips => new()
    {
        "tap", "pick_dollar", "Kill", "collect_items", "coin2", "vachamcuoi", "nope", "yes", "yeah",
        "female_laugh2", "female_laugh3", "chapter0", "chapter1", "chapter4", "lose", "lose1", "win", "win1", "move",
        "undo", "hint", "shuffle", "merge_x1", "merge_x10",
    };

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Every_clip_the_game_plays_is_a_clean_audible_sound(string name)
    {
        var clip = SoundBank.Create(name);
        Assert.NotNull(clip);
        Assert.Equal(SoundBank.SampleRate, clip!.SampleRate);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(Math.Abs) > 0.3f, "too quiet");
        if (clip.IsMusic) Assert.InRange(clip.Seconds, 4, 20);
        else Assert.InRange(clip.Seconds, 0.03, 1.5);
        // No click at either end: sounds start and stop near silence.
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.05f, $"ends at {clip.Samples[^1]}");
        Assert.True(Math.Abs(clip.Samples[0]) < 0.05f, $"starts at {clip.Samples[0]}");
    }

    [Fact]
    public void Music_is_looped_and_clips_are_the_same_every_run()
    {
        Assert.True(SoundBank.IsMusic("chapter1"));
        Assert.False(SoundBank.IsMusic("tap"));
        Assert.Equal(SoundBank.Create("female_laugh2")!.Samples, SoundBank.Create("female_laugh2")!.Samples);
        Assert.Null(SoundBank.Create("no such clip"));
        Assert.All(SoundBank.Names, n => Assert.True(SoundBank.Contains(n)));
    }

    [Fact]
    public void Wav_encoding_has_a_valid_header_and_the_samples()
    {
        var bytes = Wav.Encode(new short[] { 0, 1000, -1000 }, 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(6, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(-1000, BitConverter.ToInt16(bytes, 48));
    }

    [Fact]
    public void The_audio_output_plays_stops_and_never_throws_with_or_without_a_sound_card()
    {
        // Under CI an ALSA null sink stands in for the sound card; without one the output stays silent.
        using var output = RaylibAudioOutput.Open(SoundLibrary.Create(), mute: false);
        output.SetMasterVolume(0f);
        Assert.Equal(0f, output.MasterVolume);
        output.Play(new AudioPlay(1, "tap", 1f, 1f, false, 0));
        output.Play(new AudioPlay(2, "chapter0", 0.5f, 1f, true, 0));
        output.Play(new AudioPlay(3, "not a clip", 1f, 1f, false, 0));
        for (int i = 0; i < 3; i++) output.Play(new AudioPlay(10 + i, "pick_dollar", 1f, 1.2f, false, 0));
        output.Update();
        // A null sink plays faster than real time, so the effects may be over already; the loop runs on.
        if (output.IsReady) Assert.True(output.PlayingVoices >= 1, $"{output.PlayingVoices} voices");
        else Assert.Equal(0, output.PlayingVoices);
        int before = output.PlayingVoices;
        output.Stop(2);
        output.Stop(99);
        Assert.Equal(output.IsReady ? before - 1 : 0, output.PlayingVoices);
        output.SetMasterVolume(3f);
        Assert.Equal(1f, output.MasterVolume);
    }

    [Fact]
    public void A_clip_replaced_while_it_plays_ends_its_voices_before_its_sounds_are_unloaded()
    {
        using var output = RaylibAudioOutput.Open(SoundLibrary.Create(), mute: false);
        output.SetMasterVolume(0f);
        output.Play(new AudioPlay(1, "tap", 1f, 1f, false, 0));
        output.Play(new AudioPlay(2, "chapter0", 0.5f, 1f, true, 0));
        Assert.Equal(output.IsReady ? 2 : 0, output.PlayingVoices);

        var samples = Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray();
        output.RegisterClip(new AudioClip("tap", samples, 22050));

        // The one-shot on the old sound is gone (nothing touches its unloaded sound again); the loop plays on.
        Assert.Equal(output.IsReady ? 1 : 0, output.PlayingVoices);
        output.Update();
        output.Play(new AudioPlay(3, "tap", 1f, 1f, false, 0));
        Assert.Equal(output.IsReady ? 2 : 0, output.PlayingVoices);
    }

    [Fact]
    public void Muted_output_opens_no_device_and_ignores_every_call()
    {
        using var output = RaylibAudioOutput.Open(SoundLibrary.Create(), mute: true);
        Assert.False(output.IsReady);
        Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady());
        Assert.Equal(0f, output.MasterVolume);
        output.Play(new AudioPlay(1, "chapter0", 1f, 1f, true, 0));
        output.SetVoice(1, 1f, 1f);
        output.Update();
        Assert.Equal(0, output.PlayingVoices);
    }
}
