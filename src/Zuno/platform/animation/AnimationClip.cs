using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Platform.Ui;

namespace Zuno.Platform.Animation;

public enum WrapMode
{
    /// <summary>Plays once and stops at its last pose.</summary>
    Once,
    Loop,
    /// <summary>Forward, then backward, and again.</summary>
    PingPong,
}

/// <summary>What a clip track drives on its target object.</summary>
public enum TrackProperty
{
    /// <summary>The anchored position of a UI element, or the local position of any other object (x, y, z).</summary>
    Position,
    LocalScale,
    /// <summary>Alpha of the target's <see cref="CanvasGroup"/> (added when missing), in x.</summary>
    Alpha,
    /// <summary>Local Euler angles in degrees.</summary>
    Rotation,
}

/// <summary>One value at a point of a clip, with the easing toward the next key.</summary>
public readonly record struct Keyframe(float NormalizedTime, Vector3 Value, Ease Ease = Ease.Linear);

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
        Keys = keys.OrderBy(k => k.NormalizedTime).ToArray();
        if (Keys.Count == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
    }

    public string Path { get; }
    internal string[] PathParts { get; }
    public TrackProperty Property { get; }
    public bool Relative { get; }
    public IReadOnlyList<Keyframe> Keys { get; }

    /// <summary>The value at a point of the clip (0 to 1).</summary>
    public Vector3 Evaluate(float t)
    {
        var keys = Keys;
        if (t <= keys[0].NormalizedTime) return keys[0].Value;
        for (int i = 0; i < keys.Count - 1; i++)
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

/// <summary>
/// Something a clip does at a point of each pass: a callback, or a method called by name on every
/// component of the animated object (with no parameter, or one taking <see cref="Argument"/>).
/// </summary>
public sealed class ClipEvent
{
    public ClipEvent(float normalizedTime, string methodName, object? argument = null)
    {
        NormalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        MethodName = methodName;
        Argument = argument;
    }

    public ClipEvent(float normalizedTime, Action<GameObject> callback)
    {
        NormalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        Callback = callback;
    }

    public float NormalizedTime { get; }
    public string? MethodName { get; }
    public object? Argument { get; }
    public Action<GameObject>? Callback { get; }

    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    internal void Fire(GameObject target)
    {
        try
        {
            Callback?.Invoke(target);
            if (MethodName == null) return;
            bool found = false;
            foreach (Component c in target.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                var m = Find(c, MethodName);
                if (m == null) continue;
                found = true;
                var ps = m.GetParameters();
                // A missing argument for a value parameter is passed as its zero value.
                m.Invoke(c, ps.Length == 0 ? null : new[] { Argument });
            }
            if (!found) Log.Error($"Animation event '{MethodName}' has no receiver on '{target.Name}'.");
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            target.Engine.ReportError(ex.InnerException, $"Animation event '{MethodName}' on '{target.Name}'");
        }
        catch (Exception ex)
        {
            target.Engine.ReportError(ex, $"Animation event on '{target.Name}'");
        }
    }

    private static MethodInfo? Find(Component receiver, string name) => Find(receiver.GetType(), name);

    /// <summary>
    /// The receiver declared nearest to <paramref name="type"/>, the parameterless form first when both
    /// exist. Every component keeps its methods through trimming, so a miss here is a wrong name.
    /// </summary>
    private static MethodInfo? Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name), out var m)) return m;
            m = null;
            int best = int.MaxValue;
            foreach (var candidate in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (candidate.Name != name || candidate.IsGenericMethodDefinition) continue;
                int parameters = candidate.GetParameters().Length;
                if (parameters > 1) continue;
                int rank = 2 * Depth(type, candidate.DeclaringType) + parameters;
                if (rank < best) (m, best) = (candidate, rank);
            }
            methods[(type, name)] = m;
            return m;
        }
    }

    private static int Depth(Type type, Type? declaring)
    {
        int depth = 0;
        for (var t = type; t != null && t != declaring; t = t.BaseType) depth++;
        return depth;
    }
}

