namespace Zuno.Floor;

/// <summary>What a stage hands one of its items: a price and whether it is the stage's special one.</summary>
public class DataCollectableItem
{
    public int price;
    public bool isSpecial;
}
