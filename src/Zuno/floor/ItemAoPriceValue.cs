namespace Zuno.Floor;

/// <summary>Shirt prices; each member's value is its price.</summary>
public enum ItemAoPriceValue { F1Ao1 = 400, F1Ao2 = 600, F1Ao3 = 800, F1Ao4 = 1100, F1Ao5 = 1500 }
