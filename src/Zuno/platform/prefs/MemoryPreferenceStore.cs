/*
 * Keeps each setting in one dictionary that writes change at once and reads consult through
 * PrefReads, so a value is visible before any flush; Flush only adds to a counter, and Dispose
 * leaves the values in place.
 */
namespace Zuno.Platform.Prefs;

/// <summary>A store that lives in memory only, for tests and simulations.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>
    /// Each key has one entry, value and kind together: after SetInt("a", 1) and SetFloat("a", 2f),
    /// GetInt("a", 7) returns 7.
    /// </summary>
    protected readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => PrefReads.GetInt(values, key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => PrefReads.GetFloat(values, key, defaultValue);
    public string GetString(string key, string defaultValue = "") => PrefReads.GetString(values, key, defaultValue);

    public virtual void SetInt(string key, int value) => values[key] = new PrefValue(PrefKind.Int, value, 0, null);
    public virtual void SetFloat(string key, float value) => values[key] = new PrefValue(PrefKind.Float, 0, value, null);
    public virtual void SetString(string key, string value) => values[key] = new PrefValue(PrefKind.String, 0, 0, value ?? "");
    public bool HasKey(string key) => values.ContainsKey(key);
    public virtual void DeleteKey(string key) => values.Remove(key);
    public virtual void DeleteAll() => values.Clear();
    public virtual void Flush() => FlushCount++;
    public virtual void Dispose() { }
}
