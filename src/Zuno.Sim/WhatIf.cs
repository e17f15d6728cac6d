using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Zuno.IConfigData;
using Zuno.Monetisation;
using Zuno.Platform.RemoteConfig;
using Zuno.Platform.Scene;
using Zuno.World;

namespace Zuno.Sim;

/// <summary>A what-if file the simulator cannot use: which file, which field, and what is wrong with it.</summary>
public sealed class WhatIfException(string file, string field, string problem)
    : Exception($"{file}: {(field.Length == 0 ? "" : field + ": ")}{problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
}

/// <summary>
/// Other values for a run, each in the format the game itself reads, checked in full before any
/// career starts so that a typo fails at once and not as a quietly different run:
/// <list type="bullet">
/// <item>a level configuration (<c>--config</c>): the level scene's configuration text (map journeys, maps,
/// map stages, level entries with name, minimum balance, AI speed and accuracy, the money value),
/// with, optionally, "ItemConfigs": the scene's item price arrays "stage1" to "stage5" (five prices each)
/// and its money steps "lM0" to "lM4". The game's reader passes over "ItemConfigs", so one file serves both.</item>
/// <item>remote values (<c>--remote</c>): the remote configuration file, an object of the remote keys and their numbers;
/// each career's game fetches it as it would on a device.</item>
/// </list>
/// </summary>
public sealed class WhatIf
{
    public const string ItemConfigsKey = "ItemConfigs";
    private static readonly string[] PriceArrays = ["stage1", "stage2", "stage3", "stage4", "stage5"];
    private static readonly string[] MoneySteps = ["lM0", "lM1", "lM2", "lM3", "lM4"];

    private WhatIf() { }

    /// <summary>The level configuration as read, or null for the game's own.</summary>
    public Temperatures? Levels { get; private init; }
    /// <summary>Item price arrays by field name, and money steps by field name; empty for the scene's own.</summary>
    public IReadOnlyDictionary<string, int[]> Prices { get; private init; } = new Dictionary<string, int[]>();
    public IReadOnlyDictionary<string, int> Steps { get; private init; } = new Dictionary<string, int>();
    /// <summary>The remote configuration text, or null for none (the game's defaults).</summary>
    public string? RemoteText { get; private init; }
    /// <summary>Short digests of the files' contents, for the report; null where none was given.</summary>
    public string? ConfigDigest { get; private init; }
    public string? RemoteDigest { get; private init; }

    public bool IsEmpty => Levels == null && RemoteText == null;

    /// <summary>Reads and checks both files; throws <see cref="WhatIfException"/> naming the file and the field.</summary>
    public static WhatIf Load(string? configPath, string? remotePath)
    {
        Temperatures? levels = null;
        var prices = new Dictionary<string, int[]>(StringComparer.Ordinal);
        var steps = new Dictionary<string, int>(StringComparer.Ordinal);
        string? configDigest = null, remote = null, remoteDigest = null;
        if (configPath != null)
        {
            string text = ReadText(configPath);
            levels = ReadLevelConfig(configPath, text, prices, steps);
            configDigest = Digest(text);
        }
        if (remotePath != null)
        {
            remote = ReadText(remotePath);
            CheckRemote(remotePath, remote);
            remoteDigest = Digest(remote);
        }
        return new WhatIf
        {
            Levels = levels,
            Prices = prices,
            Steps = steps,
            RemoteText = remote,
            ConfigDigest = configDigest,
            RemoteDigest = remoteDigest,
        };
    }

    private static string ReadText(string path)
    {
        try
        {
            return System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new WhatIfException(path, "", "cannot be read (" + e.Message + ")");
        }
    }

