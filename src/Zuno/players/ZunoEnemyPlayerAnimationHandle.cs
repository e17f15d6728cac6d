namespace Zuno.Players;

/// <summary>The animation handler of an AI opponent.</summary>
public class ZunoEnemyPlayerAnimationHandle : ZunoPlayerAnimationHandle
{
}
