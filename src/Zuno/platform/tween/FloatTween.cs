/*
 * Interpolates a float through its owner's delegates; the base Tween runs Begin once before the
 * first Apply and OnLoop between loops.
 */
namespace Zuno.Platform.Tween;

/// <summary>A float read from and written to its owner.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;
    private float from, to;
    private readonly bool fixedFrom;

    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration, float? from = null)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
        Duration = duration;
        if (from.HasValue) { this.from = from.Value; fixedFrom = true; }
    }

    /// <summary>
    /// A start value passed to the constructor wins, and the getter is then not called.
    /// </summary>
    protected override void Begin() { if (!fixedFrom) from = getter(); }
    protected override void Apply(float eased, float raw) => setter(from + (to - from) * eased);

    protected override void OnLoop()
    {
        if (LoopType != LoopType.Incremental) return;
        // Shifts the range by its own length: 2 to 5 becomes 5 to 8.
        float d = to - from;
        from = to;
        to += d;
    }
}
