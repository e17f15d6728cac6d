using Zuno.Platform;

namespace Zuno;

/// <summary>The items of one kind on one stage, with the places where an ad box may stand.</summary>
public class ZunoCollectableManager : Component
{
    public List<GameObject> boxAdsPoint = new();
    public List<ZunoCollectableItem> listItemCollecable = new();

    public List<ZunoCollectableItem> GetCollectableItem() => listItemCollecable;
}
