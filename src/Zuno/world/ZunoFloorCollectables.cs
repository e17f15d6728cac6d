/*
 * Passes a stage's item requests on to one ZunoCollectableController. Each call first checks that
 * the controller is alive; without one, commands do nothing and queries answer null or false.
 */
using Zuno.Floor;
using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>The fashion items of one stage of one level.</summary>
public class ZunoFloorCollectables : Component
{
    public ZunoCollectableController? collectableController;

    public void ShowCollectableItems(bool e)
    {
        if (collectableController.IsAlive()) collectableController.GameObject.SetActive(e);
    }

    public void InitControllerCollectableItem()
    {
        if (collectableController.IsAlive()) collectableController.InitControllerCollectableItem();
    }

    public void InitControllerCollectableItemByStageData(int[] sD)
    {
        if (collectableController.IsAlive()) collectableController.InitControllerCollectableItemByStageData(sD);
    }

    public void UpdateTagMoneyStatus()
    {
        if (collectableController.IsAlive()) collectableController.UpdateTagMoneyStatus();
    }

    /// <summary>
    /// Null means there is no live controller, so callers must tell it apart from an empty list.
    /// </summary>
    public List<ZunoCollectableItem>? GetListCollectableItem() =>
        collectableController.IsAlive() ? collectableController.GetListCollectableItem() : null;

    public List<ZunoCollectableItem>? GetListCollectableItemByMoney(int money, bool isLarger) =>
        collectableController.IsAlive() ? collectableController.GetListCollectableItemByMoney(money, isLarger) : null;

    /// <summary>
    /// Fills the caller's list instead of returning one. False means the controller was not asked
    /// and the list is untouched; true says nothing about how many items matched.
    /// </summary>
    public bool GetListCollectableItemByMoney(int money, bool isLarger, List<ZunoCollectableItem> into)
    {
        if (!collectableController.IsAlive()) return false;
        collectableController.GetListCollectableItemByMoney(money, isLarger, into);
        return true;
    }
}
