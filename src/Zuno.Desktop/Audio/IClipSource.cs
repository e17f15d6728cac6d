using Zuno.Content.Audio;

namespace Zuno.Desktop.Audio;

/// <summary>Where the output finds the PCM of a clip by name.</summary>
public interface IClipSource
{
    SynthClip? Load(string name);
}
