/*
 * Exercises UserData directly over a preference store, without a scene or a manager. Constructing
 * a UserData is what a start of the game does to the profile: it checks the stored version, erases
 * a store that does not match, and writes missing defaults. Most tests therefore open a store once
 * to stamp it, change keys underneath, and open it again to see what the second start makes of
 * them. The in-memory store also counts flushes, and the last profile test repeats the round trip
 * on SQLite files.
 */
using Zuno.Platform.Prefs;
using Zuno.Profile;

namespace Zuno.Tests.Game.Profile;

/// <summary><see cref="UserData"/>: the profile in its store: defaults at the first start, flushes, the version rule and repaired switches.</summary>
public class UserDataTests
{
    /// <summary>
    /// A fixed clock makes CREATED_TIME predictable: yyyyMMddHHmmss followed by four decimals of
    /// the second, so 10:30:05 and 123 ms end in 1030051230.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 10, 30, 5, 123);

    /// <summary>
    /// Each call acts as a new start on the given store; nothing but the store carries over between
    /// two calls.
    /// </summary>
    private static UserData Open(IPreferenceStore store, string device = "Pixel") => new(store, device, () => Now);

    [Fact]
    public void First_start_writes_every_profile_key_with_its_default()
    {
        var store = new MemoryPreferenceStore();
        Open(store);
        Assert.Equal("1.8.1", store.GetString("VERSION"));
        Assert.Equal("Pixel", store.GetString("ID"));
        Assert.Equal("202612231030051230", store.GetString("CREATED_TIME"));
        Assert.Equal((1, 1), (store.GetInt("IS_SOUND"), store.GetInt("IS_MUSIC")));
        Assert.Equal((1f, 1f), (store.GetFloat("CURRENT_VOLUME"), store.GetFloat("CURRENT_PITCH")));
        Assert.Equal(("Spring", "s1", "Default"), (store.GetString("MAP_NAME"), store.GetString("MAP_STAGE"), store.GetString("MAP_GROUP")));
        foreach (var key in new[] { "LEVEL", "STAGE", "INCOME", "OUTCOME", "UPGRADE_SPEED", "UPGRADE_BONUS", "UPGRADE_DISCOUNT",
                     "CURRENT_ID_SKIN_DEFAULT", "CURRENT_COUNTER_TO_OWNED_ID_SKIN" })
        {
            Assert.True(store.HasKey(key), key);
            // The fallback of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, store.GetInt(key, -1));
        }
        Assert.Equal("{\"list\":[]}", store.GetString("OWNED_ID_SKIN_DEFAULT"));
        // These three are written only once they are first read or set.
        Assert.False(store.HasKey("IS_VIBRATE"));
        Assert.False(store.HasKey("MONEY_LEVEL_PROGRESS"));
        Assert.False(store.HasKey("BALANCE"));
    }

    [Fact]
    public void Every_write_is_flushed_and_a_full_save_is_one_flush()
    {
        var store = new MemoryPreferenceStore();
        var data = Open(store);
        // Counted after opening, because opening writes the defaults and flushes too.
        int before = store.FlushCount;
        data.level = 4;
        Assert.Equal(before + 1, store.FlushCount);
        // Save writes many keys, yet the count rises by one only, so they go out together.
        data.Save();
        Assert.Equal(before + 2, store.FlushCount);
    }

    [Theory]
    [InlineData("1.8.0")]
    [InlineData("")]
    [InlineData(null)]
    public void A_foreign_store_is_erased_including_other_keys(string? version)
    {
        var store = new MemoryPreferenceStore();
        // The null row leaves VERSION out altogether; a missing version counts as foreign just
        // like a different or empty one, even though LEVEL is present.
        if (version != null) store.SetString("VERSION", version);
        store.SetInt("LEVEL", 9);
        store.SetInt("Total_Revenue", 77);
        store.SetString("DateInitialized", "yesterday");
        var data = Open(store);
        Assert.Equal(0, data.level);
        Assert.False(store.HasKey("Total_Revenue"));
        Assert.False(store.HasKey("DateInitialized"));
        Assert.Equal("1.8.1", data.version);
    }

