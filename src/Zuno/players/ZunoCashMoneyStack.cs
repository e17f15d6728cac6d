using Zuno.Platform;

namespace Zuno;

/// <summary>One pile of a player's carried cash stack.</summary>
public class ZunoCashMoneyStack : Component
{
}
