using Zuno.Platform;

namespace Zuno;

/// <summary>Base of a player's contact handler.</summary>
public class ZunoPlayerPhysicHandle : Component
{
}
