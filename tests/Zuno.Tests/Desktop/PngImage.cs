/*
 * Decodes a PNG held in memory into a flat RGBA array, from the top row down. Decode walks the
 * chunks, takes size and format from IHDR and joins the IDAT data, then inflates it, undoes each
 * row's filter and widens RGB to RGBA. Input it does not support, or whose pixel data is too
 * short, ends in an InvalidDataException.
 */
using System.IO.Compression;

namespace Zuno.Tests.Desktop;

/// <summary>
/// A small PNG reader for checking screenshots: 8-bit RGB or RGBA, not interlaced, every row
/// filter. Pixels come out as RGBA.
/// </summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows are stored one after another at four bytes a pixel: in an image 10 wide, pixel
            // (2, 1) starts at (10 + 2) * 4 = 48.
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
        // The length is tested first because AsSpan would throw its own exception on a shorter
        // file.
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
        int pos = 8, width = 0, height = 0, channels = 0;
        var idat = new MemoryStream();
        // A chunk opens with a four-byte length and a four-byte type, so at least eight bytes must
        // remain.
        while (pos + 8 <= file.Length)
        {
            int length = BigEndian(file, pos);
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            int data = pos + 8;
            switch (type)
            {
                case "IHDR":
                    width = BigEndian(file, data);
                    height = BigEndian(file, data + 4);
                    byte depth = file[data + 8], color = file[data + 9], interlace = file[data + 12];
                    // Colour type 2 is RGB and 6 is RGBA; palette and grey images are refused,
                    // since the code below knows only three or four channels.
                    if (depth != 8 || interlace != 0 || (color != 2 && color != 6))
                        throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {color}, interlace {interlace}.");
                    channels = color == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // The compressed stream may be split over several IDAT chunks at any byte, so
                    // they are joined before inflating.
                    idat.Write(file, data, length);
                    break;
            }
            if (type == "IEND") break;
            pos = data + length + 4; // data and CRC
        }
        // Both stay zero if no IHDR was met.
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header.");

        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * channels;
        // Each row has one filter byte before its pixels: an RGB image 2 wide has a stride of 6
        // and takes 7 bytes a row.
        if (bytes.Length < height * (stride + 1)) throw new InvalidDataException("PNG data is short.");

        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = bytes[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // a, b and c are the bytes to the left, above and above left. They come from the
                // decoded pixels, so rows and bytes must be handled in order; neighbours outside
                // the image count as 0.
                int a = i >= channels ? pixels[dst + i - channels] : 0;
                int b = y > 0 ? pixels[dst - stride + i] : 0;
                int c = y > 0 && i >= channels ? pixels[dst - stride + i - channels] : 0;
                int x = bytes[src + i];
                // PNG filters add modulo 256, and the cast keeps just the low byte: 200 + 100 =
                // 300 becomes 44.
                pixels[dst + i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
        }
        if (channels == 4) return new PngImage(width, height, pixels);
        var rgba = new byte[width * height * 4];
        // RGB has no alpha, so each pixel gets 255, fully opaque.
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i]; rgba[j + 1] = pixels[i + 1]; rgba[j + 2] = pixels[i + 2]; rgba[j + 3] = 255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 10 the estimate is 20, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static int BigEndian(byte[] b, int i) => (b[i] << 24) | (b[i + 1] << 16) | (b[i + 2] << 8) | b[i + 3];
}
