using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Profile;

namespace Zuno.Players;

/// <summary>
/// The human player's walking: keeps the joystick's band, direction and speed, and in every
/// physics step turns her body toward the direction and sets her position one step along it.
/// Speeds are world units per physics step.
/// </summary>
public class ZunoPlayerTouchMovingHandle : Component
{
    public Vector3 moveDir = new(0, 1, 0);
    public SpeedType _speedType = SpeedType.STOP;
    public float _moveSpeed;
    public float stopSpeed;
    public float normalSpeed = 0.08f;
    public float maxSpeed = 0.15f;
    public float multiplierSpeedfastSpeed = 1.2f;
    public float _rad;
    public float _angle;
    public Quaternion _r;

    /// <summary>The speed upgrade level at which walking reaches <see cref="maxSpeed"/>.</summary>
    public const int LevelsToMaxSpeed = 20;

    public void OnJoyStickMoveControl(JoyStickMoveData? message)
    {
        if (message is not { } jsd) return;
        switch (jsd.speedType)
        {
            case SpeedType.NORMAL:
            case SpeedType.FAST:
                _speedType = jsd.speedType;
                moveDir = jsd.moveVector;
                OnSetMoveSpeed(_speedType);
                break;
            case SpeedType.STOP:
                _speedType = SpeedType.STOP;
                OnSetMoveSpeed(SpeedType.STOP);
                break;
            default:
                OnSetMoveSpeed(_speedType);
                break;
        }
    }

    public void OnSetMoveSpeed(SpeedType speedType)
    {
        if (!UserManager.instance.IsAlive()) return;
        bool ended = ZunoRoot.instance.IsAlive() && ZunoRoot.instance.IsEnded;
        switch (speedType)
        {
            case SpeedType.FAST:
                if (!ended) _moveSpeed = normalSpeed * multiplierSpeedfastSpeed;
                break;
            case SpeedType.NORMAL:
                if (!ended) _moveSpeed = GetNormalSpeed(UserManager.GetCurrentUpgradeSpeed());
                break;
            case SpeedType.STOP:
                _moveSpeed = stopSpeed;
                if (!ended && ZunoPlayerPortal.instance.IsAlive())
                {
                    ZunoPlayerPortal.instance.StopPhysicMove();
                    ZunoPlayerPortal.instance.PlayIdleState();
                }
                break;
        }
    }

    /// <summary>Walking speed at a speed upgrade level: linear up to the cap at level 20.</summary>
    public float GetNormalSpeed(int level)
    {
        float speed = normalSpeed + (level / (float)LevelsToMaxSpeed) * (maxSpeed - normalSpeed);
        return speed > maxSpeed ? maxSpeed : speed;
    }

    protected internal override void FixedUpdate()
    {
        var controller = ZunoGamePlayController.instance;
        if (!controller.IsAlive() || controller.IsPaused() || _speedType == SpeedType.STOP) return;
        MoveWithPhysic();
    }

    public void MoveWithPhysic()
    {
        var root = ZunoRoot.instance;
        if (!root.IsAlive() || root.IsEnded) return;
        var portal = ZunoPlayerPortal.instance;
        if (!portal.IsAlive()) return;
        portal.PlayWalkingState();
        _rad = MathF.Atan2(moveDir.X, moveDir.Y);
        _angle = 360f + _rad * 57.29578f;
        _r = MathUtil.Euler(0f, _angle, 0f);
        portal.SetRootPlayerRotation(_r, true);
        portal.MoveWithPhysicByNormalize(moveDir, _moveSpeed);
    }
}
