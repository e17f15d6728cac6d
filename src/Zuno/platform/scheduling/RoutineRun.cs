using System.Collections;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Scheduling;

/// <summary>What a routine is doing now. The scheduler keeps these for reuse once a routine ended and
/// left its lists; <see cref="use"/> counts the reuses so that old <see cref="Routine"/> handles know
/// they are old.</summary>
internal sealed class RoutineRun
{
    // The body running now, and the ones it was started from: most routines never nest, so the
    // stack for the outer ones is made only when one does.
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    internal int use;
    internal WaitKind kind;
    internal double deadline;
    internal Func<bool>? condition;
    internal Routine awaited;
    internal long lastStepFrame;
    /// <summary>A delayed action in place of a body: the first step sets its deadline (in game or real time), the second runs it.</summary>
    internal Action? delayed;
    internal float delay;
    internal bool delayReal;
    internal bool delaySet;

    internal Component Owner { get; private set; } = null!;
    internal bool IsRunning { get; set; }
    internal IEnumerator? Top => top;

    internal void Begin(Component owner, IEnumerator? body, Action? action, float seconds, bool realTime)
    {
        delayReal = realTime;
        Owner = owner;
        top = body;
        delayed = action;
        delay = seconds;
        delaySet = false;
        kind = WaitKind.Frame;
        deadline = 0;
        condition = null;
        awaited = default;
        lastStepFrame = 0;
    }

    /// <summary>Lets go of everything the routine referenced, and makes its handles old.</summary>
    internal void Retire()
    {
        use++;
        top = null;
        outer?.Clear();
        delayed = null;
        condition = null;
        awaited = default;
        Owner = null!;
    }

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

    internal void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        top = null;
        outer?.Clear();
        delayed = null;
        Owner.routines?.Remove(this);
    }

    internal enum WaitKind { Frame, GameSeconds, RealSeconds, FixedStep, Until, While, Routine }
}
