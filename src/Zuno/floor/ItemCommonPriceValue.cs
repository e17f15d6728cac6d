namespace Zuno.Floor;

/// <summary>Prices for items of no particular kind; no item uses them.</summary>
public enum ItemCommonPriceValue { CommonItem1 = 100, CommonItem2 = 200, CommonItem3 = 300, CommonItem4 = 500, CommonItem5 = 800 }
