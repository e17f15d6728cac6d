namespace Zuno.Content.Characters;

/// <summary>
/// Which screen plates give way to which when they would cover each other: her own plate never
/// does; then the rich men's prices; the prices stay on their tags; the gift boxes' prices and the
/// rivals' plates move up or fade.
/// </summary>
public static class PlateOrder
{
    public const int Human = 100;
    public const int ManPrice = 80;
    public const int PriceTag = 60;
    public const int Gift = 50;
    public const int Rival = 40;

    /// <summary>Camera distances (world units) over which price tags and gift prices fade out.</summary>
    public const float TagFadeStart = 15f, TagFadeEnd = 22f;
}
