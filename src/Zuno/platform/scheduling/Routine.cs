using System.Collections;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Scheduling;

/// <summary>Handle of a running routine. Yield <c>null</c> for the next frame, or a wait object,
/// another iterator or a routine to wait for it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind kind;
    internal double deadline;
    internal Func<bool>? condition;
    internal Routine? awaited;
    internal long lastStepFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        Owner.routines?.Remove(this);
    }

    internal enum WaitKind { Frame, GameSeconds, RealSeconds, FixedStep, Until, While, Routine }
}

public static class Scheduling
{
    public static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
