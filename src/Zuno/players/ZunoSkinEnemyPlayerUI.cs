namespace Zuno.Players;

/// <summary>An opponent's outfit; opponents always start in the plain default.</summary>
public class ZunoSkinEnemyPlayerUI : ZunoSkinPlayerUI
{
}
