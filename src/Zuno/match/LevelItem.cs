using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Match;

/// <summary>A level template under the name it is found by.</summary>
public sealed class LevelItem
{
    public GameObjectTemplate? levelInfo;
    public string _lN = "";

    /// <summary>
    /// The name the item is found by. A template has a fixed name of its own, so the name is given
    /// to every copy the item makes instead.
    /// </summary>
    public string levelName
    {
        get => _lN;
        set => _lN = value ?? "";
    }

    /// <summary>A new copy of the template, named by <see cref="levelName"/>; nothing without a template.</summary>
    public GameObject? GetLevlObject()
    {
        if (levelInfo == null) return null;
        var copy = SystemObject.instance.IsAlive() ? SystemObject.instance.CreateAnInstantiate(levelInfo) : levelInfo.Instantiate();
        if (!string.IsNullOrEmpty(_lN)) copy.Name = _lN;
        return copy;
    }
}
