using System.Text;
using System.Text.Json;

namespace Zuno.Platform.Analytics;

/// <summary>
/// The analytics service of this machine: every event, user property and user id is appended as
/// one JSON line, with a UTC time stamp, to <see cref="FileName"/> in the data folder, and kept in
/// <see cref="Records"/> (the latest <see cref="KeptRecords"/>; older records are reused for new ones). A write that fails (a full disk,
/// a folder that cannot be written) loses that line; the first failure of a run is logged once,
/// and the game goes on. The dependency check answers on a worker thread when
/// <c>answerLater</c> is set, as the service's own check may.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const int KeptRecords = 2000;

    private readonly string? path;
    private readonly bool answerLater;
    private readonly Func<DateTimeOffset> now;
    private readonly List<AnalyticsRecord> records = new();
    // Records that left the kept ones, for the next events: a match logs all along.
    private readonly Stack<AnalyticsRecord> spare = new();
    private bool warned;

    /// <param name="dataDirectory">Where the file goes; null keeps the records in memory only.</param>
    public JsonLinesAnalytics(string? dataDirectory, bool answerLater = false, Func<DateTimeOffset>? now = null)
    {
        path = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, FileName);
        // A link out of the data folder, or a pipe or a device in place of the file, is never written.
        if (path != null && Directory.Exists(dataDirectory) && !Device.DataFiles.PrepareForAppend(dataDirectory!, path, out var problem))
        {
            Log.Warn($"Analytics events are kept in memory only: {path} is not written ({problem}).");
            path = null;
        }
        this.answerLater = answerLater;
        this.now = now ?? (() => DateTimeOffset.UtcNow);
    }

    public string? FilePath => path;

    private int keep = KeptRecords;

    /// <summary>How many records <see cref="Records"/> holds at most (<see cref="KeptRecords"/> unless set):
    /// at that count the older half is let go, to be reused. Long headless runs that read no
    /// records keep few, so reuse starts early.</summary>
    public int Keep
    {
        get => keep;
        set => keep = value >= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), "keep at least two records");
    }

    /// <summary>What was handed over, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Records => records;

    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = Dependencies;
        return answerLater ? Task.Run(() => status) : Task.FromResult(status);
    }

    public void SetUserId(string id) => Add(AnalyticsRecordKind.UserId, "user_id", Array.Empty<AnalyticsParameter>(), id);

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Add(AnalyticsRecordKind.Event, name, parameters, null);

    public void SetUserProperty(string name, string value) =>
        Add(AnalyticsRecordKind.UserProperty, name, Array.Empty<AnalyticsParameter>(), value);

    private void Add(AnalyticsRecordKind kind, string name, IReadOnlyList<AnalyticsParameter> parameters, string? value)
    {
        if (records.Count >= keep)
        {
            int drop = records.Count - keep / 2;
            for (int i = 0; i < drop; i++) spare.Push(records[i]);
            records.RemoveRange(0, drop);
        }
        AnalyticsRecord record;
        if (spare.Count > 0)
        {
            record = spare.Pop();
            record.Fill(kind, name, parameters, value, now());
        }
        else record = new AnalyticsRecord(kind, name, parameters, value, now());
        records.Add(record);
        if (path == null) return;
        try
        {
            File.AppendAllText(path, ToJsonLine(record) + "\n", Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            if (warned) return;
            warned = true;
            Log.Warn($"Analytics events cannot be written to {path} ({e.Message}); events of this run are lost while that lasts.");
        }
    }

    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>{"time": ..., "event"|"user_property"|"user_id": name, "params"|"value": ...}, parameters in the order given.</summary>
    public static string ToJsonLine(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", record.Time.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            switch (record.Kind)
            {
                case AnalyticsRecordKind.Event:
                    w.WriteString("event", record.Name);
                    w.WriteStartObject("params");
                    for (int i = 0; i < record.Parameters.Count; i++)
                    {
                        var p = record.Parameters[i];
                        if (p.Number is { } n && double.IsFinite(n)) w.WriteNumber(p.Name, n);
                        else w.WriteString(p.Name, p.Text ?? "");
                    }
                    w.WriteEndObject();
                    break;
                case AnalyticsRecordKind.UserProperty:
                    w.WriteString("user_property", record.Name);
                    w.WriteString("value", record.Value ?? "");
                    break;
                default:
                    w.WriteString("user_id", record.Value ?? "");
                    break;
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
