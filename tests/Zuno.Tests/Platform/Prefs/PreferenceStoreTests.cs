/*
 * Exercises SqlitePreferenceStore against real files in a temporary folder. The first class covers
 * round trips, damaged or foreign files that are moved aside, odd rows that are skipped, and the
 * logging of failed saves. The second kills a separate writer process during its work and checks
 * that the file holds one complete flush. The third covers the message shown while saving fails
 * and the flush made by a crash handler. Changes wait in memory until a flush, so most tests
 * write, flush, close the store and then open it again or read the file directly.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Zuno.Platform;
using Zuno.Platform.Device;
using Zuno.Platform.Prefs;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Prefs;

/// <summary><see cref="SqlitePreferenceStore"/>: the store on disk: flushed values of every kind, exact keys and values, and damaged files moved aside.</summary>
public class PreferenceStoreTests : TempDirectoryTest
{
    /// <summary>
    /// Lets a test start from a table that accepts the store's writes and then add the one thing
    /// that blocks them.
    /// </summary>
    private const string CreateOurTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    /// <summary>
    /// An open store holds the folder, so a test has to dispose one before it calls this again.
    /// </summary>
    private SqlitePreferenceStore Open() => new(Dir);

    [Fact]
    public void Flushed_values_of_every_kind_are_there_after_reopening()
    {
        // The inner block closes the store, so the reads below come from the file and not from
        // values still in memory.
        using (var store = Open())
        {
            store.SetInt("level", 7);
            store.SetInt("big", int.MinValue);
            store.SetFloat("volume", 0.3f);
            store.SetString("name", "Zoë \u2603");
            store.SetString("empty", "");
            store.Flush();
        }

        using var again = Open();
        Assert.Equal(7, again.GetInt("level"));
        Assert.Equal(int.MinValue, again.GetInt("big"));
        Assert.Equal(0.3f, again.GetFloat("volume"));
        Assert.Equal("Zoë \u2603", again.GetString("name"));
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.False(again.HasKey("missing"));
        Assert.Equal(5, again.GetInt("missing", 5));
        // A key read as another kind gives the default.
        Assert.Equal(-1f, again.GetFloat("level", -1f));
        Assert.Equal("d", again.GetString("level", "d"));
    }

    [Fact]
    public void Values_written_but_not_flushed_are_not_in_the_file()
    {
        using var writer = Open();
        writer.SetInt("kept", 1);
        writer.Flush();
        // The file now has kept = 1. The overwrite, the new key and the delete that follow stay in
        // memory, which the store's own answers already reflect.
        writer.SetInt("kept", 2);
        writer.SetInt("pending", 3);
        writer.DeleteKey("kept");
        Assert.False(writer.HasKey("kept"));

        // The file as a crash would leave it (the writer holds the folder, so no second store opens).
        var onDisk = SqlitePreferenceStore.ReadFile(DbPath);
        Assert.Equal(1, onDisk["kept"].Int);
        Assert.False(onDisk.ContainsKey("pending"));

        // The flush brings the file up to date with the net result: the overwritten and then
        // deleted key is gone, and the waiting one is there.
        writer.Flush();
        var after = SqlitePreferenceStore.ReadFile(DbPath);
        Assert.False(after.ContainsKey("kept"));
        Assert.Equal(3, after["pending"].Int);
    }

    [Fact]
    public void Delete_all_then_new_values_land_together_in_one_flush()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.Flush();
            // The deletion and the new value share one flush, so the store has to clear the old
            // rows before it writes the new one, or c would be lost as well.
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            store.SetInt("c", 3);
            store.Flush();
        }

        using var again = Open();
        Assert.False(again.HasKey("a"));
        Assert.False(again.HasKey("b"));
        Assert.Equal(3, again.GetInt("c"));
    }

    /// <summary>
    /// These texts would break if pasted into SQL, taken for parameter names, cut at a NUL, or
    /// converted to numbers: 007 would come back as 7 and 1e3 as 1000.
    /// </summary>
    [Theory]
    [InlineData("'; DROP TABLE prefs; --", "Robert'); DELETE FROM prefs; --")]
    [InlineData("key with \"quotes\" and $key", "$value ?1 :name @x")]
    [InlineData("", "1e3")]
    [InlineData("n", "007")]
    [InlineData("nul\0inside", "line\nbreak\0and nul")]
    public void Keys_and_values_are_stored_exactly_as_given(string key, string value)
    {
        using (var store = Open())
        {
            store.SetString(key, value);
            // A second key shows that the table and its other rows survive the odd one.
            store.SetInt("other", 42);
            store.Flush();
        }

        using var again = Open();
        Assert.Equal(value, again.GetString(key));
        Assert.Equal(42, again.GetInt("other"));
    }

    [Fact]
    public void A_missing_data_directory_is_created()
    {
        var nested = Path.Combine(Dir, "deeper", "still");
        using (var store = new SqlitePreferenceStore(nested))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("x", 1);
            store.Flush();
        }
        Assert.True(File.Exists(Path.Combine(nested, "prefs.db")));
    }

    /// <summary>
    /// Each value is one way a file can be unusable. Spoil builds it, and the test that follows
    /// expects the same treatment for all of them.
    /// </summary>
    public enum Damage
    {
        TextFile, RandomBytes, TruncatedDatabase, ForeignDatabase, GarbageJournal,
        // A prefs table of the right columns that still cannot take the store's writes.
        NoPrimaryKey, View, AbortingTrigger,
    }

    private void RunSql(params string[] statements)
    {
        Directory.CreateDirectory(Dir);
        // Without pooling, disposing the connection releases the file, so that the store can open
        // or move it afterwards.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        foreach (var sql in statements)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }

    private object? QueryScalar(string sql)
    {
        // Opened read-only so that looking at the file cannot change it. SQLite integers arrive as
        // long, which is why callers compare with 1L or 5L.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False;Mode=ReadOnly");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private void Spoil(Damage damage)
    {
        Directory.CreateDirectory(Dir);
        switch (damage)
        {
            case Damage.TextFile:
                File.WriteAllText(DbPath, "this is not a database\n");
                break;
            case Damage.RandomBytes:
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case Damage.TruncatedDatabase:
                using (var store = Open())
                {
                    // 2000 entries of 200 characters spread the table over many pages, so cutting
                    // the file in half removes real data.
                    for (int i = 0; i < 2000; i++) store.SetString("k" + i, new string('v', 200));
                    store.Flush();
                }
                var all = File.ReadAllBytes(DbPath);
                // The first 4096 bytes keep their content, header included, so the file still
                // begins like a valid database and the damage lies further in.
                var half = all.AsSpan(0, all.Length / 2).ToArray();
                // Scramble the pages past the header so the tree no longer holds together.
                for (int i = 4096; i < half.Length; i += 7) half[i] ^= 0x5A;
                File.WriteAllBytes(DbPath, half);
                break;
            case Damage.ForeignDatabase:
                using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    // The table has the expected name but lacks the columns key, kind and value.
                    cmd.CommandText = "CREATE TABLE prefs (id INTEGER PRIMARY KEY, something TEXT)";
                    cmd.ExecuteNonQuery();
                }
                break;
            case Damage.GarbageJournal:
                // The file starts with SQLite's signature but has no valid header after it. The
                // journal beside it must not be left for the fresh database to pick up.
                File.WriteAllText(DbPath, "SQLite format 3\0 but then nonsense follows, page after page");
                File.WriteAllText(DbPath + "-journal", "junk journal");
                break;
            case Damage.NoPrimaryKey:
                // The rows can be read, but without a unique constraint on key an upsert has
                // nothing to detect a duplicate by.
                RunSql("CREATE TABLE prefs (key TEXT NOT NULL, kind INTEGER NOT NULL, value)",
                       "INSERT INTO prefs VALUES ('level', 0, 3)");
                break;
            case Damage.View:
                // A view answers the same SELECT as a table, yet SQLite refuses to write to it.
                RunSql("CREATE TABLE settings (key TEXT PRIMARY KEY, kind INTEGER, value)",
                       "INSERT INTO settings VALUES ('level', 0, 3)",
                       "CREATE VIEW prefs AS SELECT key, kind, value FROM settings");
                break;
            case Damage.AbortingTrigger:
                // The trigger stops updates and lets inserts pass, so a check that merely inserts
                // a new row would not notice it.
                RunSql(CreateOurTable,
                       "INSERT INTO prefs VALUES ('level', 0, 3)",
                       "CREATE TRIGGER no_updates BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'read only'); END");
                break;
        }
    }

    [Theory]
    [InlineData(Damage.TextFile)]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.TruncatedDatabase)]
    [InlineData(Damage.ForeignDatabase)]
    [InlineData(Damage.GarbageJournal)]
    [InlineData(Damage.NoPrimaryKey)]
    [InlineData(Damage.View)]
    [InlineData(Damage.AbortingTrigger)]
    public void An_unreadable_store_is_moved_aside_with_a_message_and_a_fresh_store_starts(Damage damage)
    {
        Spoil(damage);
        // The bytes are taken before the store opens, to prove later that the file was moved as it
        // was and not repaired in place.
        var spoiled = File.ReadAllBytes(DbPath);
        // Building the truncated database opens a store of its own, and anything logged then must
        // not count.
        Logged.Clear();

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.NotNull(store.MovedAsidePath);
            Assert.StartsWith(DbPath + ".corrupt-", store.MovedAsidePath);
            Assert.Equal(spoiled, File.ReadAllBytes(store.MovedAsidePath!));
            // k0 is a key from the truncated database, so a hit would mean that old rows leaked
            // into the fresh store.
            Assert.False(store.HasKey("k0"));
            store.SetInt("fresh", 1);
            store.Flush();
        }

        Assert.Single(Logged, l => l.Level == LogLevel.Error);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("moved", StringComparison.Ordinal) && l.Text.Contains(DbPath, StringComparison.Ordinal));
        // SQLite would take a leftover journal for one belonging to the new file.
        Assert.False(File.Exists(DbPath + "-journal"));
        using var again = Open();
        // The second opening finds a healthy file: the replacement persisted, and nothing is moved
        // again.
        Assert.Null(again.MovedAsidePath);
        Assert.Equal(1, again.GetInt("fresh"));
        // The files with a blocked prefs table did hold a readable level, but their rows are not
        // carried over, unlike those of the damaged index below.
        Assert.False(again.HasKey("level"));
    }

    /// <summary>
    /// The bad row goes into a table made by the store itself, so the file is sound and just one
    /// row is unreadable. The store must load the rest without moving the file aside.
    /// </summary>
    [Theory]
    [InlineData(0)] // an integer without a value
    [InlineData(1)] // a float without a value
    [InlineData(9)] // a kind this game does not know
    public void A_row_the_store_cannot_read_is_skipped_and_the_rest_of_the_profile_loads_and_saves(int kind)
    {
        using (var store = Open())
        {
            store.SetInt("level", 4);
            store.Flush();
        }
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ('odd', $kind, NULL)";
            cmd.Parameters.AddWithValue("$kind", kind);
            cmd.ExecuteNonQuery();
        }

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Null(store.MovedAsidePath);
            Assert.Equal(4, store.GetInt("level"));
            Assert.False(store.HasKey("odd"));
            // Saving afterwards shows that the skipped row does not get in the way of later
            // writes.
            store.SetInt("level", 5);
            store.Flush();
        }
        using var again = Open();
        Assert.Equal(5, again.GetInt("level"));
    }

    /// <summary>
    /// The data are SQL literals placed into the statement as they are, so each keeps its own
    /// storage type: NULL, a real, text or a blob. As bound strings they would all arrive as text.
    /// 4294967296 is 2 to the 32nd and does not fit an int, and X'000102' has three bytes where
    /// UTF-16 needs an even number.
    /// </summary>
    [Theory]
    [InlineData("2147483648", "1")] // a kind beyond 32 bits
    [InlineData("-9223372036854775808", "1")]
    [InlineData("NULL", "1")]
    [InlineData("1.5", "1")]
    [InlineData("'Int'", "1")]
    [InlineData("0", "4294967296")] // an integer the store never writes
    [InlineData("0", "'seven'")]
    [InlineData("1", "'abc'")]
    [InlineData("2", "X'000102'")] // text bytes that are not whole UTF-16 units
    public void Rows_of_a_kind_or_value_the_store_never_writes_are_skipped_with_one_warning(string kind, string value)
    {
        // A table that takes the store's writes but, unlike the store's own, allows any kind.
        RunSql("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER, value)",
               "INSERT INTO prefs VALUES ('level', 0, 4), ('name', 2, 'Zoe')",
               $"INSERT INTO prefs VALUES ('odd1', {kind}, {value}), ('odd2', {kind}, {value})");

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Null(store.MovedAsidePath);
            Assert.Equal(4, store.GetInt("level"));
            Assert.Equal("Zoe", store.GetString("name"));
            Assert.False(store.HasKey("odd1"));
            Assert.False(store.HasKey("odd2"));
            store.SetInt("level", 5);
            store.Flush();
        }
        // Both odd rows are reported together: one warning gives the count 2 and names the first
        // key, instead of one line for each row.
        var warning = Assert.Single(Logged, l => l.Level == LogLevel.Warning);
        Assert.Contains("2 preferences", warning.Text, StringComparison.Ordinal);
        Assert.Contains("'odd1'", warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
        using var again = Open();
        Assert.Equal(5, again.GetInt("level"));
    }

    /// <summary>
    /// The index is built on kind, and then its stored definition is rewritten to claim a unique
    /// index on key. The table itself is intact, so its rows can be rescued into a new file.
    /// </summary>
    [Fact]
    public void A_file_with_a_damaged_index_is_kept_aside_and_its_readable_rows_carry_over()
    {
        // The index the key lookups go through holds another column's entries: the quick check
        // passes such a file, and upserts through it would add a second row for a key.
        RunSql("CREATE TABLE prefs (key TEXT NOT NULL, kind INTEGER NOT NULL, value)",
               "CREATE INDEX prefs_key ON prefs(kind)",
               "INSERT INTO prefs VALUES ('level', 0, 4), ('name', 2, 'Zoe'), ('volume', 1, 0.25)",
               "PRAGMA writable_schema = ON",
               "UPDATE sqlite_schema SET sql = 'CREATE UNIQUE INDEX prefs_key ON prefs(key)' WHERE name = 'prefs_key'");
        // Confirms the setup: the quick check does not compare index entries with the table, so
        // the store needs another way to find this damage.
        Assert.Equal("ok", QueryScalar("PRAGMA quick_check"));
        var damaged = File.ReadAllBytes(DbPath);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.NotNull(store.MovedAsidePath);
            Assert.Equal(damaged, File.ReadAllBytes(store.MovedAsidePath!));
            Assert.Equal(4, store.GetInt("level"));
            Assert.Equal("Zoe", store.GetString("name"));
            Assert.Equal(0.25f, store.GetFloat("volume"));
            // The rescued rows are already in the new file when the store opens, and do not wait
            // for the first flush.
            Assert.False(store.HasUnflushedChanges);
            store.SetInt("level", 5);
            store.Flush();
        }

        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("moved", StringComparison.Ordinal));
        // Unlike the quick check, the integrity check compares the index with the table, so it
        // proves the new file sound.
        Assert.Equal("ok", QueryScalar("PRAGMA integrity_check"));
        // A second row for the key would mean that the update of level missed the existing one.
        Assert.Equal(1L, QueryScalar("SELECT count(*) FROM prefs WHERE key = 'level'"));
        using var again = Open();
        Assert.Null(again.MovedAsidePath);
        Assert.Equal(5, again.GetInt("level"));
        Assert.Equal("Zoe", again.GetString("name"));
    }

    [Fact]
    public void Text_with_lone_surrogates_is_kept_exactly_and_never_merges_keys()
    {
        // A lone surrogate has no UTF-8 form and is commonly replaced by U+FFFD. The keys high and
        // low would then become the same text, and one value would overwrite the other.
        string high = "a\uD800", low = "a\uDC00", pairOk = "smile \uD83D\uDE00", reversed = "\uDE00\uD83D";
        using (var store = Open())
        {
            store.SetInt(high, 1);
            store.SetInt(low, 2);
            store.SetString(pairOk, "fine");
            store.SetString("value", reversed);
            store.SetString(reversed, "x\uDBFF");
            store.SetString("gone\uD800", "soon");
            store.Flush();
            // The delete has to find the row under the same encoding the write used, or the key
            // would return on reopening.
            store.DeleteKey("gone\uD800");
            store.Flush();
        }

        // Six keys were written and one deleted, so five rows remain; fewer would mean that two
        // keys had merged.
        Assert.Equal(5L, QueryScalar("SELECT count(*) FROM prefs"));
        // Well-formed text stays plain text in the file.
        Assert.Equal("text", QueryScalar("SELECT typeof(key) FROM prefs WHERE key = 'value'"));
        using var again = Open();
        Assert.Equal(1, again.GetInt(high));
        Assert.Equal(2, again.GetInt(low));
        // The replacement character must not act as an alias for either broken key.
        Assert.False(again.HasKey("a\uFFFD"));
        Assert.Equal("fine", again.GetString(pairOk));
        Assert.Equal(reversed, again.GetString("value"));
        Assert.Equal("x\uDBFF", again.GetString(reversed));
        Assert.False(again.HasKey("gone\uD800"));
    }

    [Fact]
    public void A_disk_that_refuses_writes_logs_one_error_per_kind_of_failure_then_a_count()
    {
        using (var store = Open())
        {
            store.SetString("pad", "");
            store.Flush();
            var conn = store.Connection!;
            void Pragma(string sql)
            {
                using var cmd = conn.CreateCommand();
                cmd.CommandText = sql;
                cmd.ExecuteNonQuery();
            }

            Pragma("PRAGMA query_only = 1"); // as a read-only disk
            for (int i = 0; i < 20; i++)
            {
                store.SetInt("level", i);
                store.Flush();
            }
            Pragma("PRAGMA query_only = 0");
            Pragma("PRAGMA max_page_count = 2"); // as a full disk
            for (int i = 0; i < 20; i++)
            {
                // 20,000 characters need more room than two pages give. The length grows with i,
                // so each round has a new value to save, the last one 20,019 long.
                store.SetString("pad", new string('p', 20_000 + i));
                store.Flush();
            }
            Assert.True(store.HasUnflushedChanges);
            // Forty flushes failed in two ways. The first failure of each kind is logged as an
            // error and the rest are only counted.
            Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Error));
            Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("readonly", StringComparison.OrdinalIgnoreCase));
            Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("full", StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Warning);

            Pragma("PRAGMA max_page_count = 100000");
            store.SetInt("level", 99);
            store.Flush();
            Assert.False(store.HasUnflushedChanges);
            // The count comes with the first save that works: 40 failures minus the 2 already
            // logged leaves 38.
            var count = Assert.Single(Logged, l => l.Level == LogLevel.Warning);
            Assert.Contains("38 more saves", count.Text, StringComparison.Ordinal);

            // A kind already reported is only counted, also after saving worked for a while; the
            // count of what failed since is given when the store closes.
            Pragma("PRAGMA query_only = 1");
            store.SetInt("late", 1);
            store.Flush();
            store.Flush();
        }

        Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Warning));
        // Two explicit flushes failed and the store tried once more while closing, which makes 3.
        Assert.Contains("3 more saves", Logged[^1].Text, StringComparison.Ordinal);
        Assert.Equal(2, Logged.Count(l => l.Level == LogLevel.Error));
        using var again = Open();
        Assert.Equal(99, again.GetInt("level"));
        // The last value that could not be saved stayed in memory and reached the file once there
        // was room, so a failed flush loses nothing by itself.
        Assert.Equal(20_019, again.GetString("pad").Length);
        Assert.False(again.HasKey("late"));
    }

    /// <summary>
    /// SQLite turns a bound NaN into NULL, and a float row without a value is skipped on load, so
    /// the store has to save NaN in some other form.
    /// </summary>
    [Fact]
    public void Floats_that_are_not_finite_are_saved_and_do_not_block_the_rest_of_the_flush()
    {
        using (var store = Open())
        {
            store.SetInt("level", 4);
            store.SetFloat("volume", float.NaN);
            store.SetFloat("far", float.PositiveInfinity);
            store.Flush();
            Assert.False(store.HasUnflushedChanges);
        }

        using var again = Open();
        Assert.Equal(4, again.GetInt("level"));
        // The default 0.5 tells a stored NaN from a missing key.
        Assert.True(float.IsNaN(again.GetFloat("volume", 0.5f)));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("far"));
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_store_that_cannot_be_created_keeps_values_in_memory_instead_of_failing()
    {
        Directory.CreateDirectory(Dir);
        var blocker = Path.Combine(Dir, "file-not-dir");
        // A plain file stands where the store needs its folder, so the folder cannot be created on
        // any system.
        File.WriteAllText(blocker, "x");

        using var store = new SqlitePreferenceStore(blocker);

        Assert.False(store.IsPersistent);
        store.SetInt("a", 1);
        // The flush has nowhere to write, but it must neither throw nor drop the value.
        store.Flush();
        Assert.Equal(1, store.GetInt("a"));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("memory", StringComparison.Ordinal));
    }

    [Fact]
    public void Rewriting_unchanged_values_leaves_the_file_untouched()
    {
        using var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Flush();
        // Equal bytes show that the content did not change, and an equal time shows that the file
        // was not even written.
        var stamp = File.GetLastWriteTimeUtc(DbPath);
        var bytes = File.ReadAllBytes(DbPath);

        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.Flush();

        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(bytes, File.ReadAllBytes(DbPath));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(DbPath));
    }
}

/// <summary><see cref="SqlitePreferenceStore"/>: a writer that stops answering or is killed mid-write, and each system's own data folder.</summary>
public class PreferenceStoreCrashTests : TempDirectoryTest
{
    /// <summary>
    /// The writer is a separate program that lies beside the tests, because a kill has to end a
    /// whole process without taking the test run with it.
    /// </summary>
    private static string WriterPath => Path.Combine(AppContext.BaseDirectory, "Zuno.PrefsCrashWriter.dll");

    /// <summary>Starts the writer, lets it finish <paramref name="flushes"/> flushes, kills it a
    /// moment later (mostly mid-transaction) and returns the last flush it reported before dying.
    /// Every wait on the writer ends by <paramref name="deadlineSeconds"/>; the writer can be told to
    /// stop answering after <paramref name="hangAfter"/> flushes.</summary>
    private int RunAndKill(int flushes, int delayMs, double deadlineSeconds = 60, int? hangAfter = null)
    {
        Assert.True(File.Exists(WriterPath), $"writer missing at {WriterPath}");
        // Inside a dotnet command this variable names the running host; otherwise dotnet is looked
        // up on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet);
        info.ArgumentList.Add(WriterPath);
        info.ArgumentList.Add(Dir);
        // Tells the writer how many keys of each type to write, and must match the loop over 200
        // keys in the check below.
        info.ArgumentList.Add("200");
        if (hangAfter is int n) info.ArgumentList.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // One fixed end time covers all reads, so a slow writer cannot extend the wait line by
        // line.
        var deadline = DateTime.UtcNow.AddSeconds(deadlineSeconds);
        using var child = WatchedProcess.Start(info);
        int last = 0;
        try
        {
            while (last < flushes)
            {
                var line = child.ReadLine(deadline);
                // A null line means that the output ended before enough flushes were reported, so
                // the writer's error text goes into the failure.
                if (line == null) Assert.Fail($"writer ended early: {child.ErrorText}");
                // The prefix has eight characters, so the rest of the line is the flush number:
                // "flushed 12" gives 12.
                if (line!.StartsWith("flushed ", StringComparison.Ordinal)) last = int.Parse(line[8..]);
            }
            if (delayMs > 0) Thread.Sleep(delayMs);
        }
        finally
        {
            // Runs on a timeout or a failed assertion too, so no writer outlives the test.
            child.Kill();
        }
        // The writer runs ahead of this reader: what it printed before it died is still to be read.
        for (var line = child.ReadLine(deadline); line != null; line = child.ReadLine(deadline))
            if (line.StartsWith("flushed ", StringComparison.Ordinal)) last = int.Parse(line[8..]);
        return last;
    }

    [Fact]
    public void A_writer_that_stops_answering_fails_the_run_by_its_deadline_instead_of_hanging_it()
    {
        // The run goes to another thread so that this one can put its own limit on it. Waiting for
        // 5 flushes from a writer that stops after 2 can end only by the deadline.
        var run = Task.Run(() => RunAndKill(flushes: 5, delayMs: 0, deadlineSeconds: 3, hangAfter: 2));

        // The handle's wait merely reports completion, while Task.Wait would throw as soon as the
        // run failed.
        Assert.True(((IAsyncResult)run).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)), "the driver is still waiting on a hung writer");
        // GetResult rethrows the original exception, not an AggregateException, so its type can be
        // checked directly.
        var failure = Assert.ThrowsAny<Exception>(() => run.GetAwaiter().GetResult());
        Assert.IsType<TimeoutException>(failure);
        // What the writer flushed before it hung is sound.
        using var store = new SqlitePreferenceStore(Dir);
        Assert.Equal(2, store.GetInt("generation"));
    }

    /// <summary>
    /// The flush counts and delays vary the moment of the kill, so that it lands in different
    /// stages of a write.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(8, 1)]
    [InlineData(15, 3)]
    [InlineData(25, 7)]
    public void A_writer_killed_mid_write_leaves_every_flushed_value_and_a_sound_file(int flushes, int delayMs)
    {
        int reported = RunAndKill(flushes, delayMs);

        using var store = new SqlitePreferenceStore(Dir);
        Assert.True(store.IsPersistent);
        // A half-written transaction is for SQLite to roll back on opening; the store must not
        // take it for damage and move the file aside.
        Assert.Null(store.MovedAsidePath);
        int generation = store.GetInt("generation");
        // The kill may land after a flush committed but before it was reported: one more is fine.
        Assert.InRange(generation, reported, reported + 1);
        // All 600 values must belong to the same flush. For generation 8 that means 8, 8.5 and
        // text starting with "8:"; one value from 7 or 9 would show that a flush is not atomic.
        for (int k = 0; k < 200; k++)
        {
            Assert.Equal(generation, store.GetInt($"int{k}", -1));
            Assert.Equal(generation + 0.5f, store.GetFloat($"float{k}", -1));
            Assert.StartsWith($"{generation}:", store.GetString($"text{k}"));
        }
        // Set after each flush, so the file of flush g holds g - 1 and nothing newer.
        Assert.Equal(generation - 1, store.GetInt("unflushed", 0));
        Assert.DoesNotContain(Directory.GetFiles(Dir), f => f.Contains(".corrupt-", StringComparison.Ordinal));

        // A plain connection reads the file independently of what the store holds in memory.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var check = c.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
    }

    /// <summary>Each system's own place; Linux keeps the folder it always had, so no profile is left behind.</summary>
    [Theory]
    [InlineData(DataOs.Windows, null, "C:/Users/ana/AppData/Local", "Zuno")]
    [InlineData(DataOs.MacOS, null, null, "Library/Application Support/Zuno")]
    [InlineData(DataOs.Linux, null, null, ".local/share/zuno")]
    [InlineData(DataOs.Linux, "/srv/data", null, "/srv/data/zuno")]
    [InlineData(DataOs.MacOS, "/srv/data", null, "Library/Application Support/Zuno")]
    [InlineData(DataOs.Windows, "/srv/data", "C:/Users/ana/AppData/Local", "Zuno")]
    public void Each_system_keeps_the_data_where_its_own_programs_do(DataOs os, string? xdg, string? localAppData, string expected)
    {
        const string home = "/home/ana";
        // The environment and the folder lookup are passed in as functions, so the result does not
        // depend on the machine or system that runs the test. The data shows that XDG_DATA_HOME
        // counts on Linux alone.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };
        string Folder(Environment.SpecialFolder f) => f switch
        {
            Environment.SpecialFolder.UserProfile => home,
            Environment.SpecialFolder.LocalApplicationData => localAppData ?? "",
            _ => "",
        };
        // Expected paths are relative to the local application data on Windows and to the home
        // folder elsewhere, unless they start with a slash. On Linux without the variable,
        // .local/share/zuno becomes /home/ana/.local/share/zuno.
        string root = os == DataOs.Windows ? localAppData! : expected.StartsWith('/') ? "" : home;
        string want = root.Length == 0 ? expected : Path.Combine(root, expected);
        Assert.Equal(want, DataPaths.DefaultDataDirectory(null, os, k => environment.GetValueOrDefault(k), Folder));
    }
}

/// <summary><see cref="SqlitePreferenceStore"/>: what the player is told while saving fails, and the crash handler's flush.</summary>
public class SaveProblemTests : TempDirectoryTest
{
    /// <summary>
    /// Runs on the store's own connection, because limits set on another one would not touch its
    /// saves. It needs a store that has opened its database.
    /// </summary>
    private static void Pragma(SqlitePreferenceStore store, string sql)
    {
        using var cmd = store.Connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void The_problem_names_a_read_only_or_full_disk_and_clears_once_saving_works_again()
    {
        using var store = new SqlitePreferenceStore(Dir);
        store.SetString("pad", "");
        store.Flush();
        Assert.Null(store.SaveProblem);

        Pragma(store, "PRAGMA query_only = 1");
        // This value cannot be saved yet and keeps waiting through both failures, until the flush
        // after the limit is lifted writes it.
        store.SetInt("LEVEL", 1);
        store.Flush();
        Assert.Equal("the data folder is read-only", store.SaveProblem);

        Pragma(store, "PRAGMA query_only = 0");
        Pragma(store, "PRAGMA max_page_count = 2");
        // The message must follow the latest failure, so the full disk replaces the read-only
        // notice.
        store.SetString("pad", new string('p', 50_000));
        store.Flush();
        Assert.Equal("the disk is full", store.SaveProblem);

        // Room again: the next flush saves what waited, and the notice goes.
        Pragma(store, "PRAGMA max_page_count = 100000");
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.Equal(1, SqlitePreferenceStore.ReadFile(DbPath)["LEVEL"].Int);

        // With nothing waiting, a flush still finds out that saving works again.
        Pragma(store, "PRAGMA query_only = 1");
        store.SetInt("LEVEL", 2);
        store.Flush();
        // Setting the value that is already on disk leaves no change to save, yet the problem must
        // remain while the disk still refuses writes.
        store.SetInt("LEVEL", 1);
        store.Flush();
        Assert.NotNull(store.SaveProblem);
        Pragma(store, "PRAGMA query_only = 0");
        // No write is pending, so the flush has to test the disk itself before it can clear the
        // message.
        store.Flush();
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void A_store_that_cannot_be_created_says_why_saving_fails()
    {
        // The file lies beside the test folder, not in it, so the test removes it by itself at the
        // end.
        File.WriteAllText(Dir + "-file", "x");
        using var store = new SqlitePreferenceStore(Path.Combine(Dir + "-file", "inside"));
        Assert.False(store.IsPersistent);
        Assert.NotNull(store.SaveProblem);
        File.Delete(Dir + "-file");
    }

    [Fact]
    public async Task The_crash_flush_saves_what_waits_from_any_thread_but_never_half_of_a_write_together()
    {
        using var store = new SqlitePreferenceStore(Dir);
        store.SetInt("BALANCE", 500);
        // The call comes from a pool thread while no action is running, so it saves the waiting
        // value and answers true.
        Assert.True(await Task.Run(store.FlushPendingWrites));
        Assert.Equal(500, SqlitePreferenceStore.ReadFile(DbPath)["BALANCE"].Int);

        // A crash handler on the game's own thread, in the middle of an action, saves none of it.
        bool? answer = null;
        long onDisk = 0;
        // The flush is called on the thread that runs the action. Waiting for the action to end
        // would block forever, so it must refuse at once and leave the file as it was.
        store.WriteTogether(() =>
        {
            store.SetInt("BALANCE", 400);
            answer = store.FlushPendingWrites();
            onDisk = SqlitePreferenceStore.ReadFile(DbPath)["BALANCE"].Int;
            store.SetInt("UPGRADE_SPEED", 1);
        });
        Assert.False(answer);
        Assert.Equal(500, onDisk);
        var rows = SqlitePreferenceStore.ReadFile(DbPath);
        // No flush is called here: the end of the action itself has put both values into the file
        // together.
        Assert.Equal((400, 1), ((int)rows["BALANCE"].Int, (int)rows["UPGRADE_SPEED"].Int));

        // One on another thread waits for the action to end, then finds nothing left to save.
        Task<bool>? other = null;
        store.WriteTogether(() =>
        {
            store.SetInt("BALANCE", 300);
            other = Task.Run(store.FlushPendingWrites);
            // The pause gives the other thread time to reach the flush while only the first of two
            // values is set. The file must still show 400 afterwards.
            Thread.Sleep(200);
            onDisk = SqlitePreferenceStore.ReadFile(DbPath)["BALANCE"].Int;
            store.SetInt("UPGRADE_SPEED", 2);
        });
        Assert.Equal(400, onDisk);
        // True is the answer also when the action has already saved everything and nothing is left
        // to do.
        Assert.True(await other!);
        rows = SqlitePreferenceStore.ReadFile(DbPath);
        Assert.Equal((300, 2), ((int)rows["BALANCE"].Int, (int)rows["UPGRADE_SPEED"].Int));

        // After disposal the crash flush must answer false instead of throwing. The using
        // statement disposes the store once more at the end, so a second Dispose has to be
        // harmless.
        store.Dispose();
        Assert.False(store.FlushPendingWrites());
    }
}
