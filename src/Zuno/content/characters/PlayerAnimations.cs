/*
 * Builds the single animator controller that the girls share, on the first read of Controller. A
 * movement value switches between idle and walk, while triggers enter the remaining states from
 * wherever the machine is. Key times run from 0 to 1 whatever the clip's length, so they are
 * fractions of it, not seconds. Parameter names and some durations come from the player classes,
 * which keeps both sides in step.
 */
using System.Numerics;
using Zuno.Platform.Animation;
using Zuno.Platform.Tween;
using Zuno.Players;

namespace Zuno.Content.Characters;

/// <summary>
/// The girls' animation state machine: idle and walking by "Movement", and the triggered spin,
/// fall, dance, sulk and kiss. The clips move the body node under the animated root; the spin
/// calls the outfit's <c>OnSpinHalf</c> at its midpoint so the garment changes mid-twirl.
/// </summary>
public static class PlayerAnimations
{
    public const string BodyPath = "Body";
    public const string Idle = "Idle", Walk = "Walk", Spin = ZunoSkinPlayerUI.SpinStateName, Fall = "Fall", Win = "Win", Lose = "Lose", Kiss = "Kiss";

    private static AnimatorController? controller;

    /// <summary>One controller shared by every girl: it holds no per-character state.</summary>
    public static AnimatorController Controller => controller ??= Build();

    /// <summary>
    /// The three numbers are an offset on a position track and degrees on a rotation track.
    /// </summary>
    private static Keyframe K(float t, float x, float y, float z, Ease e = Ease.InOutSine) => new(t, new Vector3(x, y, z), e);

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Girl");
        c.AddFloat(ZunoPlayerAnimationHandle.MovementParameter);
        foreach (var trigger in new[] { ZunoPlayerAnimationHandle.KissTrigger, ZunoPlayerAnimationHandle.FallTrigger, ZunoPlayerAnimationHandle.WinTrigger, ZunoPlayerAnimationHandle.LoseTrigger, ZunoPlayerAnimationHandle.SpinTrigger })
            c.AddTrigger(trigger);

        var idle = new AnimationClip(Idle, 1.6f, WrapMode.Loop)
            .Track(TrackProperty.Position, BodyPath, false, K(0, 0, 0, 0), K(0.5f, 0, 0.012f, 0), K(1, 0, 0, 0))
            .Track(TrackProperty.Rotation, BodyPath, false, K(0, 0, 0, 0), K(1, 0, 0, 0));
        // The body rises twice per loop, once for each step, while the sideways lean swings over
        // and back once. At 0.5 seconds a loop, the peaks fall at 0.125 and 0.375 seconds.
        var walk = new AnimationClip(Walk, 0.5f, WrapMode.Loop)
            .Track(TrackProperty.Position, BodyPath, false, K(0, 0, 0, 0), K(0.25f, 0, 0.07f, 0), K(0.5f, 0, 0, 0), K(0.75f, 0, 0.07f, 0), K(1, 0, 0, 0))
            .Track(TrackProperty.Rotation, BodyPath, false, K(0, 6, 0, -4), K(0.5f, 6, 0, 4), K(1, 6, 0, -4));
        // Two full turns end facing the way they began, so the return to idle shows no jump. The
        // turn is fastest at the halfway event, which helps to hide the change of garment.
        var spin = new AnimationClip(Spin, ZunoPlayerAnimationHandle.SpinSeconds)
            .Track(TrackProperty.Position, BodyPath, false, K(0, 0, 0, 0), K(0.5f, 0, 0.25f, 0, Ease.OutQuad), K(1, 0, 0, 0))
            .Track(TrackProperty.Rotation, BodyPath, false, K(0, 0, 0, 0, Ease.InOutQuad), K(1, 0, 720, 0))
            .AddEvent(0.5f, nameof(ZunoSkinPlayerUI.OnSpinHalf));
        // She drops in the first quarter, lies still until three quarters, then gets up. Both
        // tracks share these key times; moving one alone would make her slide or sink.
        var fall = new AnimationClip(Fall, ZunoPlayerAnimationHandle.FallSeconds)
            .Track(TrackProperty.Rotation, BodyPath, false, K(0, 0, 0, 0, Ease.InQuad), K(0.25f, -82, 0, 0), K(0.75f, -82, 0, 0), K(1, 0, 0, 0))
            .Track(TrackProperty.Position, BodyPath, false, K(0, 0, 0, 0), K(0.25f, 0, 0.2f, -0.3f), K(0.75f, 0, 0.2f, -0.3f), K(1, 0, 0, 0));
        // First and last keys match, so the loop has no visible seam.
        var win = new AnimationClip(Win, 0.8f, WrapMode.Loop)
            .Track(TrackProperty.Position, BodyPath, false, K(0, 0, 0, 0), K(0.5f, 0, 0.3f, 0, Ease.OutQuad), K(1, 0, 0, 0))
            .Track(TrackProperty.Rotation, BodyPath, false, K(0, 0, -25, 0), K(0.5f, 0, 25, 0), K(1, 0, -25, 0));
        var lose = new AnimationClip(Lose, 2f, WrapMode.Loop)
            .Track(TrackProperty.Rotation, BodyPath, false, K(0, 18, 0, 0), K(0.5f, 22, 0, 3), K(1, 18, 0, 0))
            .Track(TrackProperty.Position, BodyPath, false, K(0, 0, -0.08f, 0), K(1, 0, -0.08f, 0));
        var kiss = new AnimationClip(Kiss, 1.2f)
            .Track(TrackProperty.Rotation, BodyPath, false, K(0, 0, 0, 0), K(0.4f, 14, 0, 0), K(0.8f, 14, 0, 0), K(1, 0, 0, 0))
            .Track(TrackProperty.Position, BodyPath, false, K(0, 0, 0, 0), K(0.4f, 0, 0.08f, 0.05f), K(1, 0, 0, 0));

        var sIdle = c.AddState(Idle, idle);
        var sWalk = c.AddState(Walk, walk);
        var sSpin = c.AddState(Spin, spin);
        var sFall = c.AddState(Fall, fall);
        // Win and Lose get no exit of their own, so their looping clips go on until another
        // trigger moves the machine.
        c.AddState(Win, win);
        c.AddState(Lose, lose);
        var sKiss = c.AddState(Kiss, kiss);
        c.EntryState = Idle;

        // Both directions share one threshold, so a value can't satisfy the two transitions at
        // once and make the state flicker.
        sIdle.AddTransition(Walk).WhenGreater(ZunoPlayerAnimationHandle.MovementParameter, 0.01f);
        sWalk.AddTransition(Idle).WhenLess(ZunoPlayerAnimationHandle.MovementParameter, 0.01f);
        // These clips play once and hand over to Idle, from where the movement value leads on to
        // Walk if she is still moving.
        foreach (var back in new[] { sSpin, sFall, sKiss }) back.AddTransition(Idle).AtExit();
        c.AddAnyStateTransition(Spin).On(ZunoPlayerAnimationHandle.SpinTrigger);
        c.AddAnyStateTransition(Fall).On(ZunoPlayerAnimationHandle.FallTrigger);
        c.AddAnyStateTransition(Win).On(ZunoPlayerAnimationHandle.WinTrigger);
        c.AddAnyStateTransition(Lose).On(ZunoPlayerAnimationHandle.LoseTrigger);
        c.AddAnyStateTransition(Kiss).On(ZunoPlayerAnimationHandle.KissTrigger);
        return c;
    }
}
