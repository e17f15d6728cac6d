/*
 * Runs one script of calls against the memory store and the SQLite store, so that tests using the
 * memory store can rely on the same answers. The script covers missing keys, null text, reads as
 * another kind, overwriting and deletion.
 */
using Zuno.Platform.Prefs;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Prefs;

/// <summary><see cref="MemoryPreferenceStore"/>: the in-memory store used by tests must behave like the store on disk.</summary>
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
        // Null is kept as empty text under a key that exists, so the later read gives the empty
        // text and not its default "x".
        store.SetString("c", null!);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(2.5f, store.GetFloat("b"));
        Assert.True(store.HasKey("c"));
        Assert.Equal("", store.GetString("c", "x"));
        // Reading an integer as a float does not convert it: the answer is the default 0, not 1.
        Assert.Equal(0f, store.GetFloat("a"));

        // Writing text replaces the integer under the same key, so a key holds one kind at a time.
        store.SetString("a", "now text");
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal("now text", store.GetString("a"));

        store.DeleteKey("a");
        // Deleting an absent key must pass quietly.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        store.Flush();
        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        // The store must remain usable after everything was deleted.
        store.SetInt("d", 4);
        store.Flush();
        Assert.Equal(4, store.GetInt("d"));
    }
}
