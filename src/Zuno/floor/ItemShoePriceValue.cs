namespace Zuno.Floor;

/// <summary>Shoe prices; each member's value is its price.</summary>
public enum ItemShoePriceValue
{
    F1Giay1 = 300, F1Giay2 = 500, F1Giay3 = 700, F1Giay4 = 1000, F1Giay5 = 1400,
    F2Giay1 = 900, F2Giay2 = 1100, F2Giay3 = 1300, F2Giay4 = 1600, F2Giay5 = 2200,
}
