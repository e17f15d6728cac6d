/*
 * Hands each clip request straight to the sound bank and keeps no state or cache.
 */
using Zuno.Content.Audio;

namespace Zuno.Desktop.Audio;

/// <summary>The game's synthesised sounds.</summary>
public sealed class SoundLibrary : IClipSource
{
    private SoundLibrary() { }
    public static SoundLibrary Create() => new();
    public SynthClip? Load(string name) => SoundBank.Create(name);
}
