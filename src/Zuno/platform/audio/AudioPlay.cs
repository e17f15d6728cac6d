namespace Zuno.Platform.Audio;

/// <summary>
/// One sound started on the output. <see cref="Volume"/> is the final level, 0 to 1;
/// <see cref="Offset"/> is where in the clip to start, in seconds (0 but for resumed sounds).
/// </summary>
public readonly record struct AudioPlay(int Voice, string Clip, float Volume, float Pitch, bool Loop, double Time, double Offset = 0);
