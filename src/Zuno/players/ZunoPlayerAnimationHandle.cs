using Zuno.Platform;

namespace Zuno;

/// <summary>Drives a character's animation state machine.</summary>
public class ZunoPlayerAnimationHandle : Component
{
    public float walkingAnimatorSpeed = 0.3f;
    public float speedNormal = 1f;
    public float speedSpin = 1f;
    public bool _isFalling;
    public bool _isSpinning;

    public virtual void ResetAnimation() { }
    public virtual void PlayIdleState() { }
    public virtual void PlayWalkingState() { }
    public virtual void PlayStateLosing() { }
    public virtual void PlayStateDancing() { }
}
