using System.Numerics;

namespace Zuno.Content;

/// <summary>
/// The game's icon, drawn in code like the rest of its looks: a white "Z" on the game's pink, with a
/// gold coin, on a rounded square. Shapes are distance fields, so every size is smooth-edged.
/// </summary>
public static class GameIcon
{
    private static readonly Vector4 Pink = new(1f, 0.37f, 0.64f, 1f);
    private static readonly Vector4 DeepPink = new(0.78f, 0.16f, 0.45f, 1f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Gold = new(1f, 0.8f, 0.2f, 1f);
    private static readonly Vector4 DarkGold = new(0.8f, 0.55f, 0.1f, 1f);

    /// <summary>The icon as <paramref name="size"/> x <paramref name="size"/> pixels, 4 bytes each (red, green, blue, alpha), rows from the top.</summary>
    public static byte[] Rgba(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var pixels = new byte[size * size * 4];
        float scale = 128f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Shapes are laid out on a 128-unit square, sampled at the pixel's centre.
                var p = new Vector2((x + 0.5f) * scale, (y + 0.5f) * scale);
                var c = Shade(p, scale);
                int i = (y * size + x) * 4;
                pixels[i] = ToByte(c.X);
                pixels[i + 1] = ToByte(c.Y);
                pixels[i + 2] = ToByte(c.Z);
                pixels[i + 3] = ToByte(c.W);
            }
        }
        return pixels;
    }

    private static Vector4 Shade(Vector2 p, float pixel)
    {
        var color = Vector4.Zero;
        // The tile: pink, darker towards the bottom.
        float tile = RoundBox(p - new Vector2(64, 64), new Vector2(60, 60), 26);
        var tileColor = Vector4.Lerp(Pink, DeepPink, Math.Clamp((p.Y - 8) / 112, 0, 1));
        color = Over(color, tileColor, Coverage(tile, pixel));
        // The letter: two bars and the stroke between them.
        float z = MathF.Min(
            MathF.Min(RoundBox(p - new Vector2(62, 34), new Vector2(30, 9), 4), RoundBox(p - new Vector2(62, 90), new Vector2(30, 9), 4)),
            Segment(p, new Vector2(80, 40), new Vector2(44, 84)) - 10);
        color = Over(color, White, Coverage(z, pixel));
        // The coin, with its rim.
        float coin = Vector2.Distance(p, new Vector2(100, 100)) - 17;
        color = Over(color, DarkGold, Coverage(coin, pixel));
        color = Over(color, Gold, Coverage(coin + 4, pixel));
        return color;
    }

    private static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>How much of a pixel <paramref name="pixel"/> units wide lies inside a shape at signed distance <paramref name="d"/>.</summary>
    private static float Coverage(float d, float pixel) => Math.Clamp(0.5f - d / pixel, 0, 1);

    private static Vector4 Over(Vector4 under, Vector4 top, float amount)
    {
        float a = top.W * amount;
        float outA = a + under.W * (1 - a);
        if (outA <= 0) return Vector4.Zero;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1 - a)) / outA;
        return new Vector4(rgb, outA);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
}
