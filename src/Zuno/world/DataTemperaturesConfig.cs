/*
 * Holds the journey list and the money value, turning a null list into an empty one in constructor
 * and setter alike, so MapJourney can be looped over without a null check.
 */
using Zuno.IConfigData;

namespace Zuno.World;

/// <summary>The level configuration as the game keeps it.</summary>
public sealed class DataTemperaturesConfig
{
    private List<MapJourney> _MapJourney;
    private long _MoneyValueGet;

    public DataTemperaturesConfig(long moneyValueGet, List<MapJourney>? mapJourney)
    {
        _MoneyValueGet = moneyValueGet;
        _MapJourney = mapJourney ?? new List<MapJourney>();
    }

    public List<MapJourney> MapJourney { get => _MapJourney; set => _MapJourney = value ?? new(); }
    public long MoneyValueGet { get => _MoneyValueGet; set => _MoneyValueGet = value; }
}
