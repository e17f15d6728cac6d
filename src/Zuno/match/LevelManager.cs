using System.Globalization;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Match;

/// <summary>
/// The start-up scene's table of level scenes and level templates. Levels 0 to 4 have scenes of
/// their own; every other level plays in the first.
/// </summary>
public class LevelManager : Component
{
    public static LevelManager? instance;

    static LevelManager() => GameStatics.AddReset(() => instance = null);

    public List<GameObjectTemplate> listLevelTemplate = new();
    public List<LevelItem> listLevelItem = new();

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected internal override void Start() => InitLevelItem();

    public string GetLevelNameSceneByLevel(int idx) => idx switch
    {
        1 => "Level2",
        2 => "Level3",
        3 => "Level4",
        4 => "Level5",
        _ => "Level1",
    };

    public void InitLevelItem()
    {
        listLevelItem = new List<LevelItem>();
        foreach (var template in listLevelTemplate)
            listLevelItem.Add(new LevelItem { levelInfo = template, levelName = template?.Name ?? "" });
    }

    /// <summary>
    /// A copy of the template named "Level" and <paramref name="idx"/>, else of the one at position
    /// <paramref name="idx"/>; nothing when there are no templates or the index is outside the list.
    /// </summary>
    public GameObject? GetLevelObjectByLevel(int idx)
    {
        if (listLevelItem.Count == 0) return null;
        // An index outside the list would fail in the position lookup as well: nothing instead.
        if (idx < 0 || idx >= listLevelItem.Count) return null;
        string name = "Level" + idx.ToString(CultureInfo.InvariantCulture);
        foreach (var item in listLevelItem)
            if (item.levelName == name) return item.GetLevlObject();
        return listLevelItem[idx].GetLevlObject();
    }
}
