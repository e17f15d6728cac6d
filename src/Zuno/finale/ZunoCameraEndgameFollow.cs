using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Players;

namespace Zuno.Finale;

/// <summary>The end-game camera: it follows a target and makes the closing move of the normal ending.</summary>
public class ZunoCameraEndgameFollow : Component
{
    public Transform? pivotTarget;
    public Transform? targetFollow;
    public bool isCustomizing;

    public void ShowCamera(bool e)
    {
        if (!pivotTarget.IsAlive()) return;
        pivotTarget.GameObject.SetActive(e);
        if (e && targetFollow.IsAlive()) pivotTarget.Rotation = targetFollow.Rotation;
    }

    /// <summary>The rig sinks 3.7 below its spot and straightens while the ending plays.</summary>
    public void PlayEndAction(float time)
    {
        if (!pivotTarget.IsAlive()) return;
        if (!pivotTarget.GameObject.ActiveSelf) pivotTarget.GameObject.SetActive(true);
        pivotTarget.LocalPosition = Vector3.Zero;
        pivotTarget.TweenLocalMoveY(-3.7f, 1.2f * time);
        pivotTarget.TweenLocalRotate(Quaternion.Identity, time);
    }

    public void UpdatePlayerCamera()
    {
        if (!targetFollow.IsAlive() || isCustomizing || !ZunoPlayerPortal.instance.IsAlive()) return;
        Transform.Position = targetFollow.Position;
    }

    protected internal override void LateUpdate() => UpdatePlayerCamera();
}
