/*
 * Names the curves Easing.Evaluate computes; a Tween starts with OutQuad.
 */
namespace Zuno.Platform.Tween;

public enum Ease
{
    Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine, InBack, OutBack, OutBounce, OutElastic,
}
