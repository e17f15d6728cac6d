namespace Zuno.Desktop;

/// <summary>
/// When to trim the native heap: once the window's frame buffer has kept a new size for
/// <see cref="SettleFrames"/> frames (the driver has made its buffers again by then), once per change.
/// </summary>
public sealed class HeapTrimSchedule
{
    public const int SettleFrames = 30;

    private (int Width, int Height) size;
    private int steady = -1;

    /// <summary>Called once a frame with the frame buffer's size; true on the frame to trim.</summary>
    public bool Frame(int width, int height)
    {
        if (size != (width, height))
        {
            // The first size is the window's opening one: nothing was freed yet.
            bool first = size == default;
            size = (width, height);
            steady = first ? -1 : 0;
            return false;
        }
        if (steady < 0) return false;
        if (++steady < SettleFrames) return false;
        steady = -1;
        return true;
    }
}
