namespace Zuno.Platform.Animation;

/// <summary>Playback settings of one clip of a <see cref="PanelAnimator"/>.</summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip) { Clip = clip; }

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    /// <summary>Playback speed of this clip; 1 plays it in its length.</summary>
    public float Speed { get; set; } = 1f;
}
