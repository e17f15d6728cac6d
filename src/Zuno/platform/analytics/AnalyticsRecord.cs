namespace Zuno.Platform.Analytics;

/// <summary>One thing handed to the analytics service, as it was handed over.</summary>
public sealed record AnalyticsRecord(AnalyticsRecordKind Kind, string Name, IReadOnlyList<AnalyticsParameter> Parameters, string? Value, DateTimeOffset Time)
{
    /// <summary>A parameter's text (or number as invariant text); null when the event has none of that name.</summary>
    public string? this[string parameter]
    {
        get
        {
            foreach (var p in Parameters)
                if (p.Name == parameter) return p.Text ?? p.Number?.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return null;
        }
    }
}
