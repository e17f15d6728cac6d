/*
 * Pairs six readers with five kinds of odd file and runs each pair against a deadline. Cases
 * supplies the pairs, Place puts the odd file where FileOf says the reader looks, and Use opens it
 * through the real class. Afterwards the test checks the file outside the folder and the logged
 * warnings. A separate test closes a log whose device has no room left.
 */
using System.Diagnostics;
using Zuno.Desktop;
using Zuno.Platform;
using Zuno.Platform.Ads;
using Zuno.Platform.Analytics;
using Zuno.Platform.Prefs;
using Zuno.Platform.RemoteConfig;
using Zuno.Platform.Settings;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Device;

/// <summary>
/// <see cref="Zuno.Platform.Device.DataFiles"/>: every file the game opens at start, put there as something odd: a pipe (which blocks whoever
/// opens it), a link to an endless device, a file far too large, a folder, a link out of the data
/// folder. Each must be dealt with at once (a warning and the defaults, or a fresh file), never
/// waited on, never read whole, and never written through a link that leaves the folder.
/// </summary>
public class OddFileTests : TempDirectoryTest
{
    public enum Odd { Pipe, EndlessDevice, TooLarge, Folder, LinkOutside }
    public enum Reader { AdSettings, RemoteConfig, Analytics, Log, Prefs, Settings }

    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    public static TheoryData<Reader, Odd> Cases()
    {
        var data = new TheoryData<Reader, Odd>();
        foreach (var r in Enum.GetValues<Reader>())
            foreach (var o in Enum.GetValues<Odd>()) data.Add(r, o);
        return data;
    }

    private static string FileOf(Reader r) => r switch
    {
        Reader.AdSettings => AdSettings.FileName,
        Reader.RemoteConfig => JsonFileRemoteConfig.FileName,
        Reader.Analytics => JsonLinesAnalytics.FileName,
        Reader.Log => Path.Combine("logs", "zuno.log"),
        Reader.Settings => SettingsFile.FileName,
        _ => SqlitePreferenceStore.FileName,
    };

    /// <summary>
    /// A sibling of Dir whose path begins with the same characters, so a bare string prefix
    /// comparison would take it for inside.
    /// </summary>
    private string Outside => Path.Combine(Dir + "-outside", "target");

    private void Place(string path, Odd odd)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (odd)
        {
            case Odd.Pipe:
                // Opening a pipe for reading blocks until some process opens it for writing, and
                // nothing here does.
                using (var p = Process.Start("mkfifo", new[] { path })) p.WaitForExit();
                break;
            case Odd.EndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Odd.TooLarge:
                // 200L << 20 is 209,715,200 bytes (200 MiB), set as a length without writing any
                // content.
                using (var f = new FileStream(path, FileMode.Create)) f.SetLength(200L << 20);
                break;
            case Odd.Folder:
                Directory.CreateDirectory(path);
                break;
            case Odd.LinkOutside:
                Directory.CreateDirectory(Path.GetDirectoryName(Outside)!);
                // The content doubles as a marker: the test later compares it to find out whether
                // anything wrote through the link.
                File.WriteAllText(Outside, "{}");
                File.CreateSymbolicLink(path, Outside);
                break;
        }
    }

    public override void Dispose()
    {
        // The sibling folder is made for LinkOutside cases alone, so its absence is normal after
        // the others.
        try { Directory.Delete(Dir + "-outside", recursive: true); } catch (DirectoryNotFoundException) { }
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task An_odd_file_at_start_is_never_waited_on_read_whole_or_written_outside_the_folder(Reader reader, Odd odd)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(Dir, FileOf(reader));
        Place(path, odd);

        // Use is synchronous; called directly, a blocked open would hang the test before the
        // deadline could start to count.
        var run = Task.Run(() => Use(reader));
        var first = await Task.WhenAny(run, Task.Delay(Deadline));
        Assert.True(ReferenceEquals(first, run), $"{reader} waited on a {odd} for {Deadline.TotalSeconds} s");
        // Finishing in time is not enough: awaiting the task rethrows any exception or failed
        // assertion from inside Use.
        await run;

        if (odd == Odd.LinkOutside) Assert.Equal("{}", File.ReadAllText(Outside));
        bool config = reader is Reader.AdSettings or Reader.RemoteConfig or Reader.Settings;
        // A link to a readable "{}" outside the folder may be followed, so no warning is demanded
        // for it. The other four kinds hold no usable configuration and must be reported by file
        // name.
        if (config && odd != Odd.LinkOutside)
            Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains(FileOf(reader), StringComparison.Ordinal));
    }

    private void Use(Reader reader)
    {
        switch (reader)
        {
            case Reader.AdSettings:
                var settings = AdSettings.Load(Dir);
                Assert.Equal(AdSettings.DefaultSdkKey, settings.SdkKey);
                break;
            case Reader.RemoteConfig:
                var remote = new JsonFileRemoteConfig(Dir);
                // A link inside the folder to a configuration outside it may be read: only writes stay inside.
                try { remote.FetchAsync(TimeSpan.Zero).GetAwaiter().GetResult(); }
                catch (InvalidOperationException) { }
                break;
            case Reader.Analytics:
                var analytics = new JsonLinesAnalytics(Dir);
                analytics.LogEvent("level_start");
                Assert.Single(analytics.Records);
                break;
            case Reader.Log:
                var log = FileLog.Open(Dir);
                Log.Info("a line");
                log.Dispose();
                break;
            case Reader.Settings:
                Assert.Equal(PlayerSettings.DefaultFrameCap, new SettingsFile(Dir).Load().FrameCap);
                break;
            default:
                using (var store = new SqlitePreferenceStore(Dir))
                {
                    store.SetInt("LEVEL", 3);
                    // Flushing makes the store write while the odd file is in place, so the write
                    // path is tried as well as the opening.
                    store.Flush();
                    Assert.Equal(3, store.GetInt("LEVEL"));
                }
                break;
        }
    }

    [Fact]
    public void Closing_the_log_on_a_full_disk_loses_the_last_lines_but_never_throws()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Linux fails every write to /dev/full with "no space left on device", while opening it
        // succeeds.
        var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 4096);
        var log = FileLog.Over(full);
        // Over 50 x 200 = 10,000 characters, more than twice the 4096-byte buffer, so write errors
        // can arise before the close as well as during it.
        for (int i = 0; i < 50; i++) Log.Info($"line {i} " + new string('x', 200));
        log.Dispose();
        Log.Info("after the log closed");
    }
}
