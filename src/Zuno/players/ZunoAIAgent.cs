using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>A marker component of an opponent's object; it carries no behaviour.</summary>
public class ZunoAIAgent : Component
{
}
