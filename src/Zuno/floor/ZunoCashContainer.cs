using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Floor;

/// <summary>
/// One cash layout of a floor stage. Opening it returns every bill it holds to the pool and takes a
/// fresh one for every point; closing only deactivates it, with the bills left in place.
/// </summary>
public class ZunoCashContainer : Component
{
    public List<ZunoContainer> listContainers = new();
    public bool _isOpen;

    // The spin restarts whenever the container shows again, so a hidden container's points need
    // not turn: the tweens of a closed stage's points would be most of the level's tweening.
    protected internal override void OnEnable() => SyncMoneyRotation();

    protected internal override void OnDisable()
    {
        foreach (var entry in listContainers)
            foreach (var point in entry.GetCashTransforms())
                if (point.IsAlive()) point.Transform.KillTweens();
    }

    public void SetOpen(bool e)
    {
        GameObject.SetActive(e);
        _isOpen = e;
        if (!e) return;
        ResetCash();
        SpawnCash();
        ShowCashPatternItems(true);
    }

    public bool IsOpen() => _isOpen;

    public void ResetCash()
    {
        var pool = NodePoolManager.instance;
        foreach (var entry in listContainers)
        {
            foreach (var point in entry.GetCashTransforms())
            {
                if (!point.IsAlive()) continue;
                var t = point.Transform;
                for (int i = t.ChildCount - 1; i >= 0; i--)
                {
                    var child = t.GetChild(i).GameObject;
                    var bill = child.GetComponent<ZunoCashMoney>();
                    if (bill != null)
                    {
                        if (pool.IsAlive()) pool.PushCash(bill);
                        else GameObject.Destroy(child);
                    }
                    else GameObject.Destroy(child);
                }
            }
        }
    }

    public void SpawnCash()
    {
        var pool = NodePoolManager.instance;
        if (!pool.IsAlive()) return;
        foreach (var entry in listContainers)
        {
            foreach (var point in entry.GetCashTransforms())
            {
                if (!point.IsAlive()) continue;
                var obj = pool.GetCash();
                if (obj == null) continue;
                obj.Transform.SetParent(point.Transform, true);
                var bill = obj.GetComponent<ZunoCashMoney>();
                if (bill != null)
                {
                    bill.moneyValue = Config.moneyValueGet;
                    bill.cashPoint = point;
                    // A bill that went back to the pool while collected would otherwise lie hidden for good.
                    if (!bill.IsShowing) bill.ShowMoney(true);
                }
                obj.Transform.LocalPosition = Vector3.Zero;
                obj.Transform.LocalScale = Vector3.One;
            }
        }
    }

    public void ShowCashPatternItems(bool e)
    {
        foreach (var entry in listContainers) entry.ShowCashPatternItems(e);
    }

    public List<ZunoCashMoney> GetAllMoney()
    {
        var list = new List<ZunoCashMoney>();
        GetAllMoney(list);
        return list;
    }

    /// <summary>The same bills added to a caller's list, for lookups that run every frame.</summary>
    public void GetAllMoney(List<ZunoCashMoney> list)
    {
        foreach (var entry in listContainers)
        {
            foreach (var point in entry.GetCashTransforms())
            {
                if (!point.IsAlive()) continue;
                var t = point.Transform;
                for (int i = 0; i < t.ChildCount; i++)
                {
                    var bill = t.GetChild(i).GameObject.GetComponent<ZunoCashMoney>();
                    if (bill != null) list.Add(bill);
                }
            }
        }
    }

    public void SyncMoneyRotation()
    {
        foreach (var entry in listContainers)
            foreach (var point in entry.GetCashTransforms())
                if (point.IsAlive()) point.SyncMoneyAngle();
    }

    public void UpdateMoneyRotation() => SyncMoneyRotation();
}
