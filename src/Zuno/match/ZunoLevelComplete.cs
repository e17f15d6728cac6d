/*
 * Leaves the level-complete screen by one of two ways. OnClickNext restores the main camera, shows
 * home and prepares a new match, then hides collectables, cash and the player canvas last, after
 * InitNewMatch; OnClickX2 goes straight to tap to play.
 */
using Zuno.Finale;
using Zuno.Platform.Scene;

namespace Zuno.Match;

/// <summary>The level-complete screen: back home with the next level, or straight into the next match.</summary>
public class ZunoLevelComplete : Component
{
    public void OnClickNext()
    {
        var cameras = CameraManager.instance;
        if (cameras.IsAlive())
        {
            cameras.ShowEndGameCamera(false);
            cameras.ShowCameraSelection(false);
            cameras.ShowMainCamera(true);
        }
        var root = ZunoRoot.instance;
        if (!root.IsAlive()) return;
        root.ShowHome(true);
        root.ResetAgent();
        root.InitNewMatch();
        root.ShowCollectableItems(false);
        root.ShowCashPatternItems(false);
        root.ShowCanvasPlayer(false);
    }

    public void OnClickX2()
    {
        var root = ZunoRoot.instance;
        if (root.IsAlive()) root.OnClickTapToPlay();
    }
}
