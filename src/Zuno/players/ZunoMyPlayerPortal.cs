using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>The human player's portal: it is <see cref="ZunoPlayerPortal.instance"/> and hands joystick messages to her movement.</summary>
public class ZunoMyPlayerPortal : ZunoPlayerPortal
{
    public ZunoPlayerTouchMovingHandle? touchMovingHandle;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        ResetPlayerUI();
    }

    public override void OnJoyStickMoveControl(JoyStickMoveData jsd)
    {
        if (touchMovingHandle.IsAlive()) touchMovingHandle.OnJoyStickMoveControl(jsd);
    }

    public void OnSetMoveSpeed(SpeedType speedType)
    {
        if (touchMovingHandle.IsAlive()) touchMovingHandle.OnSetMoveSpeed(speedType);
    }
}
