namespace Zuno.Players;

/// <summary>The animation handler of the human player.</summary>
public class ZunoMyPlayerAnimationHandle : ZunoPlayerAnimationHandle
{
}
