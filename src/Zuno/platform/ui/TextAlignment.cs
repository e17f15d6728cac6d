/*
 * Encodes row * 3 + column, which TextLayout.Layout decodes by / 3 and % 3, so member order
 * matters.
 */
namespace Zuno.Platform.Ui;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
