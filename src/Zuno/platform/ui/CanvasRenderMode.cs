namespace Zuno.Platform.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view in screen pixels, scaled from the reference resolution.</summary>
    ScreenSpace,
    /// <summary>A flat panel placed in the world by its transform (floating HUDs); one canvas unit is one world unit.</summary>
    WorldSpace,
}
