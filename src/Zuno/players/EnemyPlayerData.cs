namespace Zuno;

/// <summary>Marks an opponent's data.</summary>
public class EnemyPlayerData : PlayerData
{
}
