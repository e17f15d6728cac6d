using Zuno.Floor;
using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>A stage's cash container with its index and open flag.</summary>
public sealed class ZunoFloorCashProperty
{
    public ZunoCashContainer? cashContainer;
    public int index;
    public bool isOpen;

    public ZunoCashContainer? GetCashContainer() => cashContainer;
    public int GetIndex() => index;

    /// <summary>Opening spawns fresh bills and shows the patterns; closing hides the container.</summary>
    public void SetOpen(bool e)
    {
        isOpen = e;
        if (!cashContainer.IsAlive()) return;
        cashContainer.GameObject.SetActive(e);
        cashContainer.SetOpen(e);
    }

    public void ShowCashPatternItems(bool e)
    {
        if (cashContainer.IsAlive()) cashContainer.ShowCashPatternItems(e);
    }

    public List<ZunoCashMoney>? GetAllMoney() => cashContainer.IsAlive() ? cashContainer.GetAllMoney() : null;

    public bool GetAllMoney(List<ZunoCashMoney> into)
    {
        if (!cashContainer.IsAlive()) return false;
        cashContainer.GetAllMoney(into);
        return true;
    }
}
