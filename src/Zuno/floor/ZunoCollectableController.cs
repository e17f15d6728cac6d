/*
 * Fans resets, stage data and tag refreshes out to the living item managers of a stage, and merges
 * their items and box points into single lists for queries. A reset runs the managers first, then
 * draws pooled ad boxes onto points they offer. Price queries compare undiscounted prices.
 */
using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Floor;

/// <summary>The item managers of one floor stage; answers the item queries of the match root and the opponents.</summary>
public class ZunoCollectableController : Component
{
    public List<ZunoCollectableManager> listCollectable = new();

    public void InitControllerCollectableItem()
    {
        foreach (var m in listCollectable)
            if (m.IsAlive()) m.InitManagerCollectableItem();
        // Must follow the loop: each manager's reset clears its box points, which would take away
        // boxes placed earlier.
        PlaceBoxAds();
    }

    /// <summary>One ad box on the stage: a random kind's random box point.</summary>
    private void PlaceBoxAds()
    {
        var points = GetListBoxAdsPoint();
        if (points.Count == 0) return;
        Utility.Shuffle(points);
        var pool = NodePoolManager.instance;
        if (!pool.IsAlive()) return;
        // Each manager offers at most one point, so three offers cap the count at three even if
        // the config asks for five. A dead point or an empty pool result uses up its turn without
        // a replacement.
        int n = Math.Min(Config.NumberBoxOutSide, points.Count);
        for (int i = 0; i < n; i++)
        {
            var point = points[i];
            if (!point.IsAlive()) continue;
            var obj = pool.GetBoxAds();
            if (obj == null) continue;
            obj.Transform.SetParent(point.Transform, false);
            obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            obj.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            var box = obj.GetComponent<ZunoBoxAds>();
            if (box == null) continue;
            box.currentTimeRecallRewardAds = 30;
            box.SetOpen(true);
            box.SetPrice(Config.moneyBoxAds);
        }
    }

    public void InitControllerCollectableItemByStageData(int[] sD)
    {
        // Managers shuffle this same array while drawing prices, so the caller's order is not
        // kept.
        foreach (var m in listCollectable)
            if (m.IsAlive()) m.InitControllerCollectableItemByStageData(sD);
    }

    public void UpdateTagMoneyStatus()
    {
        for (int i = 0; i < listCollectable.Count; i++)
        {
            var m = listCollectable[i];
            if (m.IsAlive()) m.UpdateTagMoneyStatus();
        }
    }

    public List<ZunoCollectableItem> GetListCollectableItem()
    {
        var list = new List<ZunoCollectableItem>();
        foreach (var m in listCollectable)
            if (m.IsAlive()) list.AddRange(m.listItemCollecable);
        return list;
    }

    public List<ZunoCollectableItem> GetListCollectableItemByMoney(int money, bool isLarger)
    {
        var list = new List<ZunoCollectableItem>();
        GetListCollectableItemByMoney(money, isLarger, list);
        return list;
    }

    /// <summary>The same items written into a caller's list (cleared first), for lookups that run every frame.</summary>
    public void GetListCollectableItemByMoney(int money, bool isLarger, List<ZunoCollectableItem> list)
    {
        // Cleared before filling, so a reused list keeps no items from the last lookup.
        list.Clear();
        foreach (var m in listCollectable)
        {
            if (!m.IsAlive()) continue;
            foreach (var item in m.listItemCollecable)
            {
                if (!item.IsAlive()) continue;
                int price = item.GetPrice();
                // Both directions include equality: an 800 item matches money 800 either way.
                if (isLarger ? price >= money : price <= money) list.Add(item);
            }
        }
    }

    public List<GameObject> GetListBoxAdsPoint()
    {
        var list = new List<GameObject>();
        foreach (var m in listCollectable)
        {
            if (!m.IsAlive()) continue;
            // Shuffles the manager's own list and takes its first point; null means it has none.
            var p = m.GetOneBoxAdsPoint();
            if (p != null) list.Add(p);
        }
        return list;
    }
}
