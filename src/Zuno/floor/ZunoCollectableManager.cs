using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Floor;

/// <summary>The items of one kind on one floor stage, with the places where an ad box may stand.</summary>
public class ZunoCollectableManager : Component
{
    public List<GameObject> boxAdsPoint = new();
    public List<ZunoCollectableItem> listItemCollecable = new();

    public void InitManagerCollectableItem()
    {
        foreach (var item in listItemCollecable)
        {
            if (!item.IsAlive()) continue;
            // A reset leaves every item buyable, also one whose cool-down the home screen stopped.
            item.ShowCollider(true);
            item.ShowRedTag(true);
            item.SetPriceText();
        }
        ResetBoxPoint();
    }

    public void ResetBoxPoint() => ZunoBoxAds.ClearBoxPoints(boxAdsPoint);

    public GameObject? GetOneBoxAdsPoint()
    {
        if (boxAdsPoint.Count == 0) return null;
        Utility.Shuffle(boxAdsPoint);
        return boxAdsPoint[0];
    }

    public void InitControllerCollectableItemByStageData(int[] sD)
    {
        if (sD == null || sD.Length == 0)
        {
            // A stage without prices still refreshes its labels and tags.
            foreach (var item in listItemCollecable)
                if (item.IsAlive()) item.InitCollectableByData(new DataCollectableItem());
            return;
        }
        int max = sD.Max();
        foreach (var item in listItemCollecable)
        {
            if (!item.IsAlive()) continue;
            Utility.ShuffleArray(sD);
            var data = new DataCollectableItem { price = sD[0], isSpecial = sD[0] >= max };
            item.InitCollectableByData(data);
        }
    }

    public void UpdateTagMoneyStatus()
    {
        for (int i = 0; i < listItemCollecable.Count; i++)
        {
            var item = listItemCollecable[i];
            if (item.IsAlive() && item.GameObject.ActiveInHierarchy) item.UpdateTagMoneyStatus();
        }
    }

    public List<ZunoCollectableItem> GetCollectableItem() => listItemCollecable;
}
