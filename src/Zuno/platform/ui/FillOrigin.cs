namespace Zuno.Platform.Ui;

/// <summary>Where a fill starts: left/bottom/top/right for straight fills, bottom/right/top/left for radial ones.</summary>
public enum FillOrigin
{
    Left = 0, Right = 1,
    Bottom = 0, Top = 1,
    RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3,
}
