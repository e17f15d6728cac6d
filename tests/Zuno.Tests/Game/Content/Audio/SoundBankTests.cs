/*
 * Checks the sound bank through three entry points: Create, which makes a clip with its samples,
 * Clip, which gives the engine's version of it, and Names, the list of what the bank holds. Two
 * theories share one table of clip names, and the other tests make their own clips, so nothing
 * passes from one test to the next.
 */
using Zuno.Content.Audio;

namespace Zuno.Tests.Game.Content.Audio;

/// <summary><see cref="SoundBank"/>: the clips the sound manager plays by name all exist, and no two sound alike.</summary>
public class SoundBankTests
{
    // Every clip name the sound manager uses.
    public static readonly TheoryData<string> Named = new(
        "tap", "pick_dollar", "Kill", "collect_items", "coin2", "vachamcuoi", "nope", "yes", "yeah", "female_laugh2", "female_laugh3",
        "undo", "hint", "shuffle", "lose", "lose1", "win", "win1", "move",
        "merge_x1", "merge_x2", "merge_x3", "merge_x4", "merge_x5", "merge_x6", "merge_x7", "merge_x8", "merge_x9", "merge_x10",
        "chapter0", "chapter1", "chapter4");

    [Theory]
    [MemberData(nameof(Named))]
    public void Every_named_clip_is_in_the_bank_and_audible(string name)
    {
        var clip = SoundBank.Create(name);
        Assert.NotNull(clip);
        // The loudest sample in either direction must reach 0.3, so a near-silent clip fails, and
        // must not pass 1.
        Assert.InRange(clip!.Samples.Max(Math.Abs), 0.3f, 1f);
        Assert.Equal(name.StartsWith("chapter", StringComparison.Ordinal), clip.IsMusic);
    }

    [Theory]
    [MemberData(nameof(Named))]
    public void An_engine_clip_has_the_made_sounds_length_before_its_samples_are_made_and_the_same_samples_after(string name)
    {
        var made = SoundBank.Create(name)!;
        var clip = SoundBank.Clip(name)!;
        // Length is samples divided by rate: 11025 samples at 22050 per second give 0.5. Samples
        // is read last, so the length and rate are compared before this test asks for the data.
        Assert.Equal(made.Samples.Length / (float)made.SampleRate, clip.Length);
        Assert.Equal(made.SampleRate, clip.SampleRate);
        Assert.Equal(made.Samples, clip.Samples);
    }

    [Fact]
    public void No_two_clips_are_the_same_sound()
    {
        var names = SoundBank.Names.ToList();
        var clips = names.Select(n => SoundBank.Create(n)!.Samples).ToList();
        // Starting j at i + 1 compares a pair once and never a clip with itself.
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].AsSpan().SequenceEqual(clips[j]), $"{names[i]} and {names[j]} are the same sound");
    }

    [Fact]
    public void The_three_background_tracks_are_loops_of_several_seconds()
    {
        foreach (var track in new[] { "chapter0", "chapter1", "chapter4" })
            Assert.InRange(SoundBank.Create(track)!.Seconds, 6, 20);
    }
}
