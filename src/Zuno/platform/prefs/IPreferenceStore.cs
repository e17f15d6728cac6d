namespace Zuno.Platform.Prefs;

/// <summary>
/// Key-value settings that survive restarts. Writes are held in memory until <see cref="Flush"/>,
/// which makes them durable all together.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Flush();

    /// <summary>
    /// Makes <paramref name="writes"/> and then flushes, as one unit: a flush from another thread
    /// (<see cref="FlushPendingWrites"/>) sees all of these writes or none of them.
    /// </summary>
    void WriteTogether(Action writes)
    {
        writes();
        Flush();
    }

    /// <summary>
    /// Saves what is waiting for a flush, from any thread and at any moment (a crash handler's
    /// last act): it waits only a moment for a flush under way, never saves half of a
    /// <see cref="WriteTogether"/>, and never throws. True when nothing is left unsaved.
    /// </summary>
    bool FlushPendingWrites()
    {
        try
        {
            Flush();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Why saving fails right now (read-only, full, locked), for the player; null while it works.</summary>
    string? SaveProblem => null;

    /// <summary>True when this store's rows were rescued from a damaged file at opening.</summary>
    bool WasSalvaged => false;

    /// <summary>
    /// Keeps a copy of what is saved now beside the store, named after <paramref name="label"/>
    /// (the last few such copies are kept), before something erases it; the copy's path, or null
    /// when the store has nothing to copy or the copy failed.
    /// </summary>
    string? KeepBackup(string label) => null;
}

/// <summary>How both stores read their values: a key of another kind gives the default.</summary>
internal static class PrefReads
{
    public static int GetInt(Dictionary<string, PrefValue> values, string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Int : defaultValue;

    public static float GetFloat(Dictionary<string, PrefValue> values, string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? (float)v.Float : defaultValue;

    public static string GetString(Dictionary<string, PrefValue> values, string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text ?? defaultValue : defaultValue;
}
