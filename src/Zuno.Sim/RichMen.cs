using Zuno.Finale;
using Zuno.Platform.Scene;

namespace Zuno.Sim;

/// <summary>The rich men of a final area that a player with a given outcome could win.</summary>
public static class RichMen
{
    public static IEnumerable<Transform> Affordable(ZunoRichHumanManager men, long outcome)
    {
        foreach (var man in men.listManPlayer)
        {
            if (!man.IsAlive() || !man.GameObject.ActiveInHierarchy) continue;
            if (outcome >= man.GetPrice()) yield return man.Transform;
        }
    }
}
