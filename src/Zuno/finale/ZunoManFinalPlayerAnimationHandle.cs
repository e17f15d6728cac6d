/*
 * Turns requests for a rich man's moods into animator states and controls which of his bodies is
 * visible. Every play method ends in PlayState, so one check covers them all. Start makes the
 * first draw through PlayRandomAnimation, which isWin can block. InitManBody clears that flag and
 * shows a body, whereas ResetUI only hides them, so a man stays bodiless after ResetUI until
 * InitManBody runs.
 */
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>
/// A rich man's animations and bodies: one body drawn at random at every reset, and one waiting
/// animation drawn when he starts. Every state is played by name, and only while his animator's
/// object is active.
/// </summary>
public class ZunoManFinalPlayerAnimationHandle : ZunoPlayerAnimationHandle
{
    public const string StateIdle = "Idle";
    public const string StateIdleWaiting = "DrawfIdle";
    public const string StateTexting = "Texting";
    public const string StateGesture = "Gesture";
    public const string StateWalk = "ManWalk";
    public const string StateCry = "Cry";
    public const string StateDance = "Dance";
    public const string StateFall = "Fall";

    public List<BodyFinalMan> listBodyMan = new();
    public float[] timeChangeAnim = { 5f, 5.5f, 6f, 6.5f, 7f, 7.5f };
    public ManFinalAnimationState[] rAnimation = { ManFinalAnimationState.IDLE, ManFinalAnimationState.IDLE_WAITING, ManFinalAnimationState.TEXTING };
    public BodyFinalMan? body;
    public bool isWin;

    protected internal override void Start()
    {
        Utility.ShuffleArray(timeChangeAnim);
        PlayRandomAnimation();
    }

    private void PlayState(string name)
    {
        // A request made while the object is inactive is dropped, not queued, so callers must
        // activate it first or ask again.
        if (!playerAnimator.IsAlive() || !playerAnimator.GameObject.ActiveInHierarchy) return;
        playerAnimator.Play(name);
    }

    public override void PlayIdleState() => PlayState(StateIdle);
    public void PlayIdleWaitingAnimation() => PlayState(StateIdleWaiting);
    public void PlayTextingState() => PlayState(StateTexting);
    public void PlayDenyAnimation() => PlayState(StateGesture);
    public override void PlayWalkingState() => PlayState(StateWalk);
    public void PlayStateCrying() => PlayState(StateCry);
    public override void PlayStateDancing() => PlayState(StateDance);
    public void PlayDanceState() => PlayState(StateDance);
    /// <summary>
    /// Hides instead of overriding: a call through a base-typed reference does not reach this
    /// method.
    /// </summary>
    public new void PlayStateFalling() => PlayState(StateFall);

    /// <summary>Hides every body and shows one drawn at random.</summary>
    public void InitManBody()
    {
        isWin = false;
        foreach (var b in listBodyMan) b.ShowBody(false);
        // With no bodies, the body field keeps its earlier value.
        if (listBodyMan.Count == 0) return;
        // The shuffle reorders the list itself, so an index into listBodyMan does not identify the
        // same body after a reset.
        Utility.Shuffle(listBodyMan);
        body = listBodyMan[0];
        body.ShowBody(true);
    }

    public void ResetUI()
    {
        foreach (var b in listBodyMan) b.ShowBody(false);
    }

    public void ResetData() => isWin = false;
    public void SetWin(bool e) => isWin = e;

    public void PlayRandomAnimation()
    {
        // The flag blocks only this draw; direct calls such as PlayDanceState still play on a
        // winner.
        if (isWin) return;
        // Needs at least one entry, since the first one after the shuffle is read; a state without
        // a case below plays nothing.
        Utility.ShuffleArray(rAnimation);
        switch (rAnimation[0])
        {
            case ManFinalAnimationState.IDLE: PlayIdleState(); break;
            case ManFinalAnimationState.IDLE_WAITING: PlayIdleWaitingAnimation(); break;
            case ManFinalAnimationState.TEXTING: PlayTextingState(); break;
        }
    }
}
