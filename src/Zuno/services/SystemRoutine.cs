using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;

namespace Zuno.Services;

/// <summary>
/// Registry of the delayed actions the game's components start, so that showing the main menu can
/// stop every one of them at once and nothing of a finished match fires in the menu. Finished
/// routines leave the registry as new ones arrive, so a long match does not grow it without end.
/// </summary>
public sealed class SystemRoutine
{
    // The registry is swept when it reaches this size or twice what the last sweep left, so a sweep
    // costs a constant amount per registration and the registry stays within twice the live routines.
    private const int SweepAtLeast = 32;

    private static SystemRoutine? _instance;

    /// <summary>A new engine starts with a fresh registry, made at its first use.</summary>
    static SystemRoutine() => GameStatics.AddReset(() => _instance = null);

    public static SystemRoutine instance => _instance ??= new SystemRoutine();

    public int mRoutineCounter;
    public List<RoutineElement> listRoutine = new();
    private int sweepAt = SweepAtLeast;

    public void PushRoutine(Component? component, Routine? routine)
    {
        if (listRoutine.Count >= sweepAt) RemoveFinished();
        listRoutine.Add(new RoutineElement(component, routine, mRoutineCounter));
        mRoutineCounter++;
    }

    public void ResetAllRoutines()
    {
        for (int i = listRoutine.Count - 1; i >= 0; i--)
        {
            listRoutine[i].StopRoutine();
            listRoutine.RemoveAt(i);
        }
        listRoutine = new List<RoutineElement>();
        mRoutineCounter = 0;
        sweepAt = SweepAtLeast;
    }

    /// <summary>Drops the entries that can no longer be stopped; the rest keep their order and ids.</summary>
    private void RemoveFinished()
    {
        listRoutine.RemoveAll(static e => !e.IsRunning);
        sweepAt = Math.Max(SweepAtLeast, 2 * listRoutine.Count);
    }
}
