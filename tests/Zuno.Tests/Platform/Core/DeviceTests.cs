/*
 * Covers two services that games rely on for repeatable behaviour: seeded random draws and stored
 * preferences. The random tests check range bounds and that a seed fixes the sequence. The
 * preference test puts the in-memory and SQLite stores through one script, so a difference between
 * them fails for the store that departs from it.
 */
using Zuno.Platform.Device;
using Zuno.Platform.Prefs;
using Zuno.Platform.Testing;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Core;

public class RandomSourceTests
{
    [Fact]
    public void Integer_ranges_exclude_the_maximum_and_reach_every_other_value()
    {
        var r = new RandomSource(3);
        var seen = new HashSet<int>();
        // With five possible values, 2000 draws make missing one practically impossible.
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(2, 7);
            Assert.InRange(v, 2, 6);
            seen.Add(v);
        }
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, seen.Order());
        // An empty or reversed range returns the minimum instead of throwing.
        Assert.Equal(4, r.Range(4, 4));
        Assert.Equal(4, r.Range(4, 1));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_in_each_engine()
    {
        // Each call builds its own host, so equal lists show that the draws depend on the seed
        // alone.
        static List<int> Draws(int seed)
        {
            using var host = new HeadlessHost(seed);
            return Enumerable.Range(0, 20).Select(_ => host.Engine.Random.Range(0, 1000)).ToList();
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));

        var r = new RandomSource(5);
        var first = Enumerable.Range(0, 5).Select(_ => r.Range(0, 100)).ToList();
        r.Reseed(5);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => r.Range(0, 100)).ToList());
    }
}

/// <summary>The in-memory store used by tests must behave like the store on disk.</summary>
public class PreferenceStoreContractTests : TempDirectoryTest
{
    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    private IPreferenceStore Make(string kind) => kind == "memory" ? new MemoryPreferenceStore() : new SqlitePreferenceStore(Dir);

    [Theory]
    [MemberData(nameof(Stores))]
    public void Both_stores_answer_alike(string kind)
    {
        using var store = Make(kind);
        Assert.False(store.HasKey("a"));
        Assert.Equal(9, store.GetInt("a", 9));
        Assert.Equal("", store.GetString("a"));

        store.SetInt("a", 1);
        store.SetFloat("b", 2.5f);
        // A null string is stored as an empty one: the key exists, and reading it ignores the
        // default.
        store.SetString("c", null!);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(2.5f, store.GetFloat("b"));
        Assert.True(store.HasKey("c"));
        Assert.Equal("", store.GetString("c", "x"));
        // Reading a key as another type gives zero, with no conversion from the stored 1.
        Assert.Equal(0f, store.GetFloat("a"));

        store.SetString("a", "now text");
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal("now text", store.GetString("a"));

        store.DeleteKey("a");
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        // Flushing first means DeleteAll has to clear values already saved as well as pending
        // ones.
        store.Flush();
        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        store.SetInt("d", 4);
        store.Flush();
        Assert.Equal(4, store.GetInt("d"));
    }
}
