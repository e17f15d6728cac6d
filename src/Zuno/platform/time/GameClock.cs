namespace Zuno.Platform;

/// <summary>
/// The engine's view of time. Game time is scaled and stops while paused; real time always runs.
/// Inside a fixed step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameClock
{
    internal const double Epsilon = 1e-7;

    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The most fixed steps one frame runs; a longer frame is clamped and its backlog dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;
    public float TimeScale { get; set; } = 1f;
    public bool IsPaused { get; set; }

    /// <summary>Game seconds since the engine started (scaled, paused time excluded).</summary>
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

    /// <summary>The longest frame that counts in full; see <see cref="MaxFixedStepsPerFrame"/>.</summary>
    public double MaxFrameDelta => FixedDeltaTime * MaxFixedStepsPerFrame;

    internal double accumulator;
}
