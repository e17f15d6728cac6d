using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Zuno.Platform.Text;

/// <summary>
/// The player-facing texts by key, one table per language (a flat JSON object, one key a line,
/// shipped inside the game). English is the fallback: a key the chosen language lacks shows the
/// English text, and the key is logged once; a key no table has shows the key itself, logged once.
/// </summary>
public sealed class TextCatalog
{
    public const string English = "en";
    /// <summary>Every table names its own language under this key, in that language.</summary>
    public const string LanguageNameKey = "language.name";

    private static readonly Lazy<IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>>> shipped = new(LoadShipped);
    private readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string> current;
    private string language = English;

    /// <summary>The shipped tables; <paramref name="tables"/> replaces them (tests).</summary>
    public TextCatalog(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>>? tables = null)
    {
        this.tables = tables ?? shipped.Value;
        current = Table(English);
    }

    /// <summary>Raised after the language changed, so texts on screen can be read again. Listeners are
    /// kept in a list rather than a combined delegate: every localized label listens while it is
    /// shown, and combining or removing a delegate makes a new one each time.</summary>
    public event Action? LanguageChanged
    {
        add
        {
            if (value != null) languageListeners.Add(value);
        }
        remove
        {
            // As a delegate's removal does: the last registration of the same call.
            if (value == null) return;
            int at = languageListeners.LastIndexOf(value);
            if (at >= 0) languageListeners.RemoveAt(at);
        }
    }

    private readonly List<Action> languageListeners = new();

    /// <summary>Language codes of the tables, English first, then by code.</summary>
    public IReadOnlyList<string> Languages =>
        tables.Keys.OrderBy(k => k == English ? 0 : 1).ThenBy(k => k, StringComparer.Ordinal).ToList();

    /// <summary>The chosen language's code; an unknown code chooses English.</summary>
    public string Language
    {
        get => language;
        set
        {
            var code = value != null && tables.ContainsKey(value) ? value : English;
            if (code == language) return;
            language = code;
            current = Table(code);
            // Those listening when it changed, in the order they came, as a delegate's call would.
            foreach (var listener in languageListeners.ToArray()) listener();
        }
    }

    /// <summary>The language's own name for itself ("English", "Polski").</summary>
    public string NativeName(string code) =>
        tables.TryGetValue(code, out var t) && t.TryGetValue(LanguageNameKey, out var name) ? name : code;

    /// <summary>The text of <paramref name="key"/> in the chosen language.</summary>
    public string Get(string key)
    {
        if (current.TryGetValue(key, out var text)) return text;
        if (Table(English).TryGetValue(key, out var english))
        {
            Report(key, $"Text '{key}' has no '{language}' translation; showing the English one.");
            return english;
        }
        Report(key, $"Text '{key}' is in no table; showing the key.");
        return key;
    }

    /// <summary>True when the English table has <paramref name="key"/>: builders pass keys where a text goes.</summary>
    public bool HasKey(string key) => Table(English).ContainsKey(key);

    /// <summary>The text of a key that may have none (named keys): the chosen language's, else English, else false; nothing logged.</summary>
    public bool TryGet(string key, out string text)
    {
        if (current.TryGetValue(key, out text!)) return true;
        return Table(English).TryGetValue(key, out text!);
    }

    /// <summary>The text of <paramref name="key"/> with its {0}, {1}... filled in (numbers in the invariant culture, as the game writes them).</summary>
    public string Format(string key, params object?[] args)
    {
        var pattern = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, pattern, args); }
        catch (FormatException) { return Broken(key, pattern); }
    }

    // One and two values, the common cases, without an array for them: labels are formatted as their numbers change.
    public string Format(string key, object? arg0)
    {
        var pattern = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, pattern, arg0); }
        catch (FormatException) { return Broken(key, pattern); }
    }

    public string Format(string key, object? arg0, object? arg1)
    {
        var pattern = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, pattern, arg0, arg1); }
        catch (FormatException) { return Broken(key, pattern); }
    }

    private string Broken(string key, string pattern)
    {
        Report(key + "#format", $"Text '{key}' in '{language}' has a broken placeholder: {pattern}");
        return pattern;
    }

    private void Report(string key, string message)
    {
        if (reported.Add(language + "/" + key)) Log.Warn(message);
    }

    private IReadOnlyDictionary<string, string> Table(string code) =>
        tables.TryGetValue(code, out var t) ? t : EmptyTable;

    private static readonly IReadOnlyDictionary<string, string> EmptyTable = new Dictionary<string, string>();

    // ---- shipped tables ----------------------------------------------------------------------

    /// <summary>The tables shipped inside the game, by language code.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Shipped => shipped.Value;

    /// <summary>Every character the shipped tables use, for the font atlas.</summary>
    public static IReadOnlyCollection<int> ShippedCodepoints()
    {
        var set = new SortedSet<int>();
        foreach (var table in Shipped.Values)
            foreach (var text in table.Values)
                foreach (var rune in text.EnumerateRunes())
                    if (!Rune.IsControl(rune)) set.Add(rune.Value);
        return set;
    }

    private const string ResourceMarker = ".content.text.";

    private static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> LoadShipped()
    {
        var result = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        var assembly = typeof(TextCatalog).Assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            int at = name.IndexOf(ResourceMarker, StringComparison.Ordinal);
            if (at < 0 || !name.EndsWith(".json", StringComparison.Ordinal)) continue;
            var code = name[(at + ResourceMarker.Length)..^".json".Length];
            using var stream = assembly.GetManifestResourceStream(name);
            if (stream == null) continue;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            var table = Parse(reader.ReadToEnd(), out var error);
            if (error != null) Log.Error($"Text table '{code}' is damaged: {error}");
            if (table.Count > 0) result[code] = table;
        }
        return result;
    }

    /// <summary>A table from its JSON text: an object of strings. Non-string values are skipped and reported.</summary>
    public static IReadOnlyDictionary<string, string> Parse(string json, out string? error)
    {
        error = null;
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the table is not a JSON object";
                return table;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) table[p.Name] = p.Value.GetString()!;
                else error ??= $"'{p.Name}' is not a text";
            }
        }
        catch (JsonException e)
        {
            error = e.Message;
        }
        return table;
    }
}
