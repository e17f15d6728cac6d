using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.World;

/// <summary>A stage's spawn points: one list for the human player, one for the opponents.</summary>
public class ZunoPlayerSpawnPosDefault : Component
{
    public List<ZunoPointPlayerPos> AITransformPos = new();
    public List<ZunoPointPlayerPos> PlayerTransformPos = new();

    /// <summary>Shuffles the stored list in place and returns the points' transforms in that order.</summary>
    public List<Transform> GetRandomPlayerPos() => ShuffledTransforms(PlayerTransformPos);
    public List<Transform> GetRandomAIPos() => ShuffledTransforms(AITransformPos);

    public void ResetPlayerPos() => Free(PlayerTransformPos);
    public void ResetAIPos() => Free(AITransformPos);

    private static List<Transform> ShuffledTransforms(List<ZunoPointPlayerPos> points)
    {
        Utility.Shuffle(points);
        var list = new List<Transform>(points.Count);
        foreach (var p in points)
            if (p.IsAlive()) list.Add(p.Transform);
        return list;
    }

    private static void Free(List<ZunoPointPlayerPos> points)
    {
        foreach (var p in points)
            if (p.IsAlive()) p.isOccupied = false;
    }
}
