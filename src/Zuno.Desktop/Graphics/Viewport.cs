using System.Numerics;

namespace Zuno.Desktop.Graphics;

/// <summary>The part of the window the game is drawn in, in window pixels from the top left.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The largest rectangle of the game's aspect that fits the window, centred: bars fill the rest,
    /// so the UI is never stretched.
    /// </summary>
    public static Viewport Letterbox(int windowWidth, int windowHeight, int aspectWidth, int aspectHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Viewport(0, 0, 0, 0);
        double aspect = aspectWidth / (double)aspectHeight;
        int width = windowWidth;
        int height = (int)Math.Round(width / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Min(windowWidth, (int)Math.Round(height * aspect));
        }
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// The view in framebuffer pixels with the origin at the bottom left, as GL's viewport takes it.
    /// The window is measured in window units; on a high-DPI display its framebuffer is bigger
    /// (twice as big at a scale of 2), and the view scales with it.
    /// </summary>
    public Viewport InFramebuffer(int windowWidth, int windowHeight, int framebufferWidth, int framebufferHeight)
    {
        double sx = framebufferWidth / (double)Math.Max(1, windowWidth);
        double sy = framebufferHeight / (double)Math.Max(1, windowHeight);
        int x0 = (int)Math.Round(X * sx), x1 = (int)Math.Round((X + Width) * sx);
        int top = (int)Math.Round(Y * sy), bottom = (int)Math.Round((Y + Height) * sy);
        return new Viewport(x0, framebufferHeight - bottom, x1 - x0, bottom - top);
    }

    /// <summary>True for a minimised window: nothing to draw into.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;

    /// <summary>A window position in game-view pixels (origin at the view's top left).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - X, window.Y - Y);

    /// <summary>Like <see cref="ToGame"/>, kept inside the view: a drag that leaves the view ends at its edge.</summary>
    public Vector2 ToGameClamped(Vector2 window)
    {
        var p = ToGame(window);
        return new Vector2(Math.Clamp(p.X, 0, Math.Max(0, Width - 1)), Math.Clamp(p.Y, 0, Math.Max(0, Height - 1)));
    }
}
