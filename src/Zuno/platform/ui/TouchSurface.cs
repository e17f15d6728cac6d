namespace Zuno.Platform.Ui;

/// <summary>A graphic that draws nothing but takes pointer presses, drags and releases for its object.</summary>
public class TouchSurface : Graphic
{
    public override bool DrawsVisual => false;
}
