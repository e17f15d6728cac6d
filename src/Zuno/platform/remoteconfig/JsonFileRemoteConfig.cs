using System.Globalization;
using System.Text.Json;
using Zuno.Platform.Analytics;

namespace Zuno.Platform.RemoteConfig;

/// <summary>
/// The remote configuration of this machine: a fetch reads <see cref="FileName"/> in the data
/// folder, a JSON object of names to numbers (true and false read 1 and 0; numeric text is taken
/// too). The game may ship such a file of its own (the operator's defaults): a fetch then serves
/// its values where the data folder has no file, and under the data folder's, which win key by
/// key. Without either, no file is a failed fetch, like a server out of reach; a file that is not
/// such an object is a failed fetch with one log line saying what is wrong. A fetch never changes
/// the values the game reads until it is activated.
/// </summary>
public sealed class JsonFileRemoteConfig : IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    private readonly string? path;
    private readonly Func<DateTime> now;
    private readonly Dictionary<string, double> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double>? shipped;
    private Dictionary<string, double>? fetched;
    private Dictionary<string, double> active = new(StringComparer.Ordinal);

    /// <param name="shippedDefaults">The text of the game's own remote-config.json, or null for none.</param>
    public JsonFileRemoteConfig(string? dataDirectory, Func<DateTime>? now = null, string? shippedDefaults = null)
    {
        path = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, FileName);
        this.now = now ?? (() => DateTime.Now);
        if (shippedDefaults != null)
        {
            shipped = Parse(shippedDefaults, out var problem);
            if (shipped == null) Log.Error($"Remote configuration: the game's own {FileName} is malformed ({problem}); it is not used.");
        }
        Info = new FetchInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    }

    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;
    public FetchInfo Info { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Dependencies);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        // Defaults merge across calls: a repeated key takes the new number, while a value that is
        // no number leaves any earlier default as it was.
        foreach (var (key, value) in values)
            if (ToNumber(value) is { } n) defaults[key] = n;
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        string? unread = null;
        var text = path == null ? null : Device.DataFiles.ReadSmallText(path, Device.DataFiles.ConfigLimitBytes, out unread);
        if (text == null)
        {
            if (unread == null)
            {
                if (shipped == null) return Fail("there is no " + FileName);
                return Fetched(new Dictionary<string, double>(shipped, StringComparer.Ordinal));
            }
            Log.Warn($"Remote configuration: {FileName} is not read ({unread}); the fetch failed.");
            return Fail(unread);
        }
        var parsed = Parse(text, out var problem);
        if (parsed == null)
        {
            Log.Warn($"Remote configuration: {FileName} is malformed ({problem}); the fetch failed and the values in use stay.");
            return Fail(problem);
        }
        if (shipped != null)
            foreach (var (key, value) in shipped) parsed.TryAdd(key, value);
        return Fetched(parsed);
    }

    private Task Fetched(Dictionary<string, double> values)
    {
        fetched = values;
        Info = Info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now() };
        return Task.CompletedTask;
    }

    private Task Fail(string reason)
    {
        // FetchTime is left alone and so still tells when the last successful fetch happened.
        Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
        return Task.FromException(new InvalidOperationException("Remote configuration fetch failed: " + reason));
    }

    public Task<bool> ActivateAsync()
    {
        if (fetched == null) return Task.FromResult(false);
        // The whole set is replaced, not merged: with a=1 and b=2 active, activating a=3 makes b
        // read its default again.
        active = fetched;
        // Clearing the waiting set makes a second activation without a new fetch return false.
        fetched = null;
        return Task.FromResult(true);
    }

    public double GetValue(string key) =>
        active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : 0;

    /// <summary>
    /// A remote value as the file may give it: a number, true or false (1 or 0), or a number in a
    /// string; null for anything else, or a number that is not finite.
    /// </summary>
    public static double? NumberOf(JsonElement value)
    {
        double? n = value.ValueKind switch
        {
            JsonValueKind.Number => value.GetDouble(),
            JsonValueKind.True => 1,
            JsonValueKind.False => 0,
            JsonValueKind.String when double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) => s,
            _ => null,
        };
        return n is { } v && double.IsFinite(v) ? v : null;
    }

    /// <summary>The numbers of a JSON object; null (and why) for text that is not one.</summary>
    public static Dictionary<string, double>? Parse(string text, out string problem)
    {
        problem = "";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problem = e.LineNumber is { } line ? $"not valid JSON at line {line + 1}" : "not valid JSON";
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object of names and values";
                return null;
            }
            var values = new Dictionary<string, double>(StringComparer.Ordinal);
            var skipped = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (NumberOf(p.Value) is { } value) values[p.Name] = value;
                else skipped.Add(p.Name);
            }
            if (skipped.Count > 0)
                Log.Warn($"Remote configuration: {FileName} gives no number for {string.Join(", ", skipped)}; those keep their defaults.");
            return values;
        }
    }

    private static double? ToNumber(object value) => value switch
    {
        int i => i,
        long l => l,
        float f => f,
        double d => d,
        bool b => b ? 1 : 0,
        string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) => x,
        _ => null,
    };
}
