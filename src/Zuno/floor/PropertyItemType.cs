namespace Zuno.Floor;

/// <summary>Item types of the fixed price table that check points look up.</summary>
public enum PropertyItemType
{
    NONE = -1, PANTS = 0, WEDDING_DRESS_1 = 1, WEDDING_DRESS_2 = 2, HAT_DOLCE = 3, SHOE_GUCCI = 4, BALANCE_MACHINE = 5,
    BAG_LV = 6, UNDER_WEAR = 7, BALANCE_MACHINE_1 = 8, HAT_DOLCE_1 = 9, PANTS_1 = 10, BAG_LV_1 = 11, SHOE_GUCCI_1 = 12,
    UNDER_WEAR_1 = 13, WEDDING_DRESS_3 = 14,
}
