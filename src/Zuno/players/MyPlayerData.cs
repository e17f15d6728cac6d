namespace Zuno.Players;

/// <summary>Marks the human player's data.</summary>
public class MyPlayerData : PlayerData
{
}
