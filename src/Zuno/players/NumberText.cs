using System.Globalization;

namespace Zuno.Players;

/// <summary>
/// Decimal texts of money amounts, made once per value and kept, so that a display refreshed after
/// every pickup does not format a new string each time.
/// </summary>
internal static class NumberText
{
    private const int CacheSize = 1 << 16;
    private static readonly string?[] cache = new string?[CacheSize];

    public static string Of(long value)
    {
        if (value >= 0 && value < CacheSize)
            return cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
