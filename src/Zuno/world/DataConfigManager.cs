using System.Text.Json;
using Zuno.IConfigData;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.World;

/// <summary>
/// Reads the level configuration text once when created and answers rank and minimum-balance
/// lookups by map journey, map, map stage and level position.
/// </summary>
public class DataConfigManager : Component
{
    public static DataConfigManager? instance;

    static DataConfigManager() => GameStatics.AddReset(() => instance = null);

    /// <summary>The JSON text of the level configuration, set by the level scene.</summary>
    public string? configData;
    public DataTemperaturesConfig? dataTemperConfig;

    public string mG = "";
    public List<Map>? map;
    public List<IConfigData.Level>? levelList;
    public IConfigData.Level? levelInfo;
    public Stage? stageInfo;

    protected internal override void Awake()
    {
        var read = Read(configData);
        dataTemperConfig = new DataTemperaturesConfig(read.MoneyValueGet, read.MapJourney);
        // Every bill is worth the fixed amount; the file's value is kept but changes nothing.
        Config.moneyValueGet = 20;
        if (!instance.IsAlive()) instance = this;
    }

    /// <summary>A text that is not the configuration format is reported and read as an empty configuration.</summary>
    private Temperatures Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"Level configuration of '{Name}' is missing; ranks stay empty.");
            return new Temperatures();
        }
        try
        {
            var t = Temperatures.FromJson(text);
            int empty = DropEmptyEntries(t);
            if (empty > 0)
                Log.Warn($"Level configuration of '{Name}' has {empty} empty (null) entries; they are skipped.");
            return t;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or FormatException or InvalidOperationException)
        {
            Log.Error($"Level configuration of '{Name}' cannot be read ({ex.Message}); ranks stay empty.");
            return new Temperatures();
        }
    }

    /// <summary>
    /// Removes null journeys, maps and map stages and fills missing lists. Null level entries stay
    /// in place, because levels are found by position, and the lookups pass over them. Returns how
    /// many null entries there were.
    /// </summary>
    private static int DropEmptyEntries(Temperatures t)
    {
        t.MapJourney ??= new();
        int empty = t.MapJourney.RemoveAll(j => j == null);
        foreach (var j in t.MapJourney)
        {
            j.Maps ??= new();
            empty += j.Maps.RemoveAll(m => m == null);
            foreach (var m in j.Maps)
            {
                m.Stages ??= new();
                empty += m.Stages.RemoveAll(s => s == null);
                foreach (var s in m.Stages)
                {
                    s.Levels ??= new();
                    foreach (var l in s.Levels) if (l == null) empty++;
                }
            }
        }
        return empty;
    }

    public string GetRankedName(string mapGroup, string mapName, string mapStage, int level) =>
        FindFirst(mapGroup, mapName, mapStage, level)?.Name ?? "";

    public int GetMinMoneyByLevel(string mapGroup, string mapName, string mapStage, int level) =>
        unchecked((int)(FindFirst(mapGroup, mapName, mapStage, level)?.MinBalance ?? 0));

    public int GetTargetMoney()
    {
        string g = UserManager.GetCurrentMapGroup(), n = UserManager.GetCurrentMapName(), s = UserManager.GetCurrentMapStage();
        int sum = 0;
        for (int i = 0; i < 5; i++) sum += GetMinMoneyByLevel(g, n, s, i);
        return sum;
    }

    public bool IsOutComeEnoughByLevel(string mapGroup, string mapName, string mapStage, int level, int outCome) =>
        Candidates(mapGroup, mapName, mapStage, level).Any(l => l.MinBalance <= outCome);

    public bool IsInComeEnoughByLevel(string mapGroup, string mapName, string mapStage, int level, int inCome) =>
        Candidates(mapGroup, mapName, mapStage, level).Any(l => l.MinBalance <= inCome);

    private IConfigData.Level? FindFirst(string mapGroup, string mapName, string mapStage, int level)
    {
        foreach (var l in Candidates(mapGroup, mapName, mapStage, level)) return l;
        return null;
    }

    /// <summary>Every level entry at position <paramref name="level"/> of a map stage with these names, in file order.</summary>
    private IEnumerable<IConfigData.Level> Candidates(string mapGroup, string mapName, string mapStage, int level)
    {
        if (dataTemperConfig == null || level < 0) yield break;
        foreach (var journey in dataTemperConfig.MapJourney)
        {
            if (!string.Equals(journey.Name, mapGroup, StringComparison.Ordinal)) continue;
            mG = journey.Name;
            map = journey.Maps;
            foreach (var m in journey.Maps)
            {
                if (!string.Equals(m.Name, mapName, StringComparison.Ordinal)) continue;
                foreach (var s in m.Stages)
                {
                    if (!string.Equals(s.Name, mapStage, StringComparison.Ordinal)) continue;
                    stageInfo = s;
                    levelList = s.Levels;
                    if (s.Levels.Count > level && s.Levels[level] is { } entry)
                    {
                        levelInfo = entry;
                        yield return entry;
                    }
                }
            }
        }
    }
}
