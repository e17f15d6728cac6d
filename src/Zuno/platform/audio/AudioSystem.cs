namespace Zuno.Platform.Audio;

/// <summary>
/// Named clips, the voices that sources start, and the master volume and mute switch over the
/// host's output. A voice that does not loop ends after its clip's length (divided by its pitch)
/// of real time; audio keeps its pace when the game is paused or slowed.
/// </summary>
public sealed class AudioSystem
{
    private readonly Engine engine;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private int nextVoice = 1;
    private float masterVolume = 1f;
    private bool muted;

    internal AudioSystem(Engine engine, IAudioOutput output)
    {
        this.engine = engine;
        Output = output;
    }

    public IAudioOutput Output { get; }

    /// <summary>Finds clips that were not registered, by name (content sets it); null gives none.</summary>
    public Func<string, AudioClip?>? ClipProvider { get; set; }

    /// <summary>0 to 1; multiplies every voice.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshAll();
        }
    }

    /// <summary>Silences every voice without stopping it.</summary>
    public bool Muted
    {
        get => muted;
        set { muted = value; RefreshAll(); }
    }

    public int PlayingVoices => voices.Count;

    public void RegisterClip(AudioClip clip)
    {
        clips[clip.Name] = clip;
        Output.RegisterClip(clip);
    }

    /// <summary>The clip of that name, registered or from the provider (which registers it); null when none.</summary>
    public AudioClip? GetClip(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (clips.TryGetValue(name, out var c)) return c;
        c = ClipProvider?.Invoke(name);
        if (c != null) RegisterClip(c);
        return c;
    }

    /// <summary>A sound that belongs to no source (interface clicks); returns its voice, or 0 when nothing played.</summary>
    public int PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip == null) return 0;
        return Start(null, clip, Math.Clamp(volume, 0f, 1f), Math.Clamp(pitch, 0f, 3f), false, false);
    }

    public int PlayOneShot(string clipName, float volume = 1f, float pitch = 1f) => PlayOneShot(GetClip(clipName), volume, pitch);

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        if (!v.Paused || Output.SupportsPause) Output.Stop(voice);
        Spare(v);
    }

    // Voices that ended, kept for the next sounds: a match starts several a second.
    private readonly Stack<Voice> spareVoices = new();

    private void Spare(Voice v)
    {
        v.Source = null;
        v.Clip = null!;
        spareVoices.Push(v);
    }

    public bool IsVoicePlaying(int voice) => voices.ContainsKey(voice);

    private sealed class Voice
    {
        public AudioSource? Source;
        public AudioClip Clip = null!;
        /// <summary>Real time of the last pitch change (or the start) and the clip seconds played by then.</summary>
        public double Anchor;
        public double PlayedAtAnchor;
        public float Scale;
        public float Pitch;
        public bool Loop;
        public bool Main;
        public bool Paused;
    }

    private float Level(AudioSource? s, float scale)
    {
        if (muted || (s != null && s.Mute)) return 0f;
        return (s?.Volume ?? 1f) * scale * masterVolume;
    }

    private int Start(AudioSource? source, AudioClip clip, float scale, float pitch, bool loop, bool main)
    {
        int id = nextVoice++;
        var v = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.Anchor = engine.Time.RealTime;
        v.PlayedAtAnchor = 0;
        v.Scale = scale;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Main = main;
        v.Paused = false;
        voices[id] = v;
        Output.Play(new AudioPlay(id, clip.Name, Level(source, scale), pitch, loop, v.Anchor));
        return id;
    }

    internal void StartMain(AudioSource s, AudioClip clip)
    {
        foreach (var (id, v) in voices)
            if (v.Source == s && v.Main) { ended.Add(id); }
        foreach (var id in ended) StopVoice(id);
        ended.Clear();
        Start(s, clip, 1f, s.Pitch, s.Loop, true);
    }

    internal void StartOneShot(AudioSource s, AudioClip clip, float scale) => Start(s, clip, scale, s.Pitch, false, false);

    internal void StopSource(AudioSource s)
    {
        foreach (var (id, v) in voices)
            if (v.Source == s) ended.Add(id);
        foreach (var id in ended) StopVoice(id);
        ended.Clear();
    }

    internal bool IsPlaying(AudioSource s)
    {
        Expire();
        foreach (var v in voices.Values)
            if (v.Source == s && !v.Paused) return true;
        return false;
    }

    internal bool IsPaused(AudioSource s)
    {
        foreach (var v in voices.Values)
            if (v.Source == s && v.Paused) return true;
        return false;
    }

    /// <summary>Freezes or resumes the source's voices; time stands still for a paused voice.</summary>
    internal void PauseSource(AudioSource s, bool pause)
    {
        Expire();
        double now = engine.Time.RealTime;
        var resumed = new List<(int old, Voice v)>();
        foreach (var (id, v) in voices)
        {
            if (v.Source != s || v.Paused == pause) continue;
            v.PlayedAtAnchor = Played(v, now);
            v.Anchor = now;
            v.Paused = pause;
            if (Output.SupportsPause) Output.SetPaused(id, pause);
            else if (pause) Output.Stop(id);
            else resumed.Add((id, v));
        }
        foreach (var (old, v) in resumed)
        {
            // The output cannot hold a voice: carry on with a new one from the same point.
            voices.Remove(old);
            int id = nextVoice++;
            voices[id] = v;
            double offset = v.Loop && v.Clip.Length > 0 ? v.PlayedAtAnchor % v.Clip.Length : v.PlayedAtAnchor;
            Output.Play(new AudioPlay(id, v.Clip.Name, Level(v.Source, v.Scale), v.Pitch, v.Loop, now, offset));
        }
    }

    internal float TimeOf(AudioSource s)
    {
        foreach (var v in voices.Values)
        {
            if (v.Source != s || !v.Main) continue;
            float t = (float)Played(v, engine.Time.RealTime);
            return v.Loop && v.Clip.Length > 0 ? t % v.Clip.Length : Math.Min(t, v.Clip.Length);
        }
        return 0f;
    }

    /// <summary>Sends a source's new volume, pitch or mute to its voices.</summary>
    internal void Refresh(AudioSource s)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Source != s) continue;
            if (v.Pitch != s.Pitch) Rebase(v, s.Pitch);
            if (!v.Paused || Output.SupportsPause) Output.SetVoice(id, Level(s, v.Scale), v.Pitch);
        }
    }

    private void RefreshAll()
    {
        foreach (var (id, v) in voices)
            if (!v.Paused || Output.SupportsPause) Output.SetVoice(id, Level(v.Source, v.Scale), v.Pitch);
    }

    /// <summary>Keeps a voice's position when its pitch changes, so its end moves with the new rate.</summary>
    private void Rebase(Voice v, float pitch)
    {
        double now = engine.Time.RealTime;
        v.PlayedAtAnchor = Played(v, now);
        v.Anchor = now;
        v.Pitch = pitch;
    }

    private static double Played(Voice v, double now) => v.Paused ? v.PlayedAtAnchor : v.PlayedAtAnchor + (now - v.Anchor) * v.Pitch;

    private void Expire()
    {
        double now = engine.Time.RealTime;
        foreach (var (id, v) in voices)
        {
            if (v.Loop || v.Pitch <= 0f || v.Paused) continue;
            if (Played(v, now) >= v.Clip.Length - 1e-6) ended.Add(id);
        }
        // Finished voices end on their own in the output; only forget them here.
        foreach (var id in ended)
            if (voices.Remove(id, out var v)) Spare(v);
        ended.Clear();
    }

    /// <summary>At the end of each frame: forgets voices whose clip has run out and sources that are gone.</summary>
    internal void Update()
    {
        foreach (var (id, v) in voices)
            if (v.Source != null && v.Source.IsDestroyed) ended.Add(id);
        foreach (var id in ended) StopVoice(id);
        ended.Clear();
        Expire();
    }
}
