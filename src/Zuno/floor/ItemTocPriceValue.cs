namespace Zuno.Floor;

/// <summary>Hair style prices; each member's value is its price.</summary>
public enum ItemTocPriceValue
{
    F1Toc1 = 500, F1Toc2 = 700, F1Toc3 = 900, F1Toc4 = 1200, F1Toc5 = 1600,
    F2Toc1 = 750, F2Toc2 = 1000, F2Toc3 = 1500, F2Toc4 = 1700, F2Toc5 = 2100,
}
