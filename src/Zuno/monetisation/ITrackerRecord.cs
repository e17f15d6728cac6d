namespace Zuno.Monetisation;

/// <summary>
/// An analytics record that lists its own properties, in declaration order, so the tracker reads it
/// without reflection and without boxing a value: records are sent at every ad request.
/// </summary>
public interface ITrackerRecord
{
    int FieldCount { get; }
    string FieldName(int index);
    /// <summary>The property's text as the event carries it (an enum by its name); null when it holds none.</summary>
    string? FieldText(int index);
}

/// <summary>Enum names as <see cref="Enum.ToString()"/> gives them, looked up without boxing the value.</summary>
internal static class EnumText<TEnum> where TEnum : struct, Enum
{
    private static readonly Dictionary<TEnum, string> names = Build();

    private static Dictionary<TEnum, string> Build()
    {
        var d = new Dictionary<TEnum, string>();
        foreach (var v in Enum.GetValues<TEnum>()) d.TryAdd(v, v.ToString());
        return d;
    }

    public static string Of(TEnum value) => names.TryGetValue(value, out var s) ? s : value.ToString();
}
