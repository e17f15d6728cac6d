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

    // Signed texts change with every gain, so a small cache by value holds the amounts that recur
    // (a bill's value, a price) without keeping one text per amount ever seen.
    private const int SignedSlots = 256;
    private static readonly (long Value, string? Text)[] plus = new (long, string?)[SignedSlots], minusDollar = new (long, string?)[SignedSlots];

    /// <summary>"+10,900": a gain or a purchase flying off the counter.</summary>
    public static string Plus(long value) => Signed(plus, "+", value);

    /// <summary>"-$10,900": a loss flying off the counter.</summary>
    public static string MinusDollar(long value) => Signed(minusDollar, "-$", value);

    private static string Signed((long Value, string? Text)[] texts, string sign, long value)
    {
        ref var slot = ref texts[(int)((ulong)value % SignedSlots)];
        if (slot.Text != null && slot.Value == value) return slot.Text;
        string text = sign + Of(value);
        slot = (value, text);
        return text;
    }

    private static string Format(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);
}
