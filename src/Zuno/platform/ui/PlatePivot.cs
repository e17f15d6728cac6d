namespace Zuno.Platform.Ui;

/// <summary>Where a plate grows from when it is enlarged on screen.</summary>
public enum PlatePivot
{
    /// <summary>From the middle of its bottom edge: a plate over a head stays over the head.</summary>
    Bottom,
    /// <summary>From its centre: a label on a sign stays on the sign.</summary>
    Centre,
}
