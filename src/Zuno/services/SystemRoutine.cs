using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;

namespace Zuno.Services;

/// <summary>
/// Registry of the delayed actions the game's components start, so that showing the main menu can
/// stop every one of them at once and nothing of a finished match fires in the menu.
/// </summary>
public sealed class SystemRoutine
{
    private static SystemRoutine? _instance;

    public static SystemRoutine instance => _instance ??= new SystemRoutine();

    public int mRoutineCounter;
    public List<RoutineElement> listRoutine = new();

    /// <summary>Forgets the shared registry; the next use makes a fresh one (a new engine starts).</summary>
    internal static void ResetStatic() => _instance = null;

    public void PushRoutine(Component? component, Routine? routine)
    {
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
    }
}
