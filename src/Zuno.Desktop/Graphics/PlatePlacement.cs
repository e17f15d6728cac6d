using System.Numerics;
using Zuno.Platform.Device;

namespace Zuno.Desktop.Graphics;

/// <summary>How one plate is drawn this frame: enlarged about its pivot, moved, faded.</summary>
public readonly record struct PlatePlacement(Vector2 Pivot, float Scale, Vector2 Offset, float Alpha)
{
    public static readonly PlatePlacement Identity = new(Vector2.Zero, 1f, Vector2.Zero, 1f);

    public Vector2 Apply(Vector2 screen) => Pivot + (screen - Pivot) * Scale + Offset;

    public RectF Apply(RectF r)
    {
        var topLeft = Apply(new Vector2(r.X, r.Y));
        return new RectF(topLeft.X, topLeft.Y, r.Width * Scale, r.Height * Scale);
    }
}
