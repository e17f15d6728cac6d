namespace Zuno.Finale;

/// <summary>The animations of a rich man; the waiting ones are drawn from <c>IDLE</c>, <c>IDLE_WAITING</c> and <c>TEXTING</c>.</summary>
public enum ManFinalAnimationState
{
    IDLE = 1,
    IDLE_WAITING = 2,
    DENY = 3,
    TEXTING = 4,
    CRY = 5,
    WALKING = 6,
}
