namespace Zuno.Platform.Analytics;

/// <summary>One parameter of an event: text or a floating-point number.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double? Number)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, value ?? "", null);
    public static AnalyticsParameter Of(string name, double value) => new(name, null, value);
    public override string ToString() => Number is { } n ? $"{Name}={n}" : $"{Name}={Text}";
}
