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
}

public enum PrefKind { Int, Float, String }

/// <summary>A stored value with its kind; reading a key as another kind gives the default.</summary>
public readonly record struct PrefValue(PrefKind Kind, long Int, double Float, string? Text);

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
