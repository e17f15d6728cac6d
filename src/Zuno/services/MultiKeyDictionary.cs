namespace Zuno.Services;

/// <summary>A map from a first key to a map from a second key to a value.</summary>
public class MultiKeyDictionary<T1, T2, T3> : Dictionary<T1, Dictionary<T2, T3>> where T1 : notnull where T2 : notnull
{
    /// <summary>The inner map of <paramref name="key"/>, made empty first when it is missing.</summary>
    public Dictionary<T2, T3> Item(T1 key)
    {
        if (!TryGetValue(key, out var inner))
        {
            inner = new Dictionary<T2, T3>();
            this[key] = inner;
        }
        return inner;
    }

    public bool ContainsKey(T1 key1, T2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
