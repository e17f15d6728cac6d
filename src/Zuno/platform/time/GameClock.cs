namespace Zuno.Platform.Time;

/// <summary>
/// The engine's view of time. Game time is scaled and stops while paused; real time always runs.
/// Inside a fixed step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameClock
{
    internal const double Epsilon = 1e-7;

    private float fixedDeltaTime = 0.02f;
    private double fixedStepSeconds = 0.02;

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
            fixedDeltaTime = value;
            fixedStepSeconds = (double)(decimal)value;
        }
    }
    /// <summary>The most fixed steps one frame runs; a longer frame is clamped and its backlog dropped.</summary>
    public int MaxFixedStepsPerFrame
    {
        get => maxFixedStepsPerFrame;
        set => maxFixedStepsPerFrame = Math.Max(1, value);
    }

    private int maxFixedStepsPerFrame = 8;
    private float timeScale = 1f;

    /// <summary>How fast game time runs against real time; negative values count as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }
    public bool IsPaused { get; set; }

    /// <summary>Game seconds since the engine started (scaled, paused time excluded); it moves at the
    /// start of each frame, so every callback of one frame reads the same value.</summary>
    public double Time { get; internal set; }
    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public float FrameDeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>
    /// The fixed step as the decimal number it was set to (0.02f widened to double is a little under
    /// 0.02, which would slowly drift the step count away from 50 per second).
    /// </summary>
    internal double FixedStepSeconds => fixedStepSeconds;

    /// <summary>The longest frame that counts in full; see <see cref="MaxFixedStepsPerFrame"/>.</summary>
    public double MaxFrameDelta => FixedStepSeconds * MaxFixedStepsPerFrame;

    internal double accumulator;
}
