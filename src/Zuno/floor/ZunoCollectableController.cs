using Zuno.Platform;

namespace Zuno;

/// <summary>All fashion items of one stage, grouped by kind.</summary>
public class ZunoCollectableController : Component
{
    public List<ZunoCollectableManager> listCollectable = new();

    public virtual void InitControllerCollectableItem() { }
    public virtual void InitControllerCollectableItemByStageData(int[] sD) { }
    public virtual void UpdateTagMoneyStatus() { }

    public List<ZunoCollectableItem> GetListCollectableItem()
    {
        var list = new List<ZunoCollectableItem>();
        foreach (var m in listCollectable)
            if (m.IsAlive()) list.AddRange(m.listItemCollecable);
        return list;
    }

    public List<ZunoCollectableItem> GetListCollectableItemByMoney(int money, bool isLarger) => new();
}
