using Zuno.Platform.Audio;

namespace Zuno.Content.Audio;

/// <summary>One synthesised sound: mono samples in [-1, 1].</summary>
public sealed record SynthClip(string Name, float[] Samples, int SampleRate, bool IsMusic)
{
    /// <summary>
    /// Mono means one array element per sample, so 11025 elements at 22050 Hz last half a second.
    /// </summary>
    public double Seconds => Samples.Length / (double)SampleRate;
}

/// <summary>
/// Every sound the game plays, made from code: short, soft effects and three music loops. The
/// names are the clip names the sound manager plays; a name outside the bank has no sound.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// The filters in Bump, Swoosh, Buzz and Resonate use factors per sample, so another rate would
    /// change their tone as well as the buffer sizes.
    /// </summary>
    public const int SampleRate = 22050;

    private static readonly Dictionary<string, Func<Recipe>> effects = new(StringComparer.Ordinal)
    {
        ["tap"] = Tap,
        ["pick_dollar"] = PickDollar,
        ["coin2"] = Coin,
        ["collect_items"] = CollectItems,
        ["Kill"] = Pop,
        ["vachamcuoi"] = Bump,
        ["nope"] = Nope,
        ["yes"] = Yes,
        ["yeah"] = Yeah,
        ["female_laugh2"] = () => Laugh(330, 5),
        ["female_laugh3"] = () => Laugh(380, 4),
        ["win"] = () => Fanfare(new[] { 60, 64, 67, 72 }),
        ["win1"] = () => Fanfare(new[] { 62, 66, 69, 74, 78 }),
        ["lose"] = () => Sad(new[] { 67, 63, 60 }),
        ["lose1"] = () => Sad(new[] { 65, 62, 58, 55 }),
        ["move"] = Swoosh,
        ["undo"] = () => Blip(72, 67),
        ["hint"] = () => Blip(76, 83),
        ["shuffle"] = () => Blip(69, 74, 69),
    };

    private static readonly Dictionary<string, Func<Recipe>> music = new(StringComparer.Ordinal)
    {
        // Four bars each at a relaxed tempo; the loops join seamlessly.
        ["chapter0"] = () => MusicLoop(new[] { 60, 67, 69, 65 }, 112, 0),
        ["chapter1"] = () => MusicLoop(new[] { 57, 65, 60, 67 }, 104, 1),
        ["chapter4"] = () => MusicLoop(new[] { 62, 57, 59, 55 }, 118, 2),
    };

    /// <summary>
    /// Adds merge_x1 to merge_x10, each two semitones above the one before: merge_x1 plays notes 62
    /// and 66, merge_x10 plays 80 and 84. The tables above are already filled when this body runs.
    /// </summary>
    static SoundBank()
    {
        for (int i = 1; i <= 10; i++)
        {
            // The copy matters: the lambdas run later, and capturing i itself would make them all
            // see its final value, 11.
            int step = i;
            effects[$"merge_x{step}"] = () => Blip(60 + step * 2, 64 + step * 2);
        }
    }

    /// <summary>Every clip name in the bank, effects first.</summary>
    public static IEnumerable<string> Names => effects.Keys.Concat(music.Keys);

    /// <summary>Every clip of the bank as an engine clip, in <see cref="Names"/> order: the sound manager's library.</summary>
    public static IEnumerable<AudioClip> AllClips() => Names.Select(n => Clip(n)!);

    public static bool Contains(string name) => effects.ContainsKey(name) || music.ContainsKey(name);

    public static bool IsMusic(string name) => music.ContainsKey(name);

    /// <summary>
    /// Doubles as its own lock. Clips stay here once made, so later requests for a name get the
    /// same object.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>
    /// Lets the engine find every bank sound by name: a clip the game asks for by name is made on
    /// first use, with its samples, so the host plays it and sources know its length.
    /// </summary>
    public static void Install(AudioSystem audio)
    {
        var previous = audio.ClipProvider;
        // Nothing to do if the bank is already the sole provider.
        if (previous == (Func<string, AudioClip?>)Clip) return;
        // An earlier provider is asked first and the bank fills in for names it answers with null,
        // so sounds from elsewhere can override the bank's.
        audio.ClipProvider = previous == null ? Clip : name => previous(name) ?? Clip(name);
    }

    /// <summary>
    /// The named sound as an engine clip (made once, then shared); null for a name the bank does not
    /// have. Its length is known at once; its samples are synthesised the first time a host reads
    /// them, so a host that plays nothing (the simulator, the tests) never makes them.
    /// </summary>
    public static AudioClip? Clip(string name)
    {
        lock (clips)
        {
            if (clips.TryGetValue(name, out var clip)) return clip;
            if (RecipeOf(name) is not { } recipe) return null;
            clip = new AudioClip(name, recipe.Count, SampleRate, () => Create(name)!.Samples);
            clips[name] = clip;
            return clip;
        }
    }

    /// <summary>Makes the named clip; null for a name the bank does not have.</summary>
    public static SynthClip? Create(string name)
    {
        if (effects.TryGetValue(name, out var fx)) return new SynthClip(name, FadeIn(Normalise(fx().Make(), 0.8f)), SampleRate, false);
        if (music.TryGetValue(name, out var m)) return new SynthClip(name, Normalise(m().Make(), 0.55f), SampleRate, true);
        return null;
    }

    private static Recipe? RecipeOf(string name) =>
        effects.TryGetValue(name, out var fx) ? fx() : music.TryGetValue(name, out var m) ? m() : null;

    // ---- effects ---------------------------------------------------------------------------

    private static Recipe Tap() => new(0.06, s =>
    {
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            s[i] = (float)(Math.Sin(2 * Math.PI * 1400 * t) * Math.Exp(-t * 90) + Math.Sin(2 * Math.PI * 700 * t) * Math.Exp(-t * 60) * 0.4);
        }
    });

    private static Recipe PickDollar() => new(0.22, s =>
    {
        Bell(s, 0, Hz(88), 0.12, 0.7);
        Bell(s, 0.06, Hz(95), 0.16, 0.8);
    });

    private static Recipe Coin() => new(0.35, s =>
    {
        Bell(s, 0, Hz(83), 0.1, 0.7);
        Bell(s, 0.08, Hz(88), 0.27, 0.9);
    });

    private static Recipe CollectItems() => new(0.45, s =>
    {
        int[] notes = { 72, 76, 79, 84 };
        for (int n = 0; n < notes.Length; n++) Pluck(s, n * 0.07, Hz(notes[n]), 0.25, 0.6);
    });

    private static Recipe Pop() => new(0.25, s =>
    {
        var noise = new Noise(7);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double f = 900 * Math.Exp(-t * 14) + 120;
            phase += 2 * Math.PI * f / SampleRate;
            s[i] = (float)(Math.Sin(phase) * Math.Exp(-t * 18) + noise.Next() * 0.25 * Math.Exp(-t * 40));
        }
    });

    private static Recipe Bump() => new(0.3, s =>
    {
        var noise = new Noise(11);
        double phase = 0, lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double f = 140 * Math.Exp(-t * 6) + 50;
            phase += 2 * Math.PI * f / SampleRate;
            lp += (noise.Next() - lp) * 0.08;
            s[i] = (float)((Math.Sin(phase) + lp * 1.5) * Math.Exp(-t * 12));
        }
    });

    private static Recipe Nope() => new(0.36, s =>
    {
        Buzz(s, 0, Hz(57), 0.14, 0.6);
        Buzz(s, 0.16, Hz(53), 0.2, 0.6);
    });

    private static Recipe Yes() => new(0.32, s =>
    {
        Pluck(s, 0, Hz(72), 0.15, 0.7);
        Pluck(s, 0.1, Hz(79), 0.22, 0.8);
    });

    private static Recipe Yeah() => new(0.8, s =>
    {
        int[] notes = { 67, 72, 76, 79, 84 };
        for (int n = 0; n < notes.Length; n++) Pluck(s, n * 0.06, Hz(notes[n]), 0.6 - n * 0.05, 0.55);
        Bell(s, 0.3, Hz(91), 0.45, 0.4);
    });

    /// <summary>"Ha-ha-ha": a breathy vowel on falling syllables.</summary>
    private static Recipe Laugh(double pitch, int syllables)
    {
        const double syllable = 0.13;
        return new(syllables * syllable + 0.1, s =>
        {
            var noise = new Noise(23 + (uint)syllables);
            double phase = 0, f1 = 0, f1v = 0, f2 = 0, f2v = 0;
            for (int i = 0; i < s.Length; i++)
            {
                double t = i / (double)SampleRate;
                int k = (int)(t / syllable);
                double local = t - k * syllable;
                double env = k < syllables ? Math.Sin(Math.PI * Math.Min(1, local / (syllable * 0.8))) : 0;
                double f = pitch * (1 - 0.06 * k) * (1 + 0.04 * Math.Sin(2 * Math.PI * 7 * t));
                phase += f / SampleRate;
                double saw = 2 * (phase - Math.Floor(phase)) - 1;
                double src = saw * 0.7 + noise.Next() * 0.3;
                // Two resonances near an "a" vowel.
                (f1, f1v) = Resonate(src, f1, f1v, 850, 0.1);
                (f2, f2v) = Resonate(src, f2, f2v, 1250, 0.12);
                s[i] = (float)((f1 + f2 * 0.6) * env);
            }
        });
    }

    private static Recipe Fanfare(int[] notes) => new(notes.Length * 0.11 + 0.6, s =>
    {
        for (int n = 0; n < notes.Length; n++) Pluck(s, n * 0.11, Hz(notes[n]), n == notes.Length - 1 ? 0.6 : 0.2, 0.6);
    });

    private static Recipe Sad(int[] notes) => new(notes.Length * 0.22 + 0.5, s =>
    {
        for (int n = 0; n < notes.Length; n++) Soft(s, n * 0.22, Hz(notes[n]), n == notes.Length - 1 ? 0.6 : 0.24, 0.6);
    });

    private static Recipe Swoosh() => new(0.3, s =>
    {
        var noise = new Noise(5);
        double lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double cutoff = 0.02 + 0.25 * Math.Sin(Math.PI * t / 0.3);
            lp += (noise.Next() - lp) * cutoff;
            s[i] = (float)(lp * Math.Sin(Math.PI * t / 0.3));
        }
    });

    private static Recipe Blip(params int[] notes) => new(notes.Length * 0.07 + 0.12, s =>
    {
        for (int n = 0; n < notes.Length; n++) Pluck(s, n * 0.07, Hz(notes[n]), 0.12, 0.6);
    });

    // ---- music -----------------------------------------------------------------------------

    /// <summary>
    /// A four-bar loop: a chord per bar (root notes given, major or minor by the scale), a soft
    /// pad, a bass on the beats and a plucked arpeggio in eighths, all decaying inside the bar so
    /// the end meets the start.
    /// </summary>
    private static Recipe MusicLoop(int[] roots, double bpm, int variant)
    {
        double beat = 60.0 / bpm;
        double bar = beat * 4;
        return new(bar * roots.Length, s =>
        {
            var scale = new HashSet<int> { 0, 2, 4, 5, 7, 9, 11 };
            int key = roots[0] % 12;
            for (int b = 0; b < roots.Length; b++)
            {
                int root = roots[b];
                int third = scale.Contains((root + 4 - key + 120) % 12) ? 4 : 3;
                int[] chord = { root, root + third, root + 7 };
                double start = b * bar;
                foreach (var note in chord) Soft(s, start, Hz(note - 12), bar, 0.12);
                for (int q = 0; q < 4; q++) Soft(s, start + q * beat, Hz(root - 24), beat * 0.9, q % 2 == 0 ? 0.35 : 0.22);
                int[] pattern = variant switch
                {
                    0 => new[] { 0, 1, 2, 1, 3, 2, 1, 2 },
                    1 => new[] { 0, 2, 1, 2, 0, 3, 2, 1 },
                    _ => new[] { 0, 1, 2, 3, 2, 1, 2, 1 },
                };
                for (int e = 0; e < 8; e++)
                {
                    int idx = pattern[e];
                    int note = idx == 3 ? root + 12 : chord[idx];
                    Pluck(s, start + e * beat / 2, Hz(note + 12), beat * 0.45, e % 4 == 0 ? 0.22 : 0.15);
                }
                // A light tick on the off-beats keeps it moving.
                var noise = new Noise(100 + (uint)b);
                for (int q = 0; q < 4; q++) Hat(s, start + q * beat + beat / 2, noise, 0.05);
            }
        });
    }

    // ---- voices ----------------------------------------------------------------------------

    private static void Pluck(float[] s, double at, double freq, double length, double gain)
    {
        // Start and length are in seconds, and the start must not be negative. The voice is added
        // to what the buffer holds, so notes can overlap, and whatever would run past the end is
        // dropped.
        int from = (int)(at * SampleRate), count = (int)(length * SampleRate);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            // A 4 ms attack avoids a click, then the note decays to under 1% (e to the -5) by its
            // end. The floor of 0.05 keeps very short notes from decaying too abruptly.
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t * 5 / Math.Max(length, 0.05));
            double tone = Math.Sin(2 * Math.PI * freq * t) + 0.3 * Math.Sin(4 * Math.PI * freq * t) + 0.1 * Math.Sin(6 * Math.PI * freq * t);
            s[from + i] += (float)(tone * env * gain * FadeOut(i, count));
        }
    }

    private static void Bell(float[] s, double at, double freq, double length, double gain)
    {
        int from = (int)(at * SampleRate), count = (int)(length * SampleRate);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t * 6 / Math.Max(length, 0.05));
            // The sine's phase is shaken by a second one at 3.5 times the pitch, which gives
            // overtones that don't fit the note and so sound metallic. The shaking dies quickly
            // and leaves a nearly pure tone.
            double tone = Math.Sin(2 * Math.PI * freq * t + 0.8 * Math.Sin(2 * Math.PI * freq * 3.5 * t) * Math.Exp(-t * 20));
            s[from + i] += (float)(tone * env * gain * FadeOut(i, count));
        }
    }

    private static void Soft(float[] s, double at, double freq, double length, double gain)
    {
        int from = (int)(at * SampleRate), count = (int)(length * SampleRate);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            // A slow 30 ms attack and a weak decay: at its end the note still has about 22% of its
            // level, so FadeOut does the final closing.
            double env = Math.Min(1, t / 0.03) * Math.Exp(-t * 1.5 / Math.Max(length, 0.05));
            double tone = Math.Sin(2 * Math.PI * freq * t) + 0.15 * Math.Sin(4 * Math.PI * freq * t);
            s[from + i] += (float)(tone * env * gain * FadeOut(i, count));
        }
    }

    private static void Buzz(float[] s, double at, double freq, double length, double gain)
    {
        int from = (int)(at * SampleRate), count = (int)(length * SampleRate);
        double lp = 0;
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double square = Math.Sin(2 * Math.PI * freq * t) >= 0 ? 1 : -1;
            // Rounds the square wave's edges, which takes off the harshest overtones.
            lp += (square - lp) * 0.15;
            double env = Math.Min(1, t / 0.005) * Math.Exp(-t * 3 / Math.Max(length, 0.05));
            s[from + i] += (float)(lp * env * gain * FadeOut(i, count));
        }
    }

    private static void Hat(float[] s, double at, Noise noise, double gain)
    {
        int from = (int)(at * SampleRate), count = (int)(0.04 * SampleRate);
        double prev = 0;
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            double n = noise.Next();
            // The difference between neighbouring noise samples keeps the fast changes and drops
            // the slow ones, leaving a thin hiss. The noise source is passed in, so successive
            // ticks differ.
            double high = n - prev;
            prev = n;
            s[from + i] += (float)(high * Math.Exp(-i / (double)SampleRate * 90) * gain);
        }
    }

    /// <summary>
    /// One step of a damped spring pulled towards the input: y is its position and v its speed. The
    /// caller must feed both back for the next sample. Input near freq builds up, and a higher
    /// damping widens and weakens the resonance.
    /// </summary>
    private static (double y, double v) Resonate(double input, double y, double v, double freq, double damping)
    {
        double w = 2 * Math.PI * freq / SampleRate;
        v += (input - y) * w * w - v * 2 * damping * w;
        y += v;
        return (y * 0.999, v);
    }

    // ---- helpers ---------------------------------------------------------------------------

    /// <summary>How to make one sound: its length, and what fills a silent buffer of that length.</summary>
    private readonly record struct Recipe(double Seconds, Action<float[]> Fill)
    {
        public int Count => (int)(Seconds * SampleRate);

        public float[] Make()
        {
            var s = new float[Count];
            Fill(s);
            return s;
        }
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve notes double it: 81 gives 880 and 57 gives 220.
    /// </summary>
    private static double Hz(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>The last 5 ms of a voice ramp to zero so nothing clicks.</summary>
    private static double FadeOut(int i, int count)
    {
        // 110 samples at this rate. The last sample of a voice is scaled by 1/110.
        int tail = SampleRate / 200;
        return count - i < tail ? (count - i) / (double)tail : 1;
    }

    /// <summary>Effects that start on noise ramp up over 2 ms, so even they start without a click.</summary>
    private static float[] FadeIn(float[] s)
    {
        // 44 samples, or the whole array if it is shorter. The first is multiplied by zero.
        int ramp = Math.Min(s.Length, SampleRate / 500);
        for (int i = 0; i < ramp; i++) s[i] *= i / (float)ramp;
        return s;
    }

    private static float[] Normalise(float[] s, float peak)
    {
        float max = 0;
        foreach (var v in s) max = Math.Max(max, Math.Abs(v));
        // Silence, or an empty array, is returned as it is, since dividing by a peak near zero
        // would give huge or invalid values.
        if (max < 1e-6f) return s;
        // Scales in place, up or down: a mix peaking at 1.6 with a target of 0.8 is halved.
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>A small fixed-seed noise source, so every run makes the same sounds.</summary>
    private sealed class Noise
    {
        private uint state;
        /// <summary>
        /// The steps in Next can't leave a state of zero, which would give the same value for ever.
        /// The added 1 makes seed 0 start at 1.
        /// </summary>
        public Noise(uint seed) { state = seed * 2654435761u + 1; }
        public double Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // Maps the state onto -1 to 1, the range the voices mix with.
            return state / (double)uint.MaxValue * 2 - 1;
        }
    }
}
