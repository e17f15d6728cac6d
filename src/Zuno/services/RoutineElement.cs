using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;

namespace Zuno.Services;

/// <summary>One registered delayed action: the component that runs it, its handle and its id. A value,
/// so that registering one, as the game does all match long, makes nothing.</summary>
public readonly struct RoutineElement
{
    public readonly Component? m_Component;
    public readonly Routine? m_Routine;
    public readonly int m_Id;

    public RoutineElement(Component? component, Routine? routine, int id)
    {
        m_Component = component;
        m_Routine = routine;
        m_Id = id;
    }

    /// <summary>Whether stopping it would still do something: the routine runs and its component exists.</summary>
    public bool IsRunning => m_Routine is { IsRunning: true } && m_Component.IsAlive();

    /// <summary>Stops the routine while both it and its component still exist.</summary>
    public void StopRoutine()
    {
        if (m_Routine == null || !m_Component.IsAlive()) return;
        m_Component.StopRoutine(m_Routine);
    }
}
