/*
 * Checks the bounded list behind the headless output's records, first alone with plain integers
 * and then through a host that plays ten sounds. The list drops its oldest entries once a limit is
 * set, while a separate total goes on counting every addition.
 */
using Zuno.Platform;
using Zuno.Platform.Audio;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Audio;

/// <summary>The headless output's records: all kept by default, the latest only once a limit is set, every one counted.</summary>
public class RecordingAudioOutputTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(null, 37)]
    [InlineData(1, 5)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(4, 5)]
    [InlineData(4, 11)]
    [InlineData(64, 1000)]
    public void A_record_keeps_the_latest_in_order_and_counts_all(int? limit, int added)
    {
        var list = new RecentList<int> { Limit = limit };
        for (int i = 0; i < added; i++) list.Add(i);

        // With limit 4 and 11 additions, 4 are kept, so the expected content is 7, 8, 9, 10.
        int kept = limit is int l ? Math.Min(l, added) : added;
        Assert.Equal(Enumerable.Range(added - kept, kept), list);
        Assert.Equal(kept, list.Count);
        Assert.Equal(added, list.Total);
        if (kept > 0) Assert.Equal(added - 1, list[^1]);
        // Indexes run over the kept entries only, so the kept count is out of range even when the
        // total is larger.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[kept]);
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(3, 10)]
    [InlineData(7, 7)]
    public void A_limit_set_later_keeps_the_latest_and_later_ones_follow_them(int before, int limit)
    {
        var list = new RecentList<int>();
        for (int i = 0; i < before; i++) list.Add(i);
        // Starting from 0 to 9, a limit of 3 leaves 7, 8, 9. Adding 100 and 101 then gives 9, 100,
        // 101.
        list.Limit = limit;
        list.Add(100);
        list.Add(101);

        var all = Enumerable.Range(0, before).Append(100).Append(101).ToList();
        Assert.Equal(all.Skip(Math.Max(0, all.Count - limit)), list);
        list.Clear();
        Assert.Empty(list);
        // Clear drops the entries but not the running total.
        Assert.Equal(before + 2, list.Total);
        list.Add(5);
        Assert.Equal(new[] { 5 }, list);
    }

    [Fact]
    public void An_output_keeping_the_last_sounds_still_counts_every_one()
    {
        using var host = new HeadlessHost();
        host.Audio.KeepLast = 3;
        AudioSource? s = null;
        host.Register("A", _ => s = new GameObject("speaker").AddComponent<AudioSource>());
        host.Load("A");
        host.RunFrames(1);
        for (int i = 0; i < 10; i++) s!.PlayOneShot(new AudioClip("c" + i, 0.1f));

        Assert.Equal(new[] { "c7", "c8", "c9" }, host.PlayedAudio.Select(p => p.Clip));
        Assert.Equal(10, host.Audio.PlayCount);
    }
}
