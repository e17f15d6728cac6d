namespace Zuno.World;

/// <summary>The spawn parents of one level, by stage.</summary>
public sealed class LevelPositionProperty
{
    public ZunoFloorCombination? ZunoFloorCombination;
    public int index;
    public List<StagePositionProperty> stagePosition = new();

    public int GetIndex() => index;
    public List<StagePositionProperty> GetStagePosition() => stagePosition;
}
