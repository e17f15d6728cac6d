using System.Globalization;

namespace Zuno.Players;

/// <summary>
/// Texts of money amounts with group separators ("10,900", so five digits never run together), made
/// once per value and kept, so that a display refreshed after every pickup does not format a new
/// string each time.
/// </summary>
public static class NumberText
{
    private const int CacheSize = 1 << 16;
    private static readonly string?[] cache = new string?[CacheSize];

    public static string Of(long value)
    {
        if (value >= 0 && value < CacheSize)
            return cache[value] ??= Format(value);
        return Format(value);
    }

    private static string?[]? plus, minusDollar;

    /// <summary>"+10,900": a gain or a purchase flying off the counter, kept per value like <see cref="Of"/>.</summary>
    public static string Plus(long value) => Signed(ref plus, "+", value);

    /// <summary>"-$10,900": a loss flying off the counter, kept per value like <see cref="Of"/>.</summary>
    public static string MinusDollar(long value) => Signed(ref minusDollar, "-$", value);

    private static string Signed(ref string?[]? texts, string sign, long value)
    {
        if (value < 0 || value >= CacheSize) return sign + Of(value);
        texts ??= new string?[CacheSize];
        return texts[value] ??= sign + Of(value);
    }

    private static string Format(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);
}
