using Zuno.Platform.Tween;
using Zuno.Platform.Ui;

namespace Zuno.Players;

/// <summary>
/// A fill-amount animation that one bar keeps and aims anew at every refresh, so that refreshing a
/// HUD after each pickup makes no new tween.
/// </summary>
internal sealed class FillAmountTween : Tween
{
    private readonly Image image;
    private float from, to;

    private FillAmountTween(Image image, float duration)
    {
        this.image = image;
        Duration = duration;
        Target = image;
        SetKeepAfterComplete();
    }

    protected override void Begin() { }

    protected override void Apply(float eased, float raw) => image.FillAmount = from + (to - from) * eased;

    /// <summary>Animates <paramref name="image"/> from where it is to <paramref name="fill"/>, reusing <paramref name="tween"/> while it lives.</summary>
    public static void Animate(ref FillAmountTween? tween, Image image, float fill, float duration)
    {
        // A tween killed from outside (every tween is killed when a match is configured) is gone for good.
        if (tween == null || !tween.IsActive || tween.image != image)
            tween = image.Engine.Tweens.Add(new FillAmountTween(image, duration));
        tween.from = image.FillAmount;
        tween.to = fill;
        tween.Restart();
    }
}
