/*
 * Checks the helper methods for timestamps, shuffling, money texts, child removal and a two-key
 * map. Most of them are called directly with plain values. The shuffles need a live headless host,
 * since their order comes from the engine's seeded random source, and child removal needs one to
 * run the frame in which objects are destroyed.
 */
using Zuno.Platform.Scene;
using Zuno.Services;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Services;

/// <summary><see cref="Utility"/>: the game's small helpers: timestamps, shuffles, money texts and removing children.</summary>
public class UtilityTests
{
    /// <summary>
    /// Fourteen digits run from year to second and four hold the fraction. A tick is 100
    /// nanoseconds, so 1234567 ticks are 0.1234567 seconds and give 1234. The 9999999 row gives
    /// 9999 and does not round up into the next second.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 23, 9, 5, 7, 1234567L, "202612230905071234")]
    [InlineData(2001, 1, 2, 23, 59, 59, 9999999L, "200101022359599999")]
    [InlineData(1999, 10, 31, 0, 0, 0, 0L, "199910310000000000")]
    public void Timestamp_is_18_digits_with_a_truncated_fraction(int y, int mo, int d, int h, int mi, int s, long ticksIntoSecond, string expected)
    {
        var value = new DateTime(y, mo, d, h, mi, s).AddTicks(ticksIntoSecond);
        var text = Utility.GetTimestamp(value);
        Assert.Equal(expected, text);
        Assert.Equal(18, text.Length);
        Assert.All(text, c => Assert.True(char.IsAsciiDigit(c)));
    }

    [Fact]
    public void Shuffle_returns_the_same_list_reordered_and_keeps_its_elements()
    {
        // The fixed seed makes the order repeatable, so the check that the list really changed
        // cannot fail by chance.
        using var host = new Zuno.Platform.Testing.HeadlessHost(seed: 21);
        var list = Enumerable.Range(0, 20).ToList();
        var same = Utility.Shuffle(list);
        Assert.Same(list, same);
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);

        var array = new[] { "a", "b", "c" };
        Assert.Same(array, Utility.ShuffleArray(array));
        Assert.Empty(Utility.Shuffle(new List<int>()));
        Assert.Equal(new[] { 7 }, Utility.Shuffle(new List<int> { 7 }));
    }

    [Fact]
    public void Shuffle_reaches_every_permutation_about_equally()
    {
        using var host = new Zuno.Platform.Testing.HeadlessHost(seed: 4);
        var counts = new Dictionary<string, int>();
        const int runs = 6000;
        for (int i = 0; i < runs; i++)
        {
            // The shuffled letters joined together, such as bca, name the permutation that is
            // counted.
            var key = string.Concat(Utility.Shuffle(new List<char> { 'a', 'b', 'c' }));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Each of the six orders expects 1000; a biased shuffle is off by hundreds.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void Shuffle_follows_the_engine_seed()
    {
        // Each run gets its own host, so the second starts from the seed again and not from where
        // the first left the random source.
        List<int> Run(int seed)
        {
            using var host = new Zuno.Platform.Testing.HeadlessHost(seed: seed);
            return Utility.Shuffle(Enumerable.Range(0, 10).ToList());
        }
        Assert.Equal(Run(8), Run(8));
    }

    [Fact]
    public void Money_text_is_plain_decimal()
    {
        Assert.Equal("1234567", Utility.GetMoneyString(1234567));
        Assert.Equal("-5", Utility.GetMoneyString(-5));
    }

    [Fact]
    public void RemoveAllChildren_destroys_them_at_the_end_of_the_frame()
    {
        using var world = new GameWorld();
        var parent = new GameObject("Parent");
        for (int i = 0; i < 3; i++) new GameObject($"Child {i}", parent.Transform);
        Utility.RemoveAllChildren(parent);
        // Destroyed children stay attached until the frame ends, so the count is read only after
        // one frame.
        world.Host.RunFrames(1);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(parent.IsDestroyed);
        // A null parent is accepted and does nothing.
        Utility.RemoveAllChildren(null);
    }

    [Fact]
    public void Multi_key_map_makes_inner_maps_on_demand()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("a", 1));
        // Asking for an outer key that is missing creates and stores its inner map, so the write
        // lands in the map that later calls return.
        map.Item("a")[1] = "x";
        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        Assert.Same(map.Item("a"), map.Item("a"));
    }
}
