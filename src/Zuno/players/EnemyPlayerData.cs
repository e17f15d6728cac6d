namespace Zuno.Players;

/// <summary>Marks an AI opponent's data.</summary>
public class EnemyPlayerData : PlayerData
{
}
