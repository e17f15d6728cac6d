namespace Zuno.Content.Characters;

/// <summary>
/// Which screen plates give way to which when they would cover each other: her own plate never
/// does; the prices stay on their tags; the gift boxes' prices and the rivals' plates move up or fade.
/// </summary>
public static class PlateOrder
{
    public const int Human = 100;
    public const int PriceTag = 60;
    public const int Gift = 50;
    public const int Rival = 40;
}
