using Zuno.Platform.Scene;
using Zuno.Profile;

namespace Zuno.Floor;

/// <summary>A marker with an item type and a container kind; looks up the type's configured price.</summary>
public class CheckPoint : Component
{
    public PropertyItemType itemType = PropertyItemType.NONE;
    public ContainerPropertyItemType baseType;

    public PropertyItemType GetItemType() => itemType;
    public ContainerPropertyItemType GetContainerType() => baseType;

    public int GetItemPrice()
    {
        foreach (var info in Config.ListItemConfig)
            if (info.type == itemType) return info.price;
        return 0;
    }
}
