using System.Buffers.Binary;

namespace Zuno.Platform.Prefs;

/// <summary>
/// Text that is not well-formed UTF-16 (a surrogate without its partner) cannot pass through UTF-8
/// unchanged; the store keeps such text as its UTF-16 code units, little-endian, instead.
/// </summary>
internal static class Utf16Text
{
    public static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else return false;
        }
        return true;
    }

    public static byte[] ToBytes(string text)
    {
        var bytes = new byte[text.Length * 2];
        for (int i = 0; i < text.Length; i++) BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(i * 2), text[i]);
        return bytes;
    }

    /// <summary>The text of <see cref="ToBytes"/>; false for bytes that are not whole code units.</summary>
    public static bool TryFromBytes(byte[] bytes, out string? text)
    {
        text = null;
        if (bytes.Length % 2 != 0) return false;
        text = string.Create(bytes.Length / 2, bytes, static (chars, b) =>
        {
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(i * 2));
        });
        return true;
    }
}
