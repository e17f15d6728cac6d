using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>Base of the three endings of a won level: the normal one, the x2 scene and the x3 scene.</summary>
public class ZunoOptionSelect : Component
{
    public virtual void ResetAnimator() { }
    public virtual void Select() { }
    public virtual Vector3[] GetPathTo() => new[] { Vector3.Zero };

    /// <summary>The world positions of the first <paramref name="count"/> way points.</summary>
    protected static Vector3[] WorldPoints(List<Transform> path, int count)
    {
        var points = new List<Vector3>(count);
        for (int i = 0; i < path.Count && points.Count < count; i++)
            if (path[i].IsAlive()) points.Add(path[i].Position);
        return points.Count > 0 ? points.ToArray() : new[] { Vector3.Zero };
    }
}
