namespace Zuno.Floor;

/// <summary>Dress prices; each member's value is its price.</summary>
public enum ItemDressPriceValue { F2Dress1 = 800, F2Dress2 = 1000, F2Dress3 = 1200, F2Dress4 = 1500, F2Dress5 = 2000 }
