using Zuno.Finale;
namespace Zuno.Content.Levels;

/// <summary>The measures every level scene shares.</summary>
public static class LevelLayout
{
    /// <summary>Floors in the level world, one per level index.</summary>
    public const int FloorCount = 5;
    /// <summary>Stages per floor: three shopping stages and the final stage on top.</summary>
    public const int StageCount = 4;
    public const int FinalStage = StageCount - 1;
    public const int OpponentCount = 4;
    public const int ThemeCount = 5;
    /// <summary>Stages stand one elevator ride apart.</summary>
    public const float StageHeight = ZunoDoorElevator.ElevatorTravel;
    public const float HalfWidth = 7f;
    public const float HalfLength = 13f;
    public const float WallHeight = 3f;
}
