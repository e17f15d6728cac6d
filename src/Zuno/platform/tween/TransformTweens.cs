/*
 * Builds tweens that read and write a Transform's position, rotation or scale through delegates,
 * in world or local space. Each factory goes through Own, which ties the tween to its transform
 * and game object and adds it to the engine's Tweens, so callers receive a tween already handed
 * over and can chain settings such as SetEase. The start value is read when the tween begins, not
 * when the factory is called.
 */
using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Tween;

/// <summary>Tweens of a transform; each has the transform as its target.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Axis masks in x, y, z order, shared by the single-axis tweens, so their contents must stay
    /// unchanged.
    /// </summary>
    private static readonly bool[] X = { true, false, false }, Y = { false, true, false }, Z = { false, false, true };

    private static T Own<T>(Transform t, T tween) where T : Tween
    {
        // Both links are set before Add. Target lets Matches find the tween by transform, while
        // OwnerObject lets it match the game object and be stopped by KillOwnedBy.
        tween.Target = t;
        tween.OwnerObject = t.GameObject;
        return t.GameObject.Engine.Tweens.Add(tween);
    }

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Own(t, new Vector3Tween(() => t.Position, v => t.Position = v, to, duration));

    /// <summary>
    /// Only x carries the caller's number; the zeros fill the axes that mask X marks false.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float x, float duration) =>
        Own(t, new Vector3Tween(() => t.Position, v => t.Position = v, new Vector3(x, 0, 0), duration, X));

    public static Tween TweenMoveY(this Transform t, float y, float duration) =>
        Own(t, new Vector3Tween(() => t.Position, v => t.Position = v, new Vector3(0, y, 0), duration, Y));

    public static Tween TweenMoveZ(this Transform t, float z, float duration) =>
        Own(t, new Vector3Tween(() => t.Position, v => t.Position = v, new Vector3(0, 0, z), duration, Z));

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Own(t, new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, to, duration));

    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) =>
        Own(t, new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, new Vector3(x, 0, 0), duration, X));

    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) =>
        Own(t, new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, new Vector3(0, y, 0), duration, Y));

    public static Tween TweenLocalMoveZ(this Transform t, float z, float duration) =>
        Own(t, new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, new Vector3(0, 0, z), duration, Z));

    /// <summary>
    /// The mode matters for large angles: under Fast, 360 degrees about an axis is the same
    /// rotation as 0, while FastBeyond360 counts it as a full turn.
    /// </summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Own(t, new RotationTween(() => t.Rotation, q => t.Rotation = q, euler, duration, mode));

    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Own(t, new RotationTween(() => t.LocalRotation, q => t.LocalRotation = q, euler, duration, mode));

    /// <summary>
    /// Takes no mode, because a quaternion end is reached by the shortest way.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Quaternion to, float duration) =>
        Own(t, new RotationTween(() => t.LocalRotation, q => t.LocalRotation = q, to, duration));

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Own(t, new Vector3Tween(() => t.LocalScale, v => t.LocalScale = v, to, duration));

    /// <summary>
    /// Puts one number on all three axes, so 2 ends at (2, 2, 2) whatever the starting proportions.
    /// </summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => TweenScale(t, new Vector3(to), duration);

    /// <summary>
    /// The points are absolute positions, not offsets. The path begins at the transform's position
    /// at that moment, so it need not be listed, and an empty array moves nothing.
    /// </summary>
    public static Tween TweenPath(this Transform t, Vector3[] worldPoints, float duration) =>
        Own(t, new PathTween(() => t.Position, v => t.Position = v, worldPoints, duration));

    /// <summary>
    /// Works through LocalPosition, so the points must be given in that space.
    /// </summary>
    public static Tween TweenLocalPath(this Transform t, Vector3[] localPoints, float duration) =>
        Own(t, new PathTween(() => t.LocalPosition, v => t.LocalPosition = v, localPoints, duration));

    /// <summary>Stops the tweens on this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.GameObject.Engine.Tweens.Kill(t, complete);
}
