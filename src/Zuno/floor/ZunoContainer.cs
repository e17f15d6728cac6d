using Zuno.Platform;

namespace Zuno;

/// <summary>One entry of a cash container: the pattern it shows.</summary>
public sealed class ZunoContainer
{
    public ZunoCashPattern? cashContainer;

    public List<ZunoCashPoint> GetCashTransforms() => cashContainer.IsAlive() ? cashContainer.listCashPoint : new List<ZunoCashPoint>();

    public void ShowCashPatternItems(bool e)
    {
        if (cashContainer.IsAlive()) cashContainer.GameObject.SetActive(e);
    }
}
