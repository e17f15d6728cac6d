using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The gate arrow of a floor stage.</summary>
public class ZunoArrowFloorNext : Component
{
    public ZunoRichHumanManager? richHumanManager;

    public void ShowArrow(bool e)
    {
        GameObject.SetActive(e);
        if (e && richHumanManager.IsAlive()) richHumanManager.CheckGateIndicator();
    }
}
