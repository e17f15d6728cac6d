/*
 * Turns requests such as idle, walk, kiss or fall into animator triggers, a float parameter and a
 * playback speed. Falling and spinning also raise a flag that a delayed callback lowers again, and
 * ZunoPlayerPortal reads the falling flag to block movement. The flags run on their own timers and
 * not on the animator's progress, so a character without a live animator still counts as falling
 * for the full time.
 */
using Zuno.Platform.Animation;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>
/// Drives a character's animation state machine. A fall (1.5 s) and a spin (1 s) are timed
/// states on top of idle or walking; one that is already playing is not restarted.
/// </summary>
public class ZunoPlayerAnimationHandle : Component
{
    public const string MovementParameter = "Movement";
    public const string KissTrigger = "Kiss";
    public const string FallTrigger = "Fall";
    public const string WinTrigger = "Win";
    public const string LoseTrigger = "Lose";
    public const string SpinTrigger = "Spin";

    public const float FallSeconds = 1.5f;
    public const float SpinSeconds = 1f;

    public Animator? playerAnimator;
    public float walkingAnimatorSpeed = 0.3f;
    public float speedNormal = 1f;
    public float speedSpin = 1f;
    public bool _isFalling;
    public bool _isSpinning;

    /// <summary>
    /// Each callback is built on first use and then reused, so repeated falls and spins allocate no
    /// new delegate.
    /// </summary>
    private Action? endFall, endSpin;

    public virtual void ResetAnimation()
    {
        // The flags are cleared ahead of the animator check, so a character without an animator is
        // also released from a fall.
        _isFalling = false;
        _isSpinning = false;
        if (!playerAnimator.IsAlive()) return;
        playerAnimator.Rebind();
        playerAnimator.Update(0f);
        // A trigger that was set but not yet consumed would otherwise start its animation after
        // the reset.
        playerAnimator.ResetTrigger(FallTrigger);
        playerAnimator.ResetTrigger(WinTrigger);
        playerAnimator.ResetTrigger(LoseTrigger);
        playerAnimator.ResetTrigger(SpinTrigger);
        playerAnimator.ResetTrigger(KissTrigger);
    }

    public virtual void PlayIdleState()
    {
        if (!playerAnimator.IsAlive()) return;
        playerAnimator.Speed = speedNormal;
        playerAnimator.SetFloat(MovementParameter, 0f);
    }

    public virtual void PlayWalkingState()
    {
        if (!playerAnimator.IsAlive()) return;
        playerAnimator.Speed = speedNormal;
        playerAnimator.SetFloat(MovementParameter, walkingAnimatorSpeed);
    }

    public void PlayKissState() => Trigger(KissTrigger);
    public virtual void PlayStateDancing() => Trigger(WinTrigger);
    public virtual void PlayStateLosing() => Trigger(LoseTrigger);

    private void Trigger(string name)
    {
        if (!playerAnimator.IsAlive()) return;
        // The end of a spin leaves speedSpin on the animator, so the other states set speedNormal
        // themselves.
        playerAnimator.Speed = speedNormal;
        playerAnimator.SetTrigger(name);
    }

    public void PlayStateFalling()
    {
        // A second request during a fall is dropped: asked again after 1 s, the fall still ends
        // 1.5 s after its start.
        if (_isFalling) return;
        _isFalling = true;
        if (playerAnimator.IsAlive())
        {
            playerAnimator.Speed = speedNormal;
            playerAnimator.SetTrigger(FallTrigger);
        }
        DelayDoFunction(FallSeconds, endFall ??= () =>
        {
            _isFalling = false;
            if (playerAnimator.IsAlive()) playerAnimator.ResetTrigger(FallTrigger);
        });
    }

    public void PlaySpinning()
    {
        if (_isSpinning) return;
        _isSpinning = true;
        if (playerAnimator.IsAlive())
        {
            playerAnimator.Speed = speedSpin;
            playerAnimator.SetTrigger(SpinTrigger);
        }
        DelayDoFunction(SpinSeconds, endSpin ??= () =>
        {
            _isSpinning = false;
            if (playerAnimator.IsAlive()) playerAnimator.ResetTrigger(SpinTrigger);
        });
    }

    public bool IsFalling() => _isFalling;
    public bool IsSpinning() => _isSpinning;

    public void DelayDoFunction(float delay, Action action) => SystemRoutine.instance.PushRoutine(this, Invoke(action, delay));
}
