using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Match;

/// <summary>The level-failed screen: the same level again at once.</summary>
public class ZunoLevelFaild : Component
{
    public void OnPlayAgain()
    {
        if (SoundManager.instance.IsAlive()) SoundManager.instance.PlayClick();
        var root = ZunoRoot.instance;
        if (root.IsAlive()) root.OnClickTapToPlay();
    }

    public void OnClickX2() => OnPlayAgain();
}
