using Microsoft.Data.Sqlite;
using Zuno.Platform;
using Zuno.Platform.Prefs;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Profile;

/// <summary>
/// <see cref="UserData"/>: what the profile's version rule does to a store on disk: progress rescued from a damaged file
/// is kept, and whatever the rule erases is logged first and kept aside as a copy.
/// </summary>
public class ProfileRescueTests : TempDirectoryTest
{
    private static readonly DateTime Now = new(2026, 12, 23, 10, 30, 5, 123);

    private SqlitePreferenceStore Open() => new(Dir);

    private static UserData Profile(IPreferenceStore store) => new(store, "0123456789abcdef0123456789abcdef", () => Now);

    /// <summary>A profile with progress, and padding rows that sort between its first keys and
    /// "VERSION", so the table spans pages with the version on one of the last.</summary>
    private void WriteProgress(string version = "1.8.1")
    {
        using var store = Open();
        var data = Profile(store);
        data.level = 7;
        data.balance = 900;
        data.upgrade_speed = 3;
        for (int i = 0; i < 120; i++) store.SetString($"PAD_{i:D3}", new string('p', 400));
        store.SetString("VERSION", version);
        store.Flush();
    }

    /// <summary>Scrambles the page that holds a padding row in the middle of the table.</summary>
    private void DamagePageHolding(string key)
    {
        var bytes = File.ReadAllBytes(DbPath);
        var needle = System.Text.Encoding.ASCII.GetBytes(key);
        // The last copy of the key is on its leaf page; the first may be on the root, whose loss takes everything.
        int at = bytes.AsSpan().LastIndexOf(needle);
        Assert.True(at > 0, $"{key} not found in the file");
        int page = at / 4096 * 4096;
        Assert.True(page > 0);
        for (int i = page; i < page + 16; i++) bytes[i] ^= 0xA5;
        File.WriteAllBytes(DbPath, bytes);
    }

    [Fact]
    public void A_damaged_profile_whose_version_row_the_forward_read_cannot_reach_keeps_its_progress()
    {
        WriteProgress();
        DamagePageHolding("PAD_060");
        Logged.Clear();

        using (var store = Open())
        {
            Assert.NotNull(store.MovedAsidePath);
            var data = Profile(store);
            Assert.Equal((7, 900, 3), (data.level, data.balance, data.upgrade_speed));
            Assert.Equal(Config.versionProfile, data.version);
        }
        // What was rescued is on disk, and the damaged file is kept aside.
        using (var again = Open())
        {
            Assert.Null(again.MovedAsidePath);
            Assert.Equal(7, again.GetInt("LEVEL"));
            Assert.Equal(900, again.GetInt("BALANCE"));
        }
        Assert.Single(Directory.GetFiles(Dir, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void A_rescued_profile_without_any_version_row_is_kept_and_says_so()
    {
        WriteProgress();
        // The version row itself is gone along with the damage.
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "DELETE FROM prefs WHERE key = 'VERSION'";
            cmd.ExecuteNonQuery();
        }
        DamagePageHolding("PAD_060");
        Logged.Clear();

        using var store = Open();
        Assert.True(store.WasSalvaged);
        var data = Profile(store);
        Assert.Equal((7, 900), (data.level, data.balance));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("VERSION", StringComparison.Ordinal) && l.Text.Contains("kept", StringComparison.Ordinal));
    }

    [Fact]
    public void A_profile_missing_only_its_version_row_is_logged_and_copied_aside_before_it_is_erased()
    {
        WriteProgress();
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "DELETE FROM prefs WHERE key = 'VERSION'";
            cmd.ExecuteNonQuery();
        }
        Logged.Clear();

        using (var store = Open())
        {
            var data = Profile(store);
            Assert.Equal(0, data.level);
        }
        var warning = Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("no VERSION row", StringComparison.Ordinal));
        var copy = Path.Combine(Dir, "prefs.db.none.bak");
        Assert.Contains(Logged, l => l.Text.Contains(copy, StringComparison.Ordinal));
        Assert.True(Logged.IndexOf(warning) < Logged.FindIndex(l => l.Text.Contains(copy, StringComparison.Ordinal)));
        var kept = SqlitePreferenceStore.ReadFile(copy);
        Assert.Equal(7, kept["LEVEL"].Int);
        Assert.Equal(900, kept["BALANCE"].Int);
    }

    [Fact]
    public void A_profile_of_another_version_is_erased_after_a_copy_is_kept_the_last_three_copies_stay()
    {
        var versions = new[] { "1.7.0", "1.7.5", "1.8.0", "1.9.0" };
        for (int i = 0; i < versions.Length; i++)
        {
            WriteProgress(versions[i]);
            using (var store = Open())
            {
                store.SetInt("LEVEL", 10 + i);
                store.SetString("VERSION", versions[i]);
                store.Flush();
                string id = Profile(store).id;
                Assert.Equal(0, store.GetInt("LEVEL"));
                Assert.Equal(Config.versionProfile, store.GetString("VERSION"));
                // The installation's id outlives the erasure.
                Assert.Equal("0123456789abcdef0123456789abcdef", id);
            }
            var copy = Path.Combine(Dir, $"prefs.db.{versions[i]}.bak");
            Assert.Equal(10 + i, SqlitePreferenceStore.ReadFile(copy)["LEVEL"].Int);
            File.SetLastWriteTimeUtc(copy, new DateTime(2026, 1, 1).AddDays(i));
        }
        var left = Directory.GetFiles(Dir, "prefs.db.*.bak").Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(new[] { "prefs.db.1.7.5.bak", "prefs.db.1.8.0.bak", "prefs.db.1.9.0.bak" }, left);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("'1.9.0'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_start_erases_nothing_copies_nothing_and_logs_no_warning()
    {
        using (var store = Open()) Profile(store);
        Assert.Empty(Directory.GetFiles(Dir, "*.bak"));
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning);
    }
}
