using Zuno.Platform.Scene;
namespace Zuno.Platform.Animation;

/// <summary>
/// Plays named clips on an object (a UI panel, a needle, an icon): one at a time, each a set of
/// tracks of position, scale, alpha and rotation over its length, with events and a completion
/// callback. <c>Play</c> always starts the clip from its beginning; <c>Stop</c> leaves the pose
/// where it is. The standard panel clips are named "open", "close", "appear" and "disappear".
/// </summary>
public sealed class PanelAnimator : Component
{
    private readonly List<ClipState> clips = new();
    private readonly List<ClipEvent> eventScratch = new();
    private readonly ClipSampler sampler = new();
    private ClipState? current;
    private float seconds;
    private bool fresh;
    private Action? onComplete;
    private int version;

    public IReadOnlyList<ClipState> Clips => clips;
    public int ClipCount => clips.Count;
    /// <summary>The clip that <see cref="Play()"/> without a name plays: the first one added unless set.</summary>
    public string? DefaultClip { get; set; }
    /// <summary>Plays the default clip each time the object becomes active.</summary>
    public bool PlayAutomatically { get; set; }
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Raised with the clip's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? ClipFinished;

    public PanelAnimator AddClip(AnimationClip clip)
    {
        var existing = clips.FindIndex(c => c.Name == clip.Name);
        if (existing >= 0) clips[existing] = new ClipState(clip);
        else clips.Add(new ClipState(clip));
        DefaultClip ??= clip.Name;
        return this;
    }

    public ClipState? this[string name] => clips.Find(c => c.Name == name);

    /// <summary>The clip at a position (in the order added), or null.</summary>
    public AnimationClip? GetClip(int index) => index >= 0 && index < clips.Count ? clips[index].Clip : null;
    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    public bool IsPlaying => current != null;
    public bool IsPlayingClip(string name) => current?.Name == name;
    public string CurrentClipName => current?.Name ?? "";
    /// <summary>Normalised time in the playing clip (counts past 1 for loops).</summary>
    public float NormalizedTime => current == null ? 0f : ClipClock.Normalized(current.Clip, seconds);

    /// <summary>Starts a clip from its beginning; false (and nothing changes) if there is no such clip.</summary>
    public bool Play(string name, Action? completed = null)
    {
        var st = this[name];
        if (st == null)
        {
            Log.Warn($"PanelAnimator on '{GameObject?.Name}': no clip '{name}'.");
            return false;
        }
        current = st;
        seconds = 0f;
        fresh = true;
        onComplete = completed;
        version++;
        sampler.Apply(GameObject, st.Clip, 0f);
        return true;
    }

    public bool Play(Action? completed = null) => DefaultClip != null && Play(DefaultClip, completed);

    public bool Open(Action? completed = null) => Play("open", completed);
    public bool Close(Action? completed = null) => Play("close", completed);
    public bool Appear(Action? completed = null) => Play("appear", completed);
    public bool Disappear(Action? completed = null) => Play("disappear", completed);

    /// <summary>Stops playing; the pose stays and no completion runs.</summary>
    public void Stop()
    {
        current = null;
        onComplete = null;
        version++;
    }

    public void Stop(string name)
    {
        if (current?.Name == name) Stop();
    }

    /// <summary>Poses the object at a point (0 to 1) of a clip without playing it.</summary>
    public void Sample(string name, float normalizedTime)
    {
        var st = this[name];
        if (st != null) sampler.Apply(GameObject, st.Clip, Math.Clamp(normalizedTime, 0f, 1f));
    }

    internal void Step(float dt)
    {
        var st = current;
        if (st == null) return;
        var clip = st.Clip;
        float from = fresh ? -1e-5f : ClipClock.Normalized(clip, seconds);
        fresh = false;
        seconds += dt * Math.Max(0f, st.Speed);
        float to = ClipClock.Normalized(clip, seconds);
        bool ends = !clip.Loops && to >= 1f;
        if (ends) to = 1f;
        sampler.Apply(GameObject, clip, ClipClock.SamplePoint(clip, to));

        eventScratch.Clear();
        ClipClock.CollectEvents(clip, from, to, eventScratch);
        int v = version;
        for (int i = 0; i < eventScratch.Count && v == version && !IsDestroyed; i++) eventScratch[i].Fire(GameObject);
        if (v != version || !ends) return; // an event started or stopped a clip

        var done = onComplete;
        current = null;
        onComplete = null;
        try { done?.Invoke(); }
        catch (Exception ex) { Engine.ReportError(ex, $"Clip '{clip.Name}' completion on '{GameObject.Name}'"); }
        ClipFinished?.Invoke(clip.Name);
    }

    protected internal override void OnEnable()
    {
        Engine.Animation.Register(this);
        if (PlayAutomatically) Play();
    }

    protected internal override void OnDisable() => Engine.Animation.Unregister(this);
}
