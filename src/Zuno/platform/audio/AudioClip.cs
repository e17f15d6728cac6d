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
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }
    public float[]? Samples { get; }
    public int SampleRate { get; }

    public override string ToString() => Name;
}
