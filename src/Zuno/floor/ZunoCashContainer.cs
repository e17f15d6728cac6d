using System.Numerics;
using Zuno.Platform;

namespace Zuno;

/// <summary>A cash layout of a stage: opening it puts a fresh bill on every point of its patterns.</summary>
public class ZunoCashContainer : Component
{
    public List<ZunoContainer> listContainers = new();
    public bool _isOpen;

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

    /// <summary>Every bill goes back to the pool; anything else under a point is destroyed.</summary>
    public void ResetCash()
    {
        var pool = NodePoolManager.instance;
        foreach (var point in Points())
        {
            foreach (var child in point.Transform.Children.ToArray())
            {
                var cash = child.GameObject.GetComponent<ZunoCashMoney>();
                if (cash != null)
                {
                    if (pool.IsAlive()) pool.PushCash(cash);
                }
                else GameObject.Destroy(child.GameObject);
            }
        }
    }

    public void SpawnCash()
    {
        var pool = NodePoolManager.instance;
        if (!pool.IsAlive()) return;
        foreach (var point in Points())
        {
            var bill = pool.GetCash();
            if (bill == null) continue;
            bill.Transform.SetParent(point.Transform, true);
            var cash = bill.GetComponent<ZunoCashMoney>();
            if (cash != null)
            {
                cash.moneyValue = Config.moneyValueGet;
                cash.cashPoint = point;
            }
            bill.Transform.LocalPosition = Vector3.Zero;
            bill.Transform.LocalScale = Vector3.One;
        }
    }

    public void ShowCashPatternItems(bool e)
    {
        foreach (var c in listContainers) c.ShowCashPatternItems(e);
    }

    /// <summary>Every bill under every point, hidden ones included, in list and child order.</summary>
    public List<ZunoCashMoney> GetAllMoney()
    {
        var list = new List<ZunoCashMoney>();
        foreach (var point in Points())
            foreach (var child in point.Transform.Children)
            {
                var cash = child.GameObject.GetComponent<ZunoCashMoney>();
                if (cash != null) list.Add(cash);
            }
        return list;
    }

    public void SyncMoneyRotation()
    {
        foreach (var c in listContainers)
            if (c.cashContainer.IsAlive()) c.cashContainer.SyncMoneyAngle();
    }

    public void UpdateMoneyRotation() => SyncMoneyRotation();

    protected internal override void OnEnable() => SyncMoneyRotation();

    private IEnumerable<ZunoCashPoint> Points()
    {
        foreach (var c in listContainers)
            foreach (var p in c.GetCashTransforms())
                if (p.IsAlive()) yield return p;
    }
}
