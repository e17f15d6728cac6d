/*
 * Follows the remote values through their stages: those set at construction, those stored in
 * preferences, and those fetched from a JSON file. Every test gets its own temporary folder,
 * writes the file there if it needs one, and then starts an AdWorld, which checks the service and
 * fetches during start-up. The file must therefore be written before Start is called. Passing the
 * same preference store to a second world imitates the next launch of the game. Some tests replace
 * the service through the engine options, to delay or deny it or to add shipped defaults.
 */
using Zuno.Monetisation;
using Zuno.Platform;
using Zuno.Platform.Analytics;
using Zuno.Platform.Prefs;
using Zuno.Platform.RemoteConfig;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Monetisation;

/// <summary><see cref="RemoteConfigControl"/>: remote values: construction, stored and fetched, over the local file source.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case begins with an
    /// empty folder and no leftover file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zuno-remote-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private void WriteRemote(string json) => File.WriteAllText(Path.Combine(folder, JsonFileRemoteConfig.FileName), json);

    /// <summary>
    /// Both the file and the preferences come from the caller. An options callback can put in
    /// another remote service before the engine starts.
    /// </summary>
    private AdWorld Start(IPreferenceStore prefs, Action<EngineOptions>? configure = null) => new(prefs: prefs, dataDirectory: folder, configure: configure);

    [Fact]
    public void A_failed_first_fetch_leaves_the_stored_defaults()
    {
        using var w = Start(new MemoryPreferenceStore());
        var r = RemoteConfigControl.instance!;
        // A failed fetch is not a failed service: the check succeeded and the defaults were
        // applied, but there was no file to read.
        Assert.True(r.IsServiceInitialized);
        Assert.False(r.isDataFetched);
        Assert.Equal((1, 0, 20), (r.fullads_enable, r.banner_enable, r.ads_interval));
        // This default differs from the 30 the field holds from construction, so it shows that the
        // defaults were really applied.
        Assert.Equal(0.01f, r.taichi_threshold);
        Assert.Equal(LastFetchStatus.Failure, w.Remote.Info.LastFetchStatus);
    }

    [Fact]
    public void Fetched_values_are_taken_over_truncated_and_kept_for_the_next_start()
    {
        var prefs = new MemoryPreferenceStore();
        // The fractions show that whole-number fields are cut towards zero: 45.9 gives 45 and -3.7
        // gives -3, where rounding would give 46 and -4. The threshold is a float and keeps its
        // fraction.
        WriteRemote("""{"ads_interval": 45.9, "fullads_enable": 0, "banner_enable": 1, "taichi_threshold": 0.05, "ads_interval_ios": -3.7}""");
        using (var w = Start(prefs))
        {
            var r = RemoteConfigControl.instance!;
            Assert.True(r.isDataFetched);
            Assert.Equal((45, 0, 1, -3), (r.ads_interval, r.fullads_enable, r.banner_enable, r.ads_interval_ios));
            Assert.Equal(0.05f, r.taichi_threshold);
            // Keys the file lacks read as the defaults handed over.
            Assert.Equal((2, 30), (r.level_noads, r.level_unlock_mode_delete));
            // The truncated number is what gets stored, and the second start below depends on it.
            Assert.Equal(45, prefs.GetInt("ads_interval"));
        }

        // Next start, offline: interstitials are on until the service is available, then off from the stored value.
        File.Delete(Path.Combine(folder, JsonFileRemoteConfig.FileName));
        var slow = new JsonFileRemoteConfig(folder);
        // Holds start-up at the dependency check, so the state before the service is available can
        // be observed.
        var remote = new DelayedDependencies(slow);
        using var next = Start(prefs, o => o.RemoteConfig = remote);
        var again = RemoteConfigControl.instance!;
        // The stored value is already 0, but it is not read until the service answers, so the
        // construction value still applies.
        Assert.Equal(1, again.fullads_enable);
        remote.Answer(DependencyStatus.Available);
        // Gives the waiting start-up code time to go on after the answer.
        next.Advance(0.1);
        Assert.Equal((0, 45, 1), (again.fullads_enable, again.ads_interval, again.banner_enable));
        // The file is gone, so this fetch failed and the values above can only have come from the
        // preferences.
        Assert.False(again.isDataFetched);
    }

    /// <summary>
    /// The rows are JSON that breaks off, valid JSON that is not an object, and plain text. All
    /// three must be treated alike.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads_interval\": 30, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("not json at all")]
    public void A_malformed_file_is_a_failed_fetch_with_one_clear_log_line(string text)
    {
        WriteRemote(text);
        var lines = new List<string>();
        // Keeps only messages that name the file, so unrelated log output cannot upset the count
        // of one.
        void Sink(LogLevel level, string message) { if (message.Contains(JsonFileRemoteConfig.FileName)) lines.Add(message); }
        Log.AddSink(Sink);
        try
        {
            using var w = Start(new MemoryPreferenceStore());
            var r = RemoteConfigControl.instance!;
            Assert.False(r.isDataFetched);
            Assert.Equal(20, r.ads_interval);
            Assert.Equal(LastFetchStatus.Failure, w.Remote.Info.LastFetchStatus);
        }
        finally
        {
            // Sinks are registered on the static Log, so one left behind would go on collecting
            // messages from later tests.
            Log.RemoveSink(Sink);
        }
        var line = Assert.Single(lines);
        Assert.Contains("malformed", line);
    }

    [Fact]
    public void Unavailable_dependencies_keep_the_construction_values_for_the_whole_run()
    {
        var prefs = new MemoryPreferenceStore();
        // A stored 0 and a file with 99 are both in place, so either source being read would
        // change the values checked below.
        prefs.SetInt("fullads_enable", 0);
        WriteRemote("""{"ads_interval": 99}""");
        var remote = new JsonFileRemoteConfig(folder) { Dependencies = DependencyStatus.UnavailableMissing };
        using var w = Start(prefs, o => o.RemoteConfig = remote);
        w.Advance(1);
        var r = RemoteConfigControl.instance!;
        Assert.Equal((1, 20), (r.fullads_enable, r.ads_interval));
        // The construction value; 0.01 here would mean that the defaults had been applied despite
        // the failed check.
        Assert.Equal(30f, r.taichi_threshold);
        Assert.False(r.IsServiceInitialized);
    }

    [Fact]
    public void The_file_source_reads_numbers_switches_and_numeric_text_and_skips_the_rest()
    {
        // true becomes 1 and "7" becomes 7, while "seven" and the nested object are left out
        // without failing the rest.
        var values = JsonFileRemoteConfig.Parse("""{"a": 2.5, "b": true, "c": "7", "d": "seven", "e": {"x": 1}}""", out _)!;
        Assert.Equal(new Dictionary<string, double> { ["a"] = 2.5, ["b"] = 1, ["c"] = 7 }, values);
    }

    /// <summary>
    /// Gathers the whole-number fields by key so that two starts can be compared at once. The
    /// threshold is a float and is compared separately. A new whole-number field has to be added
    /// here, or the comparison will miss it.
    /// </summary>
    private static Dictionary<string, int> Fields(RemoteConfigControl r) => new()
    {
        ["fullads_enable"] = r.fullads_enable,
        ["banner_enable"] = r.banner_enable,
        ["startapp_enable"] = r.startapp_enable,
        ["ads_interval"] = r.ads_interval,
        ["ads_interval_ios"] = r.ads_interval_ios,
        ["time_load_startapp"] = r.time_load_startapp,
        ["imposter_enable"] = r.imposter_enable,
        ["level_noads"] = r.level_noads,
        ["iOS_Content"] = r.iOS_Content,
        ["level_active_shop"] = r.level_active_shop,
        ["level_noads_mode_delete"] = r.level_noads_mode_delete,
        ["level_unlock_mode_delete"] = r.level_unlock_mode_delete,
    };

    [Fact]
    public void The_shipped_values_are_what_a_first_start_without_a_file_has_today_but_two_minutes_between_interstitials()
    {
        Dictionary<string, int> today;
        float todayThreshold;
        // The values are copied out while this first world is alive, because instance will refer
        // to another object once the second one starts.
        using (Start(new MemoryPreferenceStore()))
        {
            today = Fields(RemoteConfigControl.instance!);
            todayThreshold = RemoteConfigControl.instance!.taichi_threshold;
        }
        var shipped = JsonFileRemoteConfig.Parse(Zuno.Content.ShippedRemoteConfig.Text!, out _)!;
        // Compares the key sets in both directions, so a key added to the code or to the shipped
        // text alone fails here. Sorting makes their order irrelevant.
        Assert.Equal(RemoteConfigControl.Keys.Order(StringComparer.Ordinal), shipped.Keys.Order(StringComparer.Ordinal));

        using var w = Start(new MemoryPreferenceStore(), o => o.RemoteConfig = new JsonFileRemoteConfig(folder, shippedDefaults: Zuno.Content.ShippedRemoteConfig.Text));
        var r = RemoteConfigControl.instance!;
        Assert.True(r.isDataFetched);
        Assert.Equal(120, r.ads_interval);
        // The interval is left out because it is the one intended difference: 120 s shipped
        // against 20 s by default.
        Assert.Equal(today.Where(kv => kv.Key != "ads_interval"), Fields(r).Where(kv => kv.Key != "ads_interval"));
        Assert.Equal(todayThreshold, r.taichi_threshold);
    }

    /// <summary>
    /// The rows are no file, a file with one of the two shipped keys, and a file with both and one
    /// more. In the second, 45 replaces 120 while 7 stays; fullads_enable falls back to its default
    /// of 1 unless the file sets it.
    /// </summary>
    [Theory]
    [InlineData(null, 120, 7, 1)]
    [InlineData("""{"ads_interval": 45}""", 45, 7, 1)]
    [InlineData("""{"ads_interval": 45, "level_noads": 3, "fullads_enable": 0}""", 45, 3, 0)]
    public void The_data_folders_file_wins_over_the_shipped_values_key_by_key(string? dataFile, int interval, int noAds, int fullAds)
    {
        if (dataFile != null) WriteRemote(dataFile);
        const string shippedText = """{"ads_interval": 120, "level_noads": 7}""";
        var prefs = new MemoryPreferenceStore();
        using var w = Start(prefs, o => o.RemoteConfig = new JsonFileRemoteConfig(folder, shippedDefaults: shippedText));
        var r = RemoteConfigControl.instance!;
        Assert.True(r.isDataFetched);
        Assert.Equal((interval, noAds, fullAds), (r.ads_interval, r.level_noads, r.fullads_enable));
        // What was served is kept for the next start, as any fetched values are.
        Assert.Equal(interval, prefs.GetInt("ads_interval"));
    }

    [Fact]
    public void A_malformed_data_folder_file_still_fails_the_fetch_and_the_shipped_values_do_not_cover_it()
    {
        // The file exists but breaks off in the middle of a value, which is a different case from
        // having no file, where the shipped values do apply.
        WriteRemote("""{"ads_interval": """);
        using var w = Start(new MemoryPreferenceStore(), o => o.RemoteConfig = new JsonFileRemoteConfig(folder, shippedDefaults: """{"ads_interval": 120}"""));
        var r = RemoteConfigControl.instance!;
        Assert.False(r.isDataFetched);
        // 20 is the stored default. 120 would mean that the shipped text had stepped in for the
        // broken file.
        Assert.Equal(20, r.ads_interval);
    }

    /// <summary>The file source whose dependency check answers when the test says so.</summary>
    private sealed class DelayedDependencies(JsonFileRemoteConfig inner) : IRemoteConfigService
    {
        /// <summary>
        /// Start-up waits on this task until Answer completes it. Answer can be called only once,
        /// since SetResult throws on a completed task.
        /// </summary>
        private readonly TaskCompletionSource<DependencyStatus> answer = new();
        public void Answer(DependencyStatus status) => answer.SetResult(status);
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => answer.Task;
        /// <summary>
        /// Everything but the dependency check goes straight to the file source, so the values and
        /// the fetch result are the real ones.
        /// </summary>
        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => inner.SetDefaultsAsync(defaults);
        public Task FetchAsync(TimeSpan cacheExpiration) => inner.FetchAsync(cacheExpiration);
        public Task<bool> ActivateAsync() => inner.ActivateAsync();
        public double GetValue(string key) => inner.GetValue(key);
        public FetchInfo Info => inner.Info;
    }
}
