using Zuno.Platform;

namespace Zuno.Desktop;

/// <summary>The preference store the desktop game keeps its profile in.</summary>
public static class PreferenceStores
{
    public static IPreferenceStore Open(string dataDirectory)
    {
        _ = dataDirectory;
        Log.Warn("Settings are kept in memory for this run only.");
        return new MemoryPreferenceStore();
    }
}
