namespace Zuno.Desktop.Graphics;

/// <summary>One monitor's rectangle on the desktop, in desktop pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// Whether a window whose top left is at (<paramref name="x"/>, <paramref name="y"/>) can be
    /// grabbed on one of <paramref name="monitors"/>: a strip along its top (where the title bar is)
    /// lies on a monitor. A position kept from a monitor since unplugged fails, and the window
    /// opens where the system puts it.
    /// </summary>
    public static bool Reachable(int x, int y, int width, IReadOnlyList<MonitorArea> monitors)
    {
        const int Strip = 48, Rows = 24;
        // The middle half of the window's top edge: the part a player grabs to move it.
        int left = x + width / 4, right = x + width - width / 4;
        int needed = Math.Min(Strip, Math.Max(1, (right - left) / 2));
        foreach (var m in monitors)
        {
            if (m.Width <= 0 || m.Height <= 0) continue;
            int overlap = Math.Min(right, m.X + m.Width) - Math.Max(left, m.X);
            if (overlap >= needed && y >= m.Y && y + Rows <= m.Y + m.Height) return true;
        }
        return false;
    }
}
