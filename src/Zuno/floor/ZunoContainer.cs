using Zuno.Platform.Scene;

namespace Zuno.Floor;

/// <summary>One entry of a cash container: the pattern it shows.</summary>
[Serializable]
public class ZunoContainer
{
    public ZunoCashPattern? cashContainer;

    public List<ZunoCashPoint> GetCashTransforms() => cashContainer?.listCashPoint ?? new List<ZunoCashPoint>();

    public void ShowCashPatternItems(bool e)
    {
        if (cashContainer.IsAlive()) cashContainer.GameObject.SetActive(e);
    }
}
