using System.Text;
using System.Text.Json;
using Zuno.Platform.Device;

namespace Zuno.Platform.Settings;

/// <summary>
/// <see cref="PlayerSettings"/> in a small JSON file of the data folder. Written whole to a side
/// file and moved over the old one, so a crash leaves the old or the new file, never half of one.
/// A file that cannot be read gives the defaults with one warning, and is kept beside as
/// <c>settings.json.damaged</c> for a look; a value of the wrong kind gives that value's default.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    private const int Version = 1;

    private readonly string? path;

    /// <param name="directory">The data folder; null keeps the settings in memory only.</param>
    public SettingsFile(string? directory) => path = directory == null ? null : Path.Combine(directory, FileName);

    public string? FilePath => path;

    /// <param name="keepDamaged">Copy a damaged file aside (off for a reader that must not write into the folder).</param>
    public PlayerSettings Load(bool keepDamaged = true)
    {
        var settings = new PlayerSettings();
        if (path == null) { settings.MarkSaved(); return settings; }
        // Like every file read at start: a regular file of a sane size only, so a pipe or a device
        // in its place cannot hang the game and a huge file cannot fill its memory.
        string? text = DataFiles.ReadSmallText(path, DataFiles.ConfigLimitBytes, out string? problem);
        if (text != null) problem = Read(text, settings);
        if (problem != null)
        {
            Log.Warn($"The settings file '{path}' could not be read ({problem}); the defaults are used for what it lacked.");
            if (keepDamaged) KeepDamaged();
        }
        settings.MarkSaved();
        return settings;
    }

    /// <summary>Writes the settings when they changed since the last write (or when <paramref name="force"/>).</summary>
    public bool Save(PlayerSettings settings, bool force = false)
    {
        if (path == null) { settings.MarkSaved(); return true; }
        if (!settings.IsDirty && !force) return true;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, Write(settings));
            File.Move(temp, path, overwrite: true);
            settings.MarkSaved();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    private void KeepDamaged()
    {
        // A pipe or a device (also behind a link) reports no size and is never opened (a copy
        // could block or never end): an empty file stands for it. Anything with a size is copied.
        try
        {
            if (new FileInfo(DataFiles.Resolve(path!)).Length > 0) File.Copy(path!, path + ".damaged", overwrite: true);
            else File.WriteAllBytes(path + ".damaged", []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the warning already says enough */ }
    }

    /// <summary>Fills <paramref name="s"/> from the file's text; the first problem found, or null.</summary>
    internal static string? Read(string json, PlayerSettings s)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            string? problem = null;
            void Bad(string name) => problem ??= $"'{name}' has a value of the wrong kind";

            if (Number(root, "musicVolume", Bad) is { } music) s.MusicVolume = (float)music;
            if (Bool(root, "fullscreen", Bad) is { } full) s.Fullscreen = full;
            if (Number(root, "windowWidth", Bad) is { } w && Number(root, "windowHeight", Bad) is { } h && w <= 16384 && h <= 16384)
                s.SetWindowSize((int)w, (int)h);
            if (Number(root, "windowX", Bad) is { } x && Number(root, "windowY", Bad) is { } y && Math.Abs(x) < 1e6 && Math.Abs(y) < 1e6)
                s.SetWindowPosition((int)x, (int)y);
            if (Bool(root, "vsync", Bad) is { } vsync) s.Vsync = vsync;
            if (Number(root, "frameCap", Bad) is { } cap)
            {
                if (!PlayerSettings.FrameCaps.Contains((int)cap)) Bad("frameCap");
                s.FrameCap = (int)cap;
            }
            if (Text(root, "language", Bad) is { } language) s.Language = language;
            if (root.TryGetProperty("keys", out var keys))
            {
                if (keys.ValueKind != JsonValueKind.Object) Bad("keys");
                else if (!s.Keys.Load(ReadKeys(keys, Bad))) Bad("keys");
            }
            return problem;
        }
    }

    private static Dictionary<KeyAction, IReadOnlyList<string>> ReadKeys(JsonElement keys, Action<string> bad)
    {
        var result = new Dictionary<KeyAction, IReadOnlyList<string>>();
        foreach (var p in keys.EnumerateObject())
        {
            if (!Enum.TryParse<KeyAction>(p.Name, ignoreCase: false, out var action) || p.Value.ValueKind != JsonValueKind.Array)
            {
                bad("keys." + p.Name);
                continue;
            }
            var list = new List<string>();
            foreach (var k in p.Value.EnumerateArray())
            {
                if (k.ValueKind == JsonValueKind.String) list.Add(k.GetString()!);
                else bad("keys." + p.Name);
            }
            result[action] = list;
        }
        return result;
    }

    private static double? Number(JsonElement root, string name, Action<string> bad)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) return d;
        bad(name);
        return null;
    }

    private static bool? Bool(JsonElement root, string name, Action<string> bad)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        bad(name);
        return null;
    }

    private static string? Text(JsonElement root, string name, Action<string> bad)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        bad(name);
        return null;
    }

    /// <summary>The file's text: one value a line, so a change shows as one line in a diff.</summary>
    internal static byte[] Write(PlayerSettings s)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteNumber("musicVolume", Math.Round(s.MusicVolume, 3));
            w.WriteBoolean("fullscreen", s.Fullscreen);
            if (s.WindowWidth > 0)
            {
                w.WriteNumber("windowWidth", s.WindowWidth);
                w.WriteNumber("windowHeight", s.WindowHeight);
            }
            if (s.WindowX is { } x && s.WindowY is { } y)
            {
                w.WriteNumber("windowX", x);
                w.WriteNumber("windowY", y);
            }
            w.WriteBoolean("vsync", s.Vsync);
            w.WriteNumber("frameCap", s.FrameCap);
            w.WriteString("language", s.Language);
            w.WriteStartObject("keys");
            // One action a line, its keys side by side.
            foreach (var a in KeyBindings.Actions)
            {
                w.WritePropertyName(a.ToString());
                w.WriteRawValue("[" + string.Join(", ", s.Keys.Keys(a).Select(k => "\"" + JsonEncodedText.Encode(k).Value + "\"")) + "]");
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
