namespace Zuno.Platform.Scheduling;

/// <summary>Handle of a running routine. Yield <c>null</c> for the next frame, or a wait object,
/// another iterator or a routine to wait for it.</summary>
/// <remarks>The scheduler reuses the state behind a finished routine for later ones; the handle
/// remembers which use it was given for, so a handle kept after its routine ended reads as stopped
/// and stops nothing, whatever the state runs now.</remarks>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? run;
    private readonly int use;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        use = run.use;
    }

    /// <summary>Whether this routine still runs; false for the default handle.</summary>
    public bool IsRunning => run != null && run.use == use && run.IsRunning;

    /// <summary>Stops this routine if it still runs; does nothing otherwise.</summary>
    public void Stop()
    {
        if (run != null && run.use == use) run.Stop();
    }

    public bool Equals(Routine other) => ReferenceEquals(run, other.run) && use == other.use;
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(run, use);
    public static bool operator ==(Routine a, Routine b) => a.Equals(b);
    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}
