using Zuno.Platform.Scene;

namespace Zuno.Match;

/// <summary>The in-game restart button's screen; its button is bound to the lobby's restart.</summary>
public class ZunoLevelReload : Component
{
    public void OnClickRestart() { }
}
