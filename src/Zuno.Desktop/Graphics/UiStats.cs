namespace Zuno.Desktop.Graphics;

/// <summary>Counts of the last drawn UI frame.</summary>
public struct UiStats
{
    public int Graphics;
}
