using Zuno.Platform.Scene;
using Zuno.Players;

namespace Zuno.Match;

/// <summary>The in-game touch area that carries the joystick; shown only while a match runs.</summary>
public class ZunoTouchController : Component
{
    public JoyStick? joyStick;

    public void ShowJoyStick(bool e)
    {
        if (joyStick.IsAlive()) joyStick.ShowJoyStick(e);
    }
}