    private static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12];

    private static JsonDocument Parse(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
            throw new WhatIfException(file, "", "is not valid JSON" + where);
        }
    }

    // ---- The level configuration ----

    private static Temperatures ReadLevelConfig(string file, string text, Dictionary<string, int[]> prices, Dictionary<string, int> steps)
    {
        using var doc = Parse(file, text);
        var root = doc.RootElement;
        Expect(file, "", root, JsonValueKind.Object, "an object with \"MapJourney\" and \"MoneyValueGet\"");
        var t = new Temperatures();
        bool sawJourneys = false;
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "MapJourney":
                    sawJourneys = true;
                    foreach (var (j, jf) in Items(file, "MapJourney", p.Value))
                    {
                        var journey = new MapJourney();
                        foreach (var jp in Fields(file, jf, j, "Name", "Maps"))
                        {
                            if (jp.Name == "Name") journey.Name = Text(file, jf + ".Name", jp.Value);
                            else foreach (var (m, mf) in Items(file, jf + ".Maps", jp.Value)) journey.Maps.Add(ReadMap(file, mf, m));
                        }
                        t.MapJourney.Add(journey);
                    }
                    break;
                case "MoneyValueGet":
                    t.MoneyValueGet = Whole(file, "MoneyValueGet", p.Value, long.MinValue);
                    break;
                case ItemConfigsKey:
                    ReadItemConfigs(file, p.Value, prices, steps);
                    break;
                default:
                    throw new WhatIfException(file, p.Name, "is not a field of the level configuration (MapJourney, MoneyValueGet, " + ItemConfigsKey + ")");
            }
        }
        if (!sawJourneys) throw new WhatIfException(file, "MapJourney", "is missing");
        return t;
    }

    private static Map ReadMap(string file, string field, JsonElement e)
    {
        var map = new Map();
        foreach (var p in Fields(file, field, e, "Name", "Stages"))
        {
            if (p.Name == "Name") map.Name = Text(file, field + ".Name", p.Value);
            else foreach (var (s, sf) in Items(file, field + ".Stages", p.Value)) map.Stages.Add(ReadStage(file, sf, s));
        }
        return map;
    }

    private static Stage ReadStage(string file, string field, JsonElement e)
    {
        var stage = new Stage();
        foreach (var p in Fields(file, field, e, "Name", "Levels"))
        {
            if (p.Name == "Name") stage.Name = Text(file, field + ".Name", p.Value);
            else foreach (var (l, lf) in Items(file, field + ".Levels", p.Value)) stage.Levels.Add(ReadLevel(file, lf, l));
        }
        return stage;
    }

    private static Level ReadLevel(string file, string field, JsonElement e)
    {
        var level = new Level();
        foreach (var p in Fields(file, field, e, "Name", "MinBalance", "AiSpeed", "AiAccuracy"))
        {
            string f = field + "." + p.Name;
            switch (p.Name)
            {
                case "Name": level.Name = Text(file, f, p.Value); break;
                case "MinBalance": level.MinBalance = Whole(file, f, p.Value, 0); break;
                case "AiSpeed": level.AiSpeed = Whole(file, f, p.Value, 0); break;
                default:
                    Expect(file, f, p.Value, JsonValueKind.Number, "a number from 0 to 1");
                    double a = p.Value.GetDouble();
                    if (!(a is >= 0 and <= 1)) throw new WhatIfException(file, f, $"must be from 0 to 1, not {p.Value.GetRawText()}");
                    level.AiAccuracy = a;
                    break;
            }
        }
        return level;
    }

    private static void ReadItemConfigs(string file, JsonElement e, Dictionary<string, int[]> prices, Dictionary<string, int> steps)
    {
        foreach (var p in Fields(file, ItemConfigsKey, e, [.. PriceArrays, .. MoneySteps]))
        {
            string f = ItemConfigsKey + "." + p.Name;
            if (MoneySteps.Contains(p.Name))
            {
                steps[p.Name] = (int)Whole(file, f, p.Value, 1, int.MaxValue);
                continue;
            }
            Expect(file, f, p.Value, JsonValueKind.Array, "an array of five prices");
            if (p.Value.GetArrayLength() != 5) throw new WhatIfException(file, f, $"must hold five prices, not {p.Value.GetArrayLength()}");
            prices[p.Name] = p.Value.EnumerateArray().Select((v, i) => (int)Whole(file, $"{f}[{i}]", v, 1, int.MaxValue)).ToArray();
        }
    }

    /// <summary>The fields of an object, any of them missing allowed, any other name refused.</summary>
    private static IEnumerable<JsonProperty> Fields(string file, string field, JsonElement e, params string[] names)
    {
        Expect(file, field, e, JsonValueKind.Object, "an object with " + string.Join(", ", names));
        foreach (var p in e.EnumerateObject())
        {
            if (!names.Contains(p.Name))
                throw new WhatIfException(file, Join(field, p.Name), $"is not a field here (expected {string.Join(", ", names)})");
            yield return p;
        }
    }

    private static IEnumerable<(JsonElement Item, string Field)> Items(string file, string field, JsonElement e)
    {
        Expect(file, field, e, JsonValueKind.Array, "an array");
        int i = 0;
        foreach (var item in e.EnumerateArray()) yield return (item, $"{field}[{i++}]");
    }

    private static string Join(string field, string name) => field.Length == 0 ? name : field + "." + name;

    private static void Expect(string file, string field, JsonElement e, JsonValueKind kind, string what)
    {
        if (e.ValueKind != kind) throw new WhatIfException(file, field, $"must be {what}, not {Describe(e)}");
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "the text " + e.GetRawText(),
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Null => "null",
        _ => e.GetRawText(),
    };

    private static string Text(string file, string field, JsonElement e)
    {
        Expect(file, field, e, JsonValueKind.String, "a text");
        return e.GetString()!;
    }

    private static long Whole(string file, string field, JsonElement e, long min, long max = long.MaxValue)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt64(out long v))
            throw new WhatIfException(file, field, $"must be a whole number, not {Describe(e)}");
        if (v < min || v > max)
            throw new WhatIfException(file, field, max == long.MaxValue ? $"must be at least {min}, not {v}" : $"must be from {min} to {max}, not {v}");
        return v;
    }

    // ---- Remote values ----

    private static void CheckRemote(string file, string text)
    {
        using var doc = Parse(file, text);
        Expect(file, "", doc.RootElement, JsonValueKind.Object, "an object of remote keys and numbers");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (!RemoteConfigControl.Keys.Contains(p.Name))
                throw new WhatIfException(file, p.Name, "is not a remote value (expected one of " + string.Join(", ", RemoteConfigControl.Keys) + ")");
            // Read as the game reads it, so a value the game would take is never refused here.
            if (JsonFileRemoteConfig.NumberOf(p.Value) is not { } value) throw new WhatIfException(file, p.Name, $"must be a number, not {Describe(p.Value)}");
            if (value < 0) throw new WhatIfException(file, p.Name, $"must not be negative, not {p.Value.GetRawText()}");
            if (p.Name != "taichi_threshold" && value > int.MaxValue) throw new WhatIfException(file, p.Name, $"is too large ({p.Value.GetRawText()})");
        }
    }

    // ---- Into a career ----

    /// <summary>Puts the remote values where the game fetches them from.</summary>
    public void WriteRemote(string dataDirectory)
    {
        if (RemoteText != null) System.IO.File.WriteAllText(Path.Combine(dataDirectory, JsonFileRemoteConfig.FileName), RemoteText);
    }

    /// <summary>Puts the level configuration and the item prices into the level scene just loaded, before its first match is set up.</summary>
    public void ApplyLevelConfig()
    {
        if (Levels != null && DataConfigManager.instance.IsAlive())
            DataConfigManager.instance.dataTemperConfig = new DataTemperaturesConfig(Levels.MoneyValueGet, Levels.MapJourney);
        var items = ZunoItemConfigs.instance;
        if (!items.IsAlive()) return;
        foreach (var (name, values) in Prices)
        {
            var copy = (int[])values.Clone();
            switch (name)
            {
                case "stage1": items.stage1 = copy; break;
                case "stage2": items.stage2 = copy; break;
                case "stage3": items.stage3 = copy; break;
                case "stage4": items.stage4 = copy; break;
                default: items.stage5 = copy; break;
            }
        }
        foreach (var (name, value) in Steps)
        {
            switch (name)
            {
                case "lM0": items.lM0 = value; break;
                case "lM1": items.lM1 = value; break;
                case "lM2": items.lM2 = value; break;
                case "lM3": items.lM3 = value; break;
                default: items.lM4 = value; break;
            }
        }
    }
}