    [Fact]
    public void A_store_of_this_version_keeps_its_values_and_other_keys()
    {
        var store = new MemoryPreferenceStore();
        // The first opening stamps the current version, so the second one finds a match and erases
        // nothing.
        Open(store).level = 6;
        store.SetInt("Total_Revenue", 77);
        var again = Open(store, "Other Phone");
        Assert.Equal(6, again.level);
        Assert.Equal(77, store.GetInt("Total_Revenue"));
        // Unlike the level, this id gives way to the one handed in at the second start.
        Assert.Equal("Other Phone", again.id);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(-4, 1)]
    [InlineData(0, 0)]
    public void A_switch_outside_0_and_1_is_repaired_to_its_default(int stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        // Without this opening the store would have no version, and the bad switch would be erased
        // as foreign instead of repaired.
        Open(store);
        store.SetInt("IS_SOUND", stored);
        var data = Open(store);
        Assert.Equal(expected, data.is_sound);
        // The repaired value has to reach the store as well, not only the copy in memory.
        Assert.Equal(expected, store.GetInt("IS_SOUND"));
    }

    [Fact]
    public void Vibration_defaults_off_when_repaired()
    {
        var store = new MemoryPreferenceStore();
        Open(store);
        // Sound falls back to 1 but vibration to 0, so an invalid 7 must end up off.
        store.SetInt("IS_VIBRATE", 7);
        Assert.Equal(0, Open(store).is_vibrate);
    }

    [Fact]
    public void Reads_come_from_memory_once_read()
    {
        var store = new MemoryPreferenceStore();
        var data = Open(store);
        Assert.Equal(0, data.level);
        store.SetInt("LEVEL", 5); // behind the profile's back
        Assert.Equal(0, data.level);
        // The balance counts as read only above 0, so a 0 is looked up again.
        Assert.Equal(0, data.balance);
        // The 0 read just before was not kept, so this 40 is found; being above 0 it is then held,
        // and the 90 goes unseen.
        store.SetInt("BALANCE", 40);
        Assert.Equal(40, data.balance);
        store.SetInt("BALANCE", 90);
        Assert.Equal(40, data.balance);
        // Setting 0 makes the balance count as unread again, which is why the 15 written next is
        // picked up.
        data.balance = 0;
        store.SetInt("BALANCE", 15);
        Assert.Equal(15, data.balance);
    }

    [Fact]
    public void Income_and_outcome_survive_saves()
    {
        var store = new MemoryPreferenceStore();
        Open(store);
        store.SetInt("INCOME", 12);
        store.SetInt("OUTCOME", 34);
        var data = Open(store);
        // Neither value has been read through data, so a save that wrote fields not yet loaded
        // would replace 12 and 34 with 0.
        data.Save();
        Assert.Equal((12, 34), (store.GetInt("INCOME"), store.GetInt("OUTCOME")));
    }

    [Fact]
    public void An_unreadable_outfit_list_reads_as_empty_and_is_rewritten()
    {
        var store = new MemoryPreferenceStore();
        Open(store);
        store.SetString("OWNED_ID_SKIN_DEFAULT", "{broken");
        var data = Open(store);
        Assert.Empty(data.ownedIdSkinDefault);
        // The broken text is replaced in the store too, so the next start reads a valid empty
        // list.
        Assert.Equal("{\"list\":[]}", store.GetString("OWNED_ID_SKIN_DEFAULT"));
        data.ownedIdSkinDefault = new List<OwnedSkinDefaultInfo> { new(3) };
        Assert.Equal(3, Assert.Single(data.ownedIdSkinDefault).GetSkinPackageId());
    }

    [Fact]
    public void Outfit_entries_read_their_stamp_back()
    {
        // Reads as 2026-01-02 03:04:05 plus the decimals 0600, which is 60 ms. Text that does not
        // parse gives DateTime.MinValue instead of an exception.
        var entry = new OwnedSkinDefaultInfo(2) { created_time = "202601020304050600" };
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, 60), entry.GetDateTime());
        Assert.Equal(DateTime.MinValue, new OwnedSkinDefaultInfo(1) { created_time = "junk" }.GetDateTime());
    }

    [Fact]
    public void The_profile_survives_a_reopened_sqlite_store()
    {
        // The Guid gives each run its own folder, so no earlier or parallel run can supply the
        // values.
        var dir = Path.Combine(Path.GetTempPath(), "zuno-profile-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new SqlitePreferenceStore(dir))
            {
                var data = Open(store);
                data.level = 3;
                data.balance = 1234;
                data.upgrade_speed = 2;
                data.is_sound = 0;
            }
            // The first store is disposed by now, so what this one returns has come from disk.
            using (var store = new SqlitePreferenceStore(dir))
            {
                var data = Open(store);
                Assert.Equal((3, 1234, 2, 0), (data.level, data.balance, data.upgrade_speed, data.is_sound));
                Assert.Equal("1.8.1", store.GetString("VERSION"));
            }
        }
        finally
        {
            // A file still held open must not fail a test that has passed, so an IOException only
            // leaves the folder behind.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
