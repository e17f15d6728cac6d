using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>The spawn parents of every level and stage.</summary>
public class ZunoSpawnPositionPlayerManager : Component
{
    public List<LevelPositionProperty> LevelPosition = new();

    /// <summary>The parent for that level (by the level rule) and stage; a later record of the same level may still match.</summary>
    public Transform? GetPlayParentByLevelStage(int level, int stage)
    {
        int a = LevelIndexRule.Wrap(level, LevelPosition.Count);
        foreach (var l in LevelPosition)
        {
            if (l.index != a) continue;
            foreach (var s in l.stagePosition)
                if (s.index == stage) return s.spawnNode.IsAlive() ? s.spawnNode : null;
        }
        return null;
    }
}
