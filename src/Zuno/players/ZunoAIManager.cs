using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>Lists the opponents, in a fixed order, for the match root.</summary>
public class ZunoAIManager : Component
{
    public List<ZunoPlayerUI?> listAIAgent = new();

    public List<ZunoPlayerUI?> GetAllAI() => listAIAgent;
}
