namespace Zuno.Platform.Analytics;

/// <summary>One thing handed to the analytics service, as it was handed over. The service reuses a
/// record, parameters and all, once it has left the service's kept records.</summary>
public sealed class AnalyticsRecord
{
    private AnalyticsParameter[] parameters = [];
    private int parameterCount;
    private readonly ParameterView view;

    public AnalyticsRecord(AnalyticsRecordKind kind, string name, IReadOnlyList<AnalyticsParameter> parameters, string? value, DateTimeOffset time)
    {
        view = new ParameterView(this);
        Fill(kind, name, parameters, value, time);
    }

    public AnalyticsRecordKind Kind { get; private set; }
    public string Name { get; private set; } = "";
    /// <summary>The parameters in the order given (a copy: the caller's list may change after).</summary>
    public IReadOnlyList<AnalyticsParameter> Parameters => view;
    public string? Value { get; private set; }
    public DateTimeOffset Time { get; private set; }

    /// <summary>Makes this record the one described, its parameters copied into its own room.</summary>
    internal void Fill(AnalyticsRecordKind kind, string name, IReadOnlyList<AnalyticsParameter> given, string? value, DateTimeOffset time)
    {
        Kind = kind;
        Name = name;
        Value = value;
        Time = time;
        int n = given.Count;
        if (parameters.Length < n) parameters = new AnalyticsParameter[n];
        for (int i = 0; i < n; i++) parameters[i] = given[i];
        // Nothing of an earlier use stays behind the new parameters.
        Array.Clear(parameters, n, parameterCount > n ? parameterCount - n : 0);
        parameterCount = n;
    }

    /// <summary>A parameter's text (or number as invariant text); null when the event has none of that name.</summary>
    public string? this[string parameter]
    {
        get
        {
            for (int i = 0; i < parameterCount; i++)
            {
                var p = parameters[i];
                if (p.Name == parameter) return p.Text ?? p.Number?.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            return null;
        }
    }

    public override string ToString() => $"{Kind} {Name} ({parameterCount} parameters) {Value}";

    private sealed class ParameterView(AnalyticsRecord record) : IReadOnlyList<AnalyticsParameter>
    {
        public int Count => record.parameterCount;

        public AnalyticsParameter this[int index] =>
            (uint)index < (uint)record.parameterCount ? record.parameters[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<AnalyticsParameter> GetEnumerator()
        {
            for (int i = 0; i < record.parameterCount; i++) yield return record.parameters[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
