namespace Zuno.Platform.Audio;

/// <summary>
/// A named sound. Its length decides how long a source counts as playing it; the samples (mono,
/// -1 to 1) are optional: a host may find the sound by its name instead.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        Name = name;
        Length = Math.Max(0f, lengthSeconds);
    }

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate > 0 ? samples.Length / (float)sampleRate : 0f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that are made the first time they are read:
    /// its length is known at once, and a host that finds sounds by name never pays for them.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> makeSamples)
        : this(name, sampleRate > 0 ? sampleCount / (float)sampleRate : 0f)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentNullException.ThrowIfNull(makeSamples);
        SampleRate = sampleRate;
        made = new Lazy<float[]>(() =>
        {
            var s = makeSamples();
            // The length was promised before the samples existed; a source has counted on it.
            if (s.Length != sampleCount) throw new InvalidOperationException($"Clip '{name}' was made with {s.Length} samples instead of {sampleCount}.");
            return s;
        });
    }

    private readonly float[]? samples;
    private readonly Lazy<float[]>? made;

    public string Name { get; }
    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }
    public float[]? Samples => made?.Value ?? samples;
    public int SampleRate { get; }

    public override string ToString() => Name;
}
