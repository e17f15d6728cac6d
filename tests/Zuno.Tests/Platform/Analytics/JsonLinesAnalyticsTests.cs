/*
 * Exercises the analytics sink against a real folder on disk, against a folder that does not
 * exist, and with no folder at all. Each test gets its own temporary directory, because xUnit
 * builds a new instance of the class per test and disposes it afterwards. File contents are read
 * back from disk, while the failure test compares the log's warnings with the records held in
 * memory. The clock is passed in, so timestamps can be compared exactly.
 */
using System.Text.Json;
using Zuno.Platform;
using Zuno.Platform.Analytics;

namespace Zuno.Tests.Platform.Analytics;

/// <summary><see cref="JsonLinesAnalytics"/>: the analytics file: one JSON object a line, appended; a failing disk loses lines with one warning.</summary>
public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zuno-analytics-" + Guid.NewGuid().ToString("N"));
    private static readonly DateTimeOffset At = new(2026, 5, 1, 12, 30, 15, 250, TimeSpan.Zero);

    public JsonLinesAnalyticsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A directory that is still in use raises IOException; swallowing it keeps cleanup from
        // failing a test that passed.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Events_and_user_properties_are_appended_as_json_lines_with_their_parameters_in_order()
    {
        // The earlier line must survive, which shows the sink appends; its closing newline lets
        // the first new record start on its own line.
        File.WriteAllText(Path.Combine(folder, JsonLinesAnalytics.FileName), "{\"earlier\":1}\n");
        var sink = new JsonLinesAnalytics(folder, now: () => At);
        sink.LogEvent("level_status", new[] { AnalyticsParameter.Of("action_name", "_start"), AnalyticsParameter.Of("level", "0") });
        sink.LogEvent("ad_revenue_with_threshold", new[] { AnalyticsParameter.Of("currency", "usd"), AnalyticsParameter.Of("value", 0.012) });
        sink.SetUserProperty("unlock_level", "1");
        sink.LogEvent("fs_session_1");

        var lines = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FileName));
        // One line from before plus one for each of the four calls.
        Assert.Equal(5, lines.Length);
        Assert.Equal("{\"earlier\":1}", lines[0]);
        using var level = JsonDocument.Parse(lines[1]);
        Assert.Equal("2026-05-01T12:30:15.250Z", level.RootElement.GetProperty("time").GetString());
        Assert.Equal("level_status", level.RootElement.GetProperty("event").GetString());
        Assert.Equal(new[] { "action_name", "level" }, level.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name));
        using var revenue = JsonDocument.Parse(lines[2]);
        Assert.Equal(0.012, revenue.RootElement.GetProperty("params").GetProperty("value").GetDouble());
        Assert.Contains("\"user_property\":\"unlock_level\"", lines[3]);
        Assert.Contains("\"event\":\"fs_session_1\"", lines[4]);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_lines_with_one_warning_and_the_game_goes_on()
    {
        // Two levels are missing, and the last assertion checks that the sink did not create them.
        var missing = Path.Combine(folder, "gone", "deeper");
        var sink = new JsonLinesAnalytics(missing, now: () => At);
        var warnings = new List<string>();
        void Sink(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.AddSink(Sink);
        try
        {
            for (int i = 0; i < 5; i++) sink.LogEvent("fs_force_ad_" + (i + 1));
        }
        finally
        {
            // The log is shared by the process, so a sink left behind would go on collecting
            // messages from later tests.
            Log.RemoveSink(Sink);
        }
        Assert.Single(warnings);
        Assert.Equal(5, sink.Records.Count);
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public async Task The_dependency_check_may_answer_on_a_worker_thread()
    {
        var later = new JsonLinesAnalytics(null, answerLater: true);
        Assert.Equal(DependencyStatus.Available, await later.CheckAndFixDependenciesAsync());
        var now = new JsonLinesAnalytics(null) { Dependencies = DependencyStatus.UnavailableUpdating };
        var check = now.CheckAndFixDependenciesAsync();
        // Read before the await: without answerLater the task is already finished when it is
        // returned.
        Assert.True(check.IsCompleted);
        Assert.Equal(DependencyStatus.UnavailableUpdating, await check);
    }
}
