using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Players;

namespace Zuno.Finale;

/// <summary>
/// The end-game camera: its object follows a target's position, and the rig under it (the part
/// that is shown) takes the target's rotation when shown and makes the closing move of a win.
/// </summary>
public class ZunoCameraEndgameFollow : Component
{
    /// <summary>How far the rig sinks in the closing move.</summary>
    public const float EndDrop = -3.7f;
    /// <summary>The sink lasts this many times the turn.</summary>
    public const float DropTimeFactor = 1.2f;

    /// <summary>The rig that is shown, moved and turned.</summary>
    public Transform? pivotTarget;
    public Transform? targetFollow;
    /// <summary>While set, the camera stays where it is.</summary>
    public bool isCustomizing;

    public void ShowCamera(bool e)
    {
        if (!pivotTarget.IsAlive()) return;
        pivotTarget.GameObject.SetActive(e);
        if (e && targetFollow.IsAlive()) pivotTarget.Rotation = targetFollow.Rotation;
    }

    /// <summary>The rig sinks over 1.2 × <paramref name="time"/> seconds while it straightens in <paramref name="time"/>.</summary>
    public void PlayEndAction(float time)
    {
        if (!pivotTarget.IsAlive()) return;
        if (!pivotTarget.GameObject.ActiveSelf) pivotTarget.GameObject.SetActive(true);
        pivotTarget.LocalPosition = Vector3.Zero;
        var sequence = Engine.Tweens.Sequence();
        sequence.Append(pivotTarget.TweenLocalMoveY(EndDrop, DropTimeFactor * time));
        sequence.Join(pivotTarget.TweenLocalRotate(Quaternion.Identity, time));
    }

    public void UpdatePlayerCamera()
    {
        if (!targetFollow.IsAlive() || isCustomizing || !ZunoPlayerPortal.instance.IsAlive()) return;
        Transform.Position = targetFollow.Position;
    }

    protected internal override void LateUpdate() => UpdatePlayerCamera();
}
