using System.Numerics;

namespace Zuno.Platform;

/// <summary>Plays the engine's tweens once per frame, after routines and before late callbacks.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> active = new();
    private readonly List<Tween> added = new();

    public int Count => active.Count + added.Count;

    public T Add<T>(T tween) where T : Tween
    {
        added.Add(tween);
        return tween;
    }

    public Sequence Sequence() => Add(new Sequence(this));

    public FloatTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(new FloatTween(getter, setter, to, duration));

    public Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Add(new Vector3Tween(getter, setter, to, duration));

    /// <summary>A tween that only waits, then runs its completion callback.</summary>
    public Tween Delay(float seconds, Action action) => Add(new StepTween(seconds, null)).OnComplete(action);

    /// <summary>Stops every tween whose target is <paramref name="target"/>.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        n += KillIn(active, target, complete);
        n += KillIn(added, target, complete);
        return n;
    }

    /// <summary>Stops every tween, without completing any unless asked.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var t in active.ToArray()) t.Kill(complete);
        foreach (var t in added.ToArray()) t.Kill(complete);
        active.Clear();
        added.Clear();
    }

    internal void KillObject(GameObject obj)
    {
        for (int i = 0; i < active.Count; i++)
            if (ReferenceEquals(active[i].OwnerObject, obj)) active[i].Kill();
        for (int i = 0; i < added.Count; i++)
            if (ReferenceEquals(added[i].OwnerObject, obj)) added[i].Kill();
    }

    /// <summary>A tween placed in a sequence is played by the sequence, not on its own.</summary>
    internal void Adopt(Tween t)
    {
        t.InSequence = true;
        added.Remove(t);
        active.Remove(t);
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.IsActive) t.Advance(t.Unscaled ? unscaledDelta : scaledDelta);
        }
        active.RemoveAll(static t => !t.IsActive);
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }
}

/// <summary>Tweens of a transform; each has the transform as its target.</summary>
public static class TransformTweens
{
    private static readonly bool[] X = { true, false, false }, Y = { false, true, false }, Z = { false, false, true };

    private static T Own<T>(Transform t, T tween) where T : Tween
    {
        tween.Target = t;
        tween.OwnerObject = t.GameObject;
        return t.GameObject.Engine.Tweens.Add(tween);
    }

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Own(t, new Vector3Tween(() => t.Position, v => t.Position = v, to, duration));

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

    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Own(t, new RotationTween(() => t.Rotation, q => t.Rotation = q, euler, duration, mode));

    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Own(t, new RotationTween(() => t.LocalRotation, q => t.LocalRotation = q, euler, duration, mode));

    public static Tween TweenLocalRotate(this Transform t, Quaternion to, float duration) =>
        Own(t, new RotationTween(() => t.LocalRotation, q => t.LocalRotation = q, to, duration));

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Own(t, new Vector3Tween(() => t.LocalScale, v => t.LocalScale = v, to, duration));

    public static Tween TweenScale(this Transform t, float to, float duration) => TweenScale(t, new Vector3(to), duration);

    public static Tween TweenPath(this Transform t, Vector3[] worldPoints, float duration) =>
        Own(t, new PathTween(() => t.Position, v => t.Position = v, worldPoints, duration));

    public static Tween TweenLocalPath(this Transform t, Vector3[] localPoints, float duration) =>
        Own(t, new PathTween(() => t.LocalPosition, v => t.LocalPosition = v, localPoints, duration));

    /// <summary>Stops the tweens on this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.GameObject.Engine.Tweens.Kill(t, complete);
}
