using Zuno.Platform;

namespace Zuno.Content.Levels;

/// <summary>The level configuration text shipped inside the game library.</summary>
public static class LevelConfigText
{
    private const string ResourceSuffix = "content.levels.LevelConfig.json";

    /// <summary>The text, or null (with a message in the log) when the resource is missing.</summary>
    public static string? Load()
    {
        var asm = typeof(LevelConfigText).Assembly;
        var name = asm.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith(ResourceSuffix, StringComparison.Ordinal));
        if (name == null)
        {
            Log.Error($"The level configuration resource '{ResourceSuffix}' is missing from the game library.");
            return null;
        }
        using var stream = asm.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