/// <summary>
/// A named piece of animation: a length, a wrap mode, tracks that move objects (UI panels,
/// needles, icons) and events at points of it. A clip without tracks only measures time, which is
/// what a character's state uses: the renderer poses the character from the state and its time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> tracks = new();
    private readonly List<ClipEvent> events = new();

    public AnimationClip(string name, float length, WrapMode wrap = WrapMode.Once)
    {
        Name = name;
        Length = length > 0 ? length : 0f;
        Wrap = wrap;
    }

    public string Name { get; }
    /// <summary>Seconds at speed 1; zero-length clips end at once.</summary>
    public float Length { get; set; }
    public WrapMode Wrap { get; set; }
    public bool Loops => Wrap != WrapMode.Once;
    public IReadOnlyList<ClipTrack> Tracks => tracks;
    /// <summary>Events in the order of their time.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    public AnimationClip AddTrack(ClipTrack track) { tracks.Add(track); return this; }

    public AnimationClip Track(TrackProperty property, string path, bool relative, params Keyframe[] keys) =>
        AddTrack(new ClipTrack(path, property, relative, keys));

    /// <summary>Moves the target (anchored position for UI) from one point to another over the clip.</summary>
    public AnimationClip Move(Vector3 from, Vector3 to, Ease ease = Ease.OutQuad, string path = "", bool relative = false) =>
        Track(TrackProperty.Position, path, relative, new Keyframe(0, from, ease), new Keyframe(1, to));

    public AnimationClip Move(Vector2 from, Vector2 to, Ease ease = Ease.OutQuad, string path = "", bool relative = false) =>
        Move(new Vector3(from, 0), new Vector3(to, 0), ease, path, relative);

    public AnimationClip Scale(float from, float to, Ease ease = Ease.OutQuad, string path = "") =>
        Track(TrackProperty.LocalScale, path, false, new Keyframe(0, new Vector3(from), ease), new Keyframe(1, new Vector3(to)));

    public AnimationClip Alpha(float from, float to, Ease ease = Ease.Linear, string path = "") =>
        Track(TrackProperty.Alpha, path, false, new Keyframe(0, new Vector3(from, 0, 0), ease), new Keyframe(1, new Vector3(to, 0, 0)));

    public AnimationClip Rotate(Vector3 fromEuler, Vector3 toEuler, Ease ease = Ease.Linear, string path = "") =>
        Track(TrackProperty.Rotation, path, false, new Keyframe(0, fromEuler, ease), new Keyframe(1, toEuler));

    public AnimationClip AddEvent(ClipEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].NormalizedTime > e.NormalizedTime) i--;
        events.Insert(i, e);
        return this;
    }

    /// <summary>Calls <paramref name="methodName"/> on the animated object's components at that point of every pass.</summary>
    public AnimationClip AddEvent(float normalizedTime, string methodName, object? argument = null) =>
        AddEvent(new ClipEvent(normalizedTime, methodName, argument));

    public AnimationClip AddEvent(float normalizedTime, Action<GameObject> callback) =>
        AddEvent(new ClipEvent(normalizedTime, callback));

    // Ready-made panel clips: pop in and out around the panel's rest pose.

    /// <summary>Grows from half size and fades in.</summary>
    public static AnimationClip Appear(string name = "appear", float seconds = 0.3f) =>
        new AnimationClip(name, seconds).Scale(0.5f, 1f, Ease.OutBack).Alpha(0f, 1f);

    /// <summary>Shrinks to half size and fades out.</summary>
    public static AnimationClip Disappear(string name = "disappear", float seconds = 0.25f) =>
        new AnimationClip(name, seconds).Scale(1f, 0.5f, Ease.InQuad).Alpha(1f, 0f);

    /// <summary>Slides in from <paramref name="offset"/> away from the rest position and fades in.</summary>
    public static AnimationClip Open(string name = "open", float seconds = 0.35f, Vector2? offset = null) =>
        new AnimationClip(name, seconds).Move(offset ?? new Vector2(0, -400), Vector2.Zero, Ease.OutCubic, relative: true).Alpha(0f, 1f);

    /// <summary>Slides out by <paramref name="offset"/> and fades out.</summary>
    public static AnimationClip Close(string name = "close", float seconds = 0.3f, Vector2? offset = null) =>
        new AnimationClip(name, seconds).Move(Vector2.Zero, offset ?? new Vector2(0, -400), Ease.InCubic, relative: true).Alpha(1f, 0f);

    public override string ToString() => Name;
}

/// <summary>Applies clip tracks to an object tree, remembering each target's rest pose for relative tracks.</summary>
internal sealed class ClipSampler
{
    private readonly Dictionary<(Transform, TrackProperty), Vector3> rest = new();

    // The tracks' targets as found for the last clip: looking each path up by name every frame
    // costs more than sampling it. A change of parent or components anywhere looks them up again.
    private Transform?[] targets = Array.Empty<Transform?>();
    private AnimationClip? targetsClip;
    private GameObject? targetsRoot;
    private int targetsVersion = -1, targetsTrackCount = -1;

    public void Apply(GameObject root, AnimationClip clip, float t)
    {
        var tracks = clip.Tracks;
        int version = root.Engine.StructureVersion;
        if (targetsClip != clip || targetsRoot != root || targetsVersion != version || targetsTrackCount != tracks.Count)
        {
            if (targets.Length < tracks.Count) targets = new Transform?[tracks.Count];
            for (int i = 0; i < tracks.Count; i++) targets[i] = root.Transform.Find(tracks[i].PathParts);
            targetsClip = clip;
            targetsRoot = root;
            targetsVersion = version;
            targetsTrackCount = tracks.Count;
        }
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = targets[i];
            if (target != null && target.GameObject.IsDestroyed)
            {
                // Destroyed since it was found: another object may carry the path now.
                targetsVersion = -1;
                continue;
            }
            if (target == null) continue;
            var value = track.Evaluate(t);
            if (track.Relative) value += Rest(target, track.Property);
            Set(target, track.Property, value);
        }
    }

    private Vector3 Rest(Transform target, TrackProperty property)
    {
        if (rest.TryGetValue((target, property), out var v)) return v;
        v = Get(target, property);
        rest[(target, property)] = v;
        return v;
    }

    private static Vector3 Get(Transform t, TrackProperty property)
    {
        switch (property)
        {
            case TrackProperty.Position:
                var rect = t.GameObject.Rect;
                return rect != null ? new Vector3(rect.AnchoredPosition, t.LocalPosition.Z) : t.LocalPosition;
            case TrackProperty.LocalScale: return t.LocalScale;
            case TrackProperty.Alpha: return new Vector3(t.GameObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f, 0, 0);
            default: return t.LocalEulerAngles;
        }
    }

    private static void Set(Transform t, TrackProperty property, Vector3 v)
    {
        switch (property)
        {
            case TrackProperty.Position:
                var rect = t.GameObject.Rect;
                if (rect != null) rect.AnchoredPosition = new Vector2(v.X, v.Y);
                else t.LocalPosition = v;
                break;
            case TrackProperty.LocalScale:
                t.LocalScale = v;
                break;
            case TrackProperty.Alpha:
                var g = t.GameObject.GetComponent<CanvasGroup>() ?? t.GameObject.AddComponent<CanvasGroup>();
                g.Alpha = v.X;
                break;
            case TrackProperty.Rotation:
                t.LocalEulerAngles = v;
                break;
        }
    }
}
