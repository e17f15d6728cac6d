using Zuno.Platform;

namespace Zuno;

/// <summary>A cash bill lying at a cash point.</summary>
public class ZunoCashMoney : Component
{
    public GameObject? moneyRoot;
    public ParticleBurst? cashCollectFx;
    private ZunoCashPoint? _cashPoint;
    private int _moneyValue;
    public bool IsShowing = true;

    public ZunoCashPoint? cashPoint { get => _cashPoint; set => _cashPoint = value; }
    public int moneyValue { get => _moneyValue; set => _moneyValue = value; }

    public void ShowMoney(bool e)
    {
        IsShowing = e;
        if (moneyRoot.IsAlive()) moneyRoot.SetActive(e);
    }
}
