using Zuno.Platform;

namespace Zuno.Content;

/// <summary>
/// The operator's remote values as the game ships them (remote-config.json inside the game library):
/// what the remote configuration serves where the data folder has no file of its own, and the
/// values a data folder's file leaves out. The interval between two interstitials is 120 seconds.
/// </summary>
public static class ShippedRemoteConfig
{
    private const string ResourceSuffix = "content.remote-config.json";

    private static readonly Lazy<string?> text = new(Load);

    /// <summary>The file's text, or null (with a message in the log) when the resource is missing.</summary>
    public static string? Text => text.Value;

    private static string? Load()
    {
        var asm = typeof(ShippedRemoteConfig).Assembly;
        var name = asm.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith(ResourceSuffix, StringComparison.Ordinal));
        if (name == null)
        {
            Log.Error($"The shipped remote values '{ResourceSuffix}' are missing from the game library.");
            return null;
        }
        using var stream = asm.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
