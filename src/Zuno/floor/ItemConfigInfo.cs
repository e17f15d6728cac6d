/*
 * Holds immutable rows that tie an item type to its price, level and expiration. Table builds a
 * new array of new rows on each call, so callers share nothing unless they keep the result.
 * CheckPoint searches such entries by type and takes the first match's price.
 */
namespace Zuno.Floor;

/// <summary>One entry of the fixed item price table.</summary>
public sealed class ItemConfigInfo
{
    public readonly PropertyItemType type;
    public readonly int price;
    /// <summary>
    /// Every row in Table has level 0 and expiration -1, so only type and price tell rows apart.
    /// </summary>
    public readonly int level;
    public readonly int expiration;

    /// <summary>
    /// Row order is not enum order: BAG_LV has value 6 but stands first at 1000, so search by type,
    /// never by index.
    /// </summary>
    public ItemConfigInfo(PropertyItemType type, int price, int level, int expiration)
    {
        this.type = type;
        this.price = price;
        this.level = level;
        this.expiration = expiration;
    }

    /// <summary>The table, in its fixed order.</summary>
    internal static ItemConfigInfo[] Table() => new[]
    {
        new ItemConfigInfo(PropertyItemType.BAG_LV, 1000, 0, -1),
        new ItemConfigInfo(PropertyItemType.BALANCE_MACHINE, 2000, 0, -1),
        new ItemConfigInfo(PropertyItemType.HAT_DOLCE, 3000, 0, -1),
        new ItemConfigInfo(PropertyItemType.PANTS, 4000, 0, -1),
        new ItemConfigInfo(PropertyItemType.SHOE_GUCCI, 5000, 0, -1),
        new ItemConfigInfo(PropertyItemType.UNDER_WEAR, 6000, 0, -1),
        new ItemConfigInfo(PropertyItemType.WEDDING_DRESS_1, 7000, 0, -1),
        new ItemConfigInfo(PropertyItemType.WEDDING_DRESS_2, 8000, 0, -1),
        new ItemConfigInfo(PropertyItemType.BALANCE_MACHINE_1, 9000, 0, -1),
        new ItemConfigInfo(PropertyItemType.HAT_DOLCE_1, 10000, 0, -1),
        new ItemConfigInfo(PropertyItemType.PANTS_1, 11000, 0, -1),
        new ItemConfigInfo(PropertyItemType.BAG_LV_1, 12000, 0, -1),
        new ItemConfigInfo(PropertyItemType.SHOE_GUCCI_1, 13000, 0, -1),
        new ItemConfigInfo(PropertyItemType.UNDER_WEAR_1, 14000, 0, -1),
        new ItemConfigInfo(PropertyItemType.WEDDING_DRESS_3, 15000, 0, -1),
    };
}
