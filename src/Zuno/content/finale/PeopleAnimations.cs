/*
 * Builds two animator controllers in code, one for the rich men and one for the people of the
 * reward scenes. Each is made on first access and then shared by later callers. The clips move
 * only the child node named by BodyPath, so the position and yaw of the person's root stay free
 * for whoever places or walks them. State names mostly come from constants of the classes in
 * Zuno.Finale, so a rename there carries through to here.
 */
using System.Numerics;
using Zuno.Finale;
using Zuno.Platform.Animation;
using Zuno.Platform.Tween;

namespace Zuno.Content.Finale;

/// <summary>
/// The state machines of the people of the final area and the reward scenes: the rich men's
/// waiting, walking, crying and dancing, and the scene people's dance and massage. Each state's
/// clip moves the "Body" node under the animated object; the states are played by name.
/// </summary>
public static class PeopleAnimations
{
    /// <summary>
    /// The tracks find their target by this name, so each animated person needs a direct child
    /// built with this constant.
    /// </summary>
    public const string BodyPath = "Body";
    public const string SceneIdle = "Idle";

    private static AnimatorController? men, scene;

    public static AnimatorController Men => men ??= BuildMen();
    public static AnimatorController Scene => scene ??= BuildScene();

    /// <summary>
    /// Keys run from 0 to 1 whatever the clip's length, so t is a fraction: 0.25 in the 0.55 second
    /// walk falls at about 0.14 s.
    /// </summary>
    private static Keyframe K(float t, float x, float y, float z, Ease e = Ease.InOutSine) => new(t, new Vector3(x, y, z), e);

    /// <summary>
    /// The first and last key of each track passed here must match, or the body jumps when the clip
    /// wraps.
    /// </summary>
    private static AnimationClip Loop(string name, float seconds, Keyframe[] position, Keyframe[] rotation) =>
        new AnimationClip(name, seconds, WrapMode.Loop)
            .Track(TrackProperty.Position, BodyPath, false, position)
            .Track(TrackProperty.Rotation, BodyPath, false, rotation);

    private static AnimationClip Idle(string name) =>
        Loop(name, 2f, new[] { K(0, 0, 0, 0), K(0.5f, 0, 0.02f, 0), K(1, 0, 0, 0) }, new[] { K(0, 0, 0, 0), K(1, 0, 0, 0) });

    /// <summary>
    /// One hop per 0.8 s with its peak at the middle key, while the body swings from -30 to 30
    /// degrees of yaw and back.
    /// </summary>
    private static AnimationClip Dance(string name) =>
        Loop(name, 0.8f, new[] { K(0, 0, 0, 0), K(0.5f, 0, 0.28f, 0, Ease.OutQuad), K(1, 0, 0, 0) },
            new[] { K(0, 0, -30, 0), K(0.5f, 0, 30, 0), K(1, 0, -30, 0) });

    private static AnimatorController BuildMen()
    {
        var c = new AnimatorController("Rich Man");
        c.AddState(ZunoManFinalPlayerAnimationHandle.StateIdle, Idle(ZunoManFinalPlayerAnimationHandle.StateIdle));
        // Shifting weight from foot to foot.
        c.AddState(ZunoManFinalPlayerAnimationHandle.StateIdleWaiting, Loop(ZunoManFinalPlayerAnimationHandle.StateIdleWaiting, 2.4f,
            new[] { K(0, -0.03f, 0, 0), K(0.5f, 0.03f, 0, 0), K(1, -0.03f, 0, 0) },
            new[] { K(0, 0, 0, -3), K(0.5f, 0, 0, 3), K(1, 0, 0, -3) }));
        // Head down over a phone.
        c.AddState(ZunoManFinalPlayerAnimationHandle.StateTexting, Loop(ZunoManFinalPlayerAnimationHandle.StateTexting, 3f,
            new[] { K(0, 0, 0, 0), K(1, 0, 0, 0) },
            new[] { K(0, 10, 0, 0), K(0.5f, 13, 4, 0), K(1, 10, 0, 0) }));
        // Made without Loop because it is a single gesture; it starts and ends unturned, so it
        // joins the idle pose without a jump.
        c.AddState(ZunoManFinalPlayerAnimationHandle.StateGesture, new AnimationClip(ZunoManFinalPlayerAnimationHandle.StateGesture, 1f)
            .Track(TrackProperty.Rotation, BodyPath, false, K(0, 0, 0, 0), K(0.25f, 0, -15, 0), K(0.5f, 0, 15, 0), K(0.75f, 0, -15, 0), K(1, 0, 0, 0)));
        // Two bounces for each sway from side to side, one per step. The clip adds no forward
        // travel; that has to come from moving the man's own object.
        c.AddState(ZunoManFinalPlayerAnimationHandle.StateWalk, Loop(ZunoManFinalPlayerAnimationHandle.StateWalk, 0.55f,
            new[] { K(0, 0, 0, 0), K(0.25f, 0, 0.06f, 0), K(0.5f, 0, 0, 0), K(0.75f, 0, 0.06f, 0), K(1, 0, 0, 0) },
            new[] { K(0, 4, 0, -3), K(0.5f, 4, 0, 3), K(1, 4, 0, -3) }));
        c.AddState(ZunoManFinalPlayerAnimationHandle.StateCry, Loop(ZunoManFinalPlayerAnimationHandle.StateCry, 1.2f,
            new[] { K(0, 0, -0.05f, 0), K(0.5f, 0, -0.09f, 0), K(1, 0, -0.05f, 0) },
            new[] { K(0, 24, 0, 0), K(0.25f, 26, 0, 4), K(0.75f, 26, 0, -4), K(1, 24, 0, 0) }));
        c.AddState(ZunoManFinalPlayerAnimationHandle.StateDance, Dance(ZunoManFinalPlayerAnimationHandle.StateDance));
        // The body tips to -82 degrees by 0.3 of the clip, 0.45 s in, and the equal last key holds
        // it down for the rest.
        c.AddState(ZunoManFinalPlayerAnimationHandle.StateFall, new AnimationClip(ZunoManFinalPlayerAnimationHandle.StateFall, 1.5f)
            .Track(TrackProperty.Rotation, BodyPath, false, K(0, 0, 0, 0, Ease.InQuad), K(0.3f, -82, 0, 0), K(1, -82, 0, 0)));
        c.EntryState = ZunoManFinalPlayerAnimationHandle.StateIdle;
        return c;
    }

    private static AnimatorController BuildScene()
    {
        var c = new AnimatorController("Scene People");
        c.AddState(SceneIdle, Idle(SceneIdle));
        c.AddState(ZunoOptionSelectParty.DanceState, Dance(ZunoOptionSelectParty.DanceState));
        // A slow rocking for both the masseuse and the man on the bed.
        c.AddState(ZunoOptionSelectBikini.MassageState, Loop(ZunoOptionSelectBikini.MassageState, 1.4f,
            new[] { K(0, 0, 0, 0), K(0.5f, 0, 0, 0.05f), K(1, 0, 0, 0) },
            new[] { K(0, 8, 0, 0), K(0.5f, 16, 0, 0), K(1, 8, 0, 0) }));
        c.EntryState = SceneIdle;
        return c;
    }
}
