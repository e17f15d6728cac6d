/*
 * Rotates from the value read in Begin towards an end given as Euler angles or a quaternion. Begin
 * prepares the start in both forms, and Apply uses the one its mode needs.
 */
using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Tween;

/// <summary>A rotation, either by the shortest way or through Euler angles as numbers.</summary>
public sealed class RotationTween : Tween
{
    private readonly Func<Quaternion> getter;
    private readonly Action<Quaternion> setter;
    private readonly Vector3 endEuler;
    private readonly Quaternion? endRotation;
    private readonly RotateMode mode;
    private Quaternion fromQ, toQ;
    private Vector3 fromEuler;

    public RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode)
    {
        this.getter = getter;
        this.setter = setter;
        this.endEuler = endEuler;
        this.mode = mode;
        Duration = duration;
    }

    public RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        endRotation = end;
        // This constructor leaves endEuler at zero, so the mode must be the one that works from
        // toQ.
        mode = RotateMode.Fast;
        Duration = duration;
    }

    protected override void Begin()
    {
        fromQ = getter();
        fromEuler = MathUtil.ToEuler(fromQ);
        toQ = endRotation ?? MathUtil.Euler(endEuler);
    }

    protected override void Apply(float eased, float raw)
    {
        switch (mode)
        {
            case RotateMode.FastBeyond360:
                // Angles are blended as plain numbers, so 0 to 360 on one axis is at 180 halfway.
                setter(MathUtil.Euler(Vector3.Lerp(fromEuler, endEuler, eased)));
                break;
            case RotateMode.LocalAxisAdd:
                // Multiplying on the right turns about the start's local axes, and scaling the
                // angles makes eased 0 give the start itself.
                setter(fromQ * MathUtil.Euler(endEuler * eased));
                break;
            default:
                // Slerp takes the shorter arc, so a 270 degree turn plays as 90 degrees the other
                // way.
                setter(Quaternion.Slerp(fromQ, toQ, eased));
                break;
        }
    }
}
