using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>Marks the elevator's trigger zone; it has no behaviour of its own.</summary>
public class Trigger_Elevator : Component
{
}
