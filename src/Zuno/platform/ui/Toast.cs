namespace Zuno.Platform.Ui;

/// <summary>A short message shown over everything for a while.</summary>
public sealed record Toast(string Text, float Duration)
{
    /// <summary>Real seconds left on screen.</summary>
    public float Remaining { get; internal set; } = Duration;
    /// <summary>0 to 1 for a fade in the last quarter second.</summary>
    public float Alpha => Math.Clamp(Remaining / 0.25f, 0f, 1f);
}
