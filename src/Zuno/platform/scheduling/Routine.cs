using System.Collections;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Scheduling;

/// <summary>Handle of a running routine. Yield <c>null</c> for the next frame, or a wait object,
/// another iterator or a routine to wait for it.</summary>
public sealed class Routine
{
    // The body running now, and the ones it was started from: most routines never nest, so the
    // stack for the outer ones is made only when one does.
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    internal WaitKind kind;
    internal double deadline;
    internal Func<bool>? condition;
    internal Routine? awaited;
    internal long lastStepFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    internal IEnumerator? Top => top;

    internal void PushBody(IEnumerator nested)
    {
        if (top != null) (outer ??= new Stack<IEnumerator>()).Push(top);
        top = nested;
    }

    /// <summary>The running body is done: back to the one that started it; false when none is left.</summary>
    internal bool PopBody()
    {
        top = outer is { Count: > 0 } ? outer.Pop() : null;
        return top != null;
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        top = null;
        outer?.Clear();
        Owner.routines?.Remove(this);
    }

    internal enum WaitKind { Frame, GameSeconds, RealSeconds, FixedStep, Until, While, Routine }
}
