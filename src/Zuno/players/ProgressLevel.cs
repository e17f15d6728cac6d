using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Profile;

namespace Zuno.Players;

/// <summary>A level progress display that shows nothing: it only reads the profile.</summary>
public class ProgressLevel : Component
{
    public RectTransform? progressContent;

    public void UpdateProgress()
    {
        if (!ZunoGamePlayController.instance.IsAlive() || !ZunoPlayerPortal.instance.IsAlive()) return;
        _ = UserManager.GetCurrentLevel();
        _ = UserManager.GetCurrentStage();
    }
}
