using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Platform.Ui;

namespace Zuno.Platform.Animation;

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
