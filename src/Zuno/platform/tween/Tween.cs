using Zuno.Platform.Scene;
namespace Zuno.Platform.Tween;

/// <summary>
/// A value animated over time. Tweens start playing on the next engine frame and take their start
/// value then. Defaults: ease-out quadratic, one loop, removed when complete.
/// </summary>
public abstract class Tween
{
    /// <summary>Frame times are floats; a tween whose summed frames fall this short of its end still ends.</summary>
    private const double EndTolerance = 1e-5;

    private double elapsed;
    private int completedLoops;
    private bool begun;

    public object? Target { get; set; }
    internal GameObject? OwnerObject { get; set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool KeepAfterComplete { get; private set; }
    public bool Unscaled { get; private set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; set; }
    internal bool InSequence { get; set; }
    /// <summary>The frame the tween was handed to the manager in; it starts counting in the next.</summary>
    internal long addedFrame = -1;

    private Action? onComplete;
    private Action? onUpdate;
    private Action? onStart;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = seconds; return this; }
    /// <summary>-1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopType = type; return this; }
    /// <summary>Keeps the tween after it completes (it can then be restarted or killed).</summary>
    public Tween SetKeepAfterComplete(bool keep = true) { KeepAfterComplete = keep; return this; }
    /// <summary>Plays in real time, also while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }
    public Tween OnStart(Action action) { onStart += action; return this; }

    /// <summary>Total length of one loop plus the delay.</summary>
    public float FullDuration => Delay + Duration;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete) Complete();
        IsActive = false;
    }

    /// <summary>Jumps to the end value and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        EnsureBegun();
        ApplyAt(Loops < 0 ? 1f : EndFraction());
        Finish();
    }

    /// <summary>Back to the start of the first loop, playing again.</summary>
    public void Restart()
    {
        elapsed = 0f;
        completedLoops = 0;
        IsComplete = false;
        IsActive = true;
        if (begun) ApplyAt(0f);
    }

    internal void Advance(float dt)
    {
        if (!IsActive || IsComplete || IsPaused) return;
        elapsed += dt;
        if (elapsed + EndTolerance < Delay) return;
        EnsureBegun();
        if (!IsActive) return;
        double t = Math.Max(0, elapsed - Delay);
        if (Duration <= 0f)
        {
            ApplyAt(1f);
            onUpdate?.Invoke();
            Finish();
            return;
        }
        while (t + EndTolerance >= Duration && (Loops < 0 || completedLoops < Loops - 1))
        {
            // Finish this loop first: a sequence's steps near its end (callbacks) must still run.
            ApplyAt(LoopFraction(1f));
            if (!IsActive) return;
            t = Math.Max(0, t - Duration);
            elapsed -= Duration;
            completedLoops++;
            OnLoop();
            if (!IsActive) return;
        }
        if (t + EndTolerance >= Duration)
        {
            ApplyAt(EndFraction());
            if (!IsActive) return;
            onUpdate?.Invoke();
            Finish();
            return;
        }
        ApplyAt(LoopFraction((float)(t / Duration)));
        onUpdate?.Invoke();
    }

    /// <summary>Whether this tween is aimed at <paramref name="target"/>; a game object also matches
    /// the tweens made on its transform.</summary>
    internal bool Matches(object target) =>
        ReferenceEquals(Target, target) || (target is GameObject g && ReferenceEquals(OwnerObject, g));

    internal virtual void KillOwnedBy(GameObject obj)
    {
        if (IsActive && ReferenceEquals(OwnerObject, obj)) Kill();
    }

    /// <summary>Moves to a time from the tween's own start (delay excluded), for sequences.</summary>
    internal void Seek(float t)
    {
        EnsureBegun();
        if (Duration <= 0f) { ApplyAt(1f); return; }
        ApplyAt(Math.Clamp(t / Duration, 0f, 1f));
    }

    internal void ResetForLoop()
    {
        elapsed = 0f;
        completedLoops = 0;
        IsComplete = false;
    }

    internal void FinishInSequence()
    {
        if (IsComplete) return;
        IsComplete = true;
        onComplete?.Invoke();
    }

    internal void EnsureBegun()
    {
        if (begun) return;
        begun = true;
        Begin();
        onStart?.Invoke();
    }

    private float EndFraction() => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    private float LoopFraction(float f) => LoopType == LoopType.Yoyo && completedLoops % 2 == 1 ? 1f - f : f;

    private void ApplyAt(float fraction) => Apply(Easing.Evaluate(Ease, fraction), fraction);

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        if (!KeepAfterComplete) IsActive = false;
        onComplete?.Invoke();
    }

    /// <summary>Takes the start value from the target.</summary>
    protected abstract void Begin();
    /// <summary>Sets the value for an eased fraction (the raw fraction is given for paths and callbacks).</summary>
    protected abstract void Apply(float eased, float raw);
    /// <summary>Called when a loop restarts; incremental loops move their range on.</summary>
    protected virtual void OnLoop() { }
}
