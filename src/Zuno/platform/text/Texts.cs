namespace Zuno.Platform.Text;

/// <summary>The running engine's texts, for code that has no component at hand (scene builders).</summary>
public static class Texts
{
    private static readonly TextCatalog fallback = new();

    public static TextCatalog Catalog => Engine.Current?.Text ?? fallback;

    public static string Get(string key) => Catalog.Get(key);

    public static string Format(string key, params object?[] args) => Catalog.Format(key, args);
    public static string Format(string key, object? arg0) => Catalog.Format(key, arg0);
    public static string Format(string key, object? arg0, object? arg1) => Catalog.Format(key, arg0, arg1);
}
