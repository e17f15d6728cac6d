using System.Numerics;
using Zuno.Platform.Tween;

namespace Zuno.Platform.Animation;

/// <summary>
/// Keys for one property of one object under the animated one (<see cref="Path"/>: child names
/// joined by '/', empty for the animated object itself). A relative track adds its values to the
/// pose the object had when it was first animated.
/// </summary>
public sealed class ClipTrack
{
    public ClipTrack(string path, TrackProperty property, bool relative, IEnumerable<Keyframe> keys)
    {
        Path = path ?? "";
        PathParts = Path.Length == 0 ? Array.Empty<string>() : Path.Split('/');
        Property = property;
        Relative = relative;
        keyArray = keys.OrderBy(k => k.NormalizedTime).ToArray();
        Keys = keyArray;
        if (keyArray.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
    }

    public string Path { get; }
    internal string[] PathParts { get; }
    public TrackProperty Property { get; }
    public bool Relative { get; }
    public IReadOnlyList<Keyframe> Keys { get; }
    // Sampled every frame: indexing the array itself, not through the list's interface.
    private readonly Keyframe[] keyArray;

    /// <summary>The value at a point of the clip (0 to 1).</summary>
    public Vector3 Evaluate(float t)
    {
        var keys = keyArray;
        if (t <= keys[0].NormalizedTime) return keys[0].Value;
        for (int i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (t > b.NormalizedTime) continue;
            float span = b.NormalizedTime - a.NormalizedTime;
            float f = span <= 0 ? 1f : (t - a.NormalizedTime) / span;
            return Vector3.Lerp(a.Value, b.Value, Easing.Evaluate(a.Ease, f));
        }
        return keys[^1].Value;
    }
}
