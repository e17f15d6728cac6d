using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Floor;

/// <summary>
/// One bill on a cash point. Its object carries a trigger tagged "Money"; collecting it only hides
/// the visible part, so the respawn is a state change and nothing is made or destroyed per pickup.
/// </summary>
public class ZunoCashMoney : Component
{
    public GameObject? moneyRoot;
    public ParticleBurst? cashCollectFx;
    private ZunoCashPoint? _cashPoint;
    private int _moneyValue;
    public bool IsShowing = true;

    public ZunoCashPoint? cashPoint { get => _cashPoint; set => _cashPoint = value; }
    public int moneyValue { get => _moneyValue; set => _moneyValue = value; }

    protected internal override void Awake() => ResetUI();

    public void OnCollect()
    {
        ShowCollectFx(true);
        ShowMoney(false);
    }

    public void ShowMoney(bool e)
    {
        IsShowing = e;
        if (moneyRoot.IsAlive()) moneyRoot.SetActive(e);
    }

    public void ResetUI()
    {
        ShowMoney(true);
        if (cashCollectFx.IsAlive()) cashCollectFx.Stop();
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    public void ShowCollectFx(bool e)
    {
        if (!cashCollectFx.IsAlive()) return;
        if (e) cashCollectFx.Play();
        else cashCollectFx.Stop();
    }

    public void DelayDoFunction(float delay, Action action) => SystemRoutine.instance.PushRoutine(this, Invoke(action, delay));
}
