namespace Zuno.Platform.Tween;

/// <summary>A pause or a callback inside a sequence.</summary>
internal sealed class StepTween : Tween
{
    public StepTween(float duration, Action? callback)
    {
        Duration = duration;
        SetEase(Ease.Linear);
        // As a completion callback it runs again on every loop of its sequence.
        if (callback != null) OnComplete(callback);
    }

    protected override void Begin() { }
    protected override void Apply(float eased, float raw) { }
}
