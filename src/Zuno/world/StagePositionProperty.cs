using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>The parent under which the players of one stage stand.</summary>
public sealed class StagePositionProperty
{
    public Transform? spawnNode;
    public int index;

    public Transform? GetSpawnNode() => spawnNode;
    public int GetIndex() => index;
}
