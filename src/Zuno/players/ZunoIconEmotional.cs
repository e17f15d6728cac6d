using Zuno.Platform;

namespace Zuno;

/// <summary>An emotion icon over a player's head.</summary>
public class ZunoIconEmotional : Component
{
}
