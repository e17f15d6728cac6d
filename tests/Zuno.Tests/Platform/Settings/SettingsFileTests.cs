/*
 * Loads settings from a temporary folder and checks what comes back from damaged files and from a
 * file written by Save. LoadWith does each load and collects the warnings logged during it. The
 * damaged cases then start a real engine on the same folder, change one value, flush, and load
 * again to show that the file has been replaced by a readable one.
 */
using Zuno.Platform;
using Zuno.Platform.Settings;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Settings;

/// <summary><see cref="SettingsFile"/>: the settings file: damaged copies never stop the game, and what it writes reads back.</summary>
public class SettingsFileTests
{
    private static (PlayerSettings Settings, List<string> Warnings) LoadWith(string folder)
    {
        var warnings = new List<string>();
        void Sink(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        // The log is shared by the whole process, so the sink is removed even when Load throws;
        // otherwise it would go on collecting from other tests.
        Log.AddSink(Sink);
        try { return (new SettingsFile(folder).Load(), warnings); }
        finally { Log.RemoveSink(Sink); }
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "cut short", "{\"fullscreen\": true, \"frameCap\": 12" },
        { "not an object", "[1, 2, 3]" },
        { "binary junk", "\u0000\u0001\u00ff\u00fe garbage" },
        { "empty", "" },
        { "values of the wrong kind", "{\"fullscreen\": \"yes\", \"frameCap\": 45, \"vsync\": 3, \"musicVolume\": \"loud\", \"language\": 7, \"keys\": {\"Up\": 5}}" },
        // Down clashes with Up, and Down's own defaults clash too: every key goes back.
        { "two actions on one key", "{\"keys\": {\"Up\": [\"W\", \"S\"], \"Down\": [\"S\"]}}" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_gives_the_defaults_with_one_warning_and_is_kept_aside(string what, string text)
    {
        using var folder = new SettingsFolder();
        var path = Path.Combine(folder.Path, SettingsFile.FileName);
        File.WriteAllText(path, text);
        var (s, warnings) = LoadWith(folder.Path);
        // One warning per file, however many values in it are wrong.
        Assert.True(warnings.Count == 1, $"{what}: {string.Join(" | ", warnings)}");
        Assert.False(s.Fullscreen);
        Assert.True(s.Vsync);
        Assert.Equal(PlayerSettings.DefaultFrameCap, s.FrameCap);
        Assert.Equal(PlayerSettings.DefaultMusicVolume, s.MusicVolume);
        Assert.Equal("en", s.Language);
        Assert.True(s.Keys.IsDefault, what);
        Assert.True(File.Exists(path + ".damaged"));
        // The game starts on it as on a fresh folder, and its next write is a clean file.
        using (var engine = new Engine(new EngineOptions { DataDirectory = folder.Path }))
        {
            engine.Settings.FrameCap = 30;
            engine.FlushAll();
        }
        var (again, none) = LoadWith(folder.Path);
        Assert.Empty(none);
        Assert.Equal(30, again.FrameCap);
    }

    [Fact]
    public void What_is_written_reads_back_one_value_a_line()
    {
        using var folder = new SettingsFolder();
        // Fullscreen, vsync and language differ from their defaults, so a value that was dropped
        // on the way would show. 0.25 is exact in binary and can be compared without a tolerance.
        var s = new PlayerSettings { Fullscreen = true, Vsync = false, FrameCap = 120, MusicVolume = 0.25f, Language = "pl" };
        s.SetWindowSize(1280, 720);
        // A negative position must survive the trip, sign included.
        s.SetWindowPosition(-1900, 40);
        Assert.True(s.Keys.TryBind(KeyAction.Screenshot, "P", out _));
        Assert.True(new SettingsFile(folder.Path).Save(s));
        var lines = File.ReadAllLines(Path.Combine(folder.Path, SettingsFile.FileName));
        // A list of keys stays on its action's line instead of spreading over one line for each
        // key.
        Assert.Contains(lines, l => l.Trim() == "\"Up\": [\"Up\", \"W\"],");
        Assert.Contains(lines, l => l.Trim() == "\"frameCap\": 120,");

        var (back, warnings) = LoadWith(folder.Path);
        Assert.Empty(warnings);
        Assert.Equal((true, false, 120, 0.25f, "pl"), (back.Fullscreen, back.Vsync, back.FrameCap, back.MusicVolume, back.Language));
        Assert.Equal((1280, 720, (int?)-1900, (int?)40), (back.WindowWidth, back.WindowHeight, back.WindowX, back.WindowY));
        Assert.Equal(new[] { "P" }, back.Keys.Keys(KeyAction.Screenshot));
        // Filling in the loaded values must not count as a change by the player.
        Assert.False(back.IsDirty);
        // No temporary file may be left beside the settings after a successful save.
        Assert.False(File.Exists(Path.Combine(folder.Path, SettingsFile.FileName + ".tmp")));
    }
}
