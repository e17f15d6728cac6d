/*
 * Opens preference stores on one temporary folder from this process and from a child process, to
 * check who may hold the folder's lock. A store takes the lock itself unless the caller passes one
 * in, and a refused store throws while a direct acquire only reports its state.
 */
using System.Diagnostics;
using Zuno.Platform.Device;
using Zuno.Platform.Prefs;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Device;

/// <summary><see cref="DataFolderLock"/>: one writer per data folder: a second store (a second copy of the game) is refused while
/// the first runs, and the lock of a killed copy never blocks the next start.</summary>
public class DataFolderLockTests : TempDirectoryTest
{
    [Fact]
    public void A_second_store_on_a_folder_in_use_is_refused_until_the_first_closes()
    {
        using (var first = new SqlitePreferenceStore(Dir))
        {
            first.SetInt("BALANCE", 100);
            first.Flush();
            var refused = Assert.Throws<DataFolderInUseException>(() => new SqlitePreferenceStore(Dir));
            Assert.Contains(DataFolderLock.InUseMessage, refused.Message, StringComparison.Ordinal);
            // Acquire does not throw when the folder is taken, so callers have to look at the
            // returned state.
            using var probe = DataFolderLock.Acquire(Dir);
            Assert.Equal(DataFolderLockState.InUse, probe.State);
            // The second copy wrote nothing.
            Assert.Equal(100, SqlitePreferenceStore.ReadFile(DbPath)["BALANCE"].Int);
        }
        using var second = new SqlitePreferenceStore(Dir);
        Assert.Equal(100, second.GetInt("BALANCE"));
    }

    [Fact]
    public void A_store_opened_with_the_hosts_lock_shares_it_and_leaves_it_held()
    {
        using var held = DataFolderLock.Acquire(Dir);
        Assert.True(held.IsHeld);
        using (var store = new SqlitePreferenceStore(Dir, held))
        {
            store.SetInt("x", 1);
            store.Flush();
        }
        // Disposing the store must not release a lock it was lent: the caller still owns it, and
        // other stores stay refused.
        Assert.True(held.IsHeld);
        Assert.Throws<DataFolderInUseException>(() => new SqlitePreferenceStore(Dir));
    }

    [Fact]
    public void The_lock_of_a_killed_copy_does_not_block_the_next_start()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Zuno.PrefsCrashWriter.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(Dir);
        info.ArgumentList.Add("2");
        using (var child = WatchedProcess.Start(info))
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            string? line;
            // Waits for the child to report a flush, which shows that its store is open and holds
            // data. A null line ends the wait and fails the next check.
            do line = child.ReadLine(deadline);
            while (line != null && !line.StartsWith("flushed ", StringComparison.Ordinal));
            Assert.NotNull(line);
            // Confirms that the child really holds the lock before it is killed, otherwise the
            // restart below would prove nothing.
            using (var probe = DataFolderLock.Acquire(Dir)) Assert.Equal(DataFolderLockState.InUse, probe.State);
            child.Kill();
        }
        // The lock file outlives the process, so its mere presence must not count as being in use.
        Assert.True(File.Exists(Path.Combine(Dir, DataFolderLock.FileName)));
        using var next = new SqlitePreferenceStore(Dir);
        Assert.True(next.IsPersistent);
        // The data flushed before the kill has to be readable by the next store.
        Assert.True(next.GetInt("generation") >= 1);
    }
}
