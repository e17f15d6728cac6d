namespace Zuno.Floor;

/// <summary>Pants prices; each member's value is its price.</summary>
public enum ItemPentPriceValue { F1Quan1 = 100, F1Quan2 = 200, F1Quan3 = 300, F1Quan4 = 500, F1Quan5 = 800 }
