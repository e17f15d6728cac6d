/*
 * Times the two halves of event logging apart from each other. TrackerRecord sends a record
 * through the scene's tracker while the host's analytics service discards everything, so no output
 * cost is mixed in. FileLine bypasses the tracker and writes ready-made parameters through a
 * separate file logger into a temporary folder.
 */
using BenchmarkDotNet.Attributes;
using Zuno.Monetisation;
using Zuno.Platform.Analytics;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Bench.Monetisation;

/// <summary>
/// What one analytics event costs: a status record turned into parameters by the tracker, and a
/// line appended to the analytics file (a file opened, written and closed per event).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBench
{
    private HeadlessHost host = null!;
    private TrackerController tracker = null!;
    private JsonLinesAnalytics file = null!;
    private string folder = "";
    /// <summary>
    /// Built once and reused, so FileLine does not pay for creating its parameters.
    /// </summary>
    private static readonly AnalyticsParameter[] Level = { AnalyticsParameter.Of("action_name", "_start"), AnalyticsParameter.Of("level", "3") };

    private static readonly Feature_AD_STATUS Status = new()
    {
        eventName = Feature_AD_STATUS.EVENT_NAME.ad_status,
        action_name = Feature_AD_STATUS.ACTION_NAME._force_ads,
        status_Ad_position = "SHOW_FULL_AD_PER_60S",
        status_result = Feature_AD_STATUS.STATUS_RESULT._fail,
        status_internet = Feature_AD_STATUS.STATUS_INTERNET._yes,
    };

    [GlobalSetup]
    public void Setup()
    {
        // The discarding service has to be configured here, before the scene creates the tracker,
        // or TrackerRecord would also measure whichever service the host used instead.
        host = new HeadlessHost(configure: o => o.Analytics = new NullAnalytics());
        // Loading the scene runs this callback, which creates the tracker; Instance is read only
        // after the load and two frames.
        host.Register("Bench", _ => new GameObject("Tracker").AddComponent<TrackerController>());
        host.Load("Bench");
        host.RunFrames(2);
        tracker = TrackerController.Instance!;
        // The GUID gives each run its own folder, so Cleanup can delete it recursively without
        // touching another run's files.
        folder = Path.Combine(Path.GetTempPath(), "zuno-bench-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        file = new JsonLinesAnalytics(folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void TrackerRecord() => tracker.LogEvent(Status);

    [Benchmark]
    public void FileLine() => file.LogEvent("level_status", Level);

    private sealed class NullAnalytics : IAnalyticsService
    {
        /// <summary>
        /// Returns an already completed task, so a caller awaiting the check need not wait.
        /// </summary>
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
        public void SetUserId(string id) { }
        public void LogEvent(string name) { }
        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) { }
        public void SetUserProperty(string name, string value) { }
    }
}
