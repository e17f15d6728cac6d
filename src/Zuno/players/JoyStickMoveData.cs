using System.Numerics;

namespace Zuno.Players;

/// <summary>
/// One joystick message: a speed band and a unit direction in the screen plane (x right, y up).
/// A value, so that a drag every frame sends its messages without making garbage.
/// </summary>
public struct JoyStickMoveData
{
    public SpeedType speedType;
    public Vector3 moveVector;

    public JoyStickMoveData() { }

    public JoyStickMoveData(SpeedType speedType, Vector3 moveVector)
    {
        this.speedType = speedType;
        this.moveVector = moveVector;
    }
}
