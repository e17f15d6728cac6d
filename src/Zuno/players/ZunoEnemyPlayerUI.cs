namespace Zuno.Players;

/// <summary>The visuals of an AI opponent.</summary>
public class ZunoEnemyPlayerUI : ZunoPlayerUI
{
}
