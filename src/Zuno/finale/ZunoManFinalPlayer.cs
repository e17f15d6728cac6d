using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>A rich man of the final area, with the outcome a player needs to win him.</summary>
public class ZunoManFinalPlayer : Component
{
    public int price = 100000;

    public int GetPrice() => price;
    public void SetPrice(int p) => price = p;
}
