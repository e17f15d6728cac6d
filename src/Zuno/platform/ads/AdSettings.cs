using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zuno.Platform.Ads;

/// <summary>
/// The ad network's settings, read from <see cref="FileName"/> in the data folder: the SDK key
/// and the three ad unit ids the game hands over, and how the local network behaves (load delay,
/// fill and display-failure rates with their seed, revenues, the rewarded countdown, auto-close).
/// A missing file or field keeps the default. The key and the unit ids are never written to the
/// log, and <see cref="ToString"/> leaves them out.
/// </summary>
public sealed partial class AdSettings
{
    public const string FileName = "ad-settings.json";

    // The local network's own placeholders: they open nothing anywhere else.
    public const string DefaultSdkKey = "local-stand-in-key-0000000000000000000000000000000000000000000000000000000000000000000";
    public const string DefaultInterstitialUnitId = "1a2b3c4d5e6f7081";
    public const string DefaultRewardedUnitId = "2b3c4d5e6f708192";
    public const string DefaultBannerUnitId = "3c4d5e6f708192a3";

    public string SdkKey { get; set; } = DefaultSdkKey;
    public string InterstitialUnitId { get; set; } = DefaultInterstitialUnitId;
    public string RewardedUnitId { get; set; } = DefaultRewardedUnitId;
    public string BannerUnitId { get; set; } = DefaultBannerUnitId;

    /// <summary>Real seconds a load takes.</summary>
    public double LoadDelaySeconds { get; set; } = 1.0;
    /// <summary>Share of loads that find an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 1.0;
    /// <summary>Share of shows that fail to display, 0 to 1.</summary>
    public double DisplayFailureRate { get; set; }
    /// <summary>Seed of the draws that decide fills and display failures, so a run repeats.</summary>
    public int Seed { get; set; } = 1;
    public double InterstitialRevenue { get; set; } = 0.004;
    public double RewardedRevenue { get; set; } = 0.012;
    public double BannerRevenue { get; set; } = 0.0005;
    /// <summary>Real seconds a rewarded video must play before it grants the reward.</summary>
    public double RewardedSeconds { get; set; } = 5.0;
    /// <summary>
    /// Real seconds after which a full-screen ad closes by itself; null waits for the close button.
    /// A headless engine closes at once when this is null, so nothing waits on a person.
    /// </summary>
    public double? AutoCloseSeconds { get; set; }
    /// <summary>An auto-closed rewarded video counts as watched to the end (true) or as closed early.</summary>
    public bool AutoCloseGrantsReward { get; set; } = true;

    /// <summary>86 letters, digits, '-' or '_'.</summary>
    public static bool IsValidSdkKey(string? key) => key != null && SdkKeyPattern().IsMatch(key);

    /// <summary>16 hexadecimal digits.</summary>
    public static bool IsValidUnitId(string? id) => id != null && UnitIdPattern().IsMatch(id);

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex SdkKeyPattern();

    [GeneratedRegex("^[0-9A-Fa-f]{16}$")]
    private static partial Regex UnitIdPattern();

    /// <summary>The settings of the data folder; the defaults when there is none or the file is unreadable (one log line, without its contents).</summary>
    public static AdSettings Load(string? dataDirectory)
    {
        var settings = new AdSettings();
        if (string.IsNullOrEmpty(dataDirectory)) return settings;
        string path = Path.Combine(dataDirectory, FileName);
        var text = Device.DataFiles.ReadSmallText(path, Device.DataFiles.ConfigLimitBytes, out var problem);
        if (text == null)
        {
            if (problem != null) Log.Warn($"Ad settings in {FileName} are not read ({problem}); the defaults are used.");
            return settings;
        }
        try
        {
            settings.Read(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            Log.Warn($"Ad settings in {FileName} could not be read ({e.GetType().Name}); the defaults are used.");
            return new AdSettings();
        }
        return settings;
    }

    /// <summary>Takes over the fields that the JSON text has; throws on text that is not a JSON object.</summary>
    public void Read(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The ad settings are not a JSON object.");
        SdkKey = Text(root, "sdk_key") ?? SdkKey;
        InterstitialUnitId = Text(root, "interstitial_unit_id") ?? InterstitialUnitId;
        RewardedUnitId = Text(root, "rewarded_unit_id") ?? RewardedUnitId;
        BannerUnitId = Text(root, "banner_unit_id") ?? BannerUnitId;
        LoadDelaySeconds = Math.Max(0, Number(root, "load_delay_seconds") ?? LoadDelaySeconds);
        FillRate = Math.Clamp(Number(root, "fill_rate") ?? FillRate, 0, 1);
        DisplayFailureRate = Math.Clamp(Number(root, "display_failure_rate") ?? DisplayFailureRate, 0, 1);
        Seed = (int)(Number(root, "seed") ?? Seed);
        InterstitialRevenue = Math.Max(0, Number(root, "interstitial_revenue") ?? InterstitialRevenue);
        RewardedRevenue = Math.Max(0, Number(root, "rewarded_revenue") ?? RewardedRevenue);
        BannerRevenue = Math.Max(0, Number(root, "banner_revenue") ?? BannerRevenue);
        RewardedSeconds = Math.Max(0, Number(root, "rewarded_seconds") ?? RewardedSeconds);
        if (root.TryGetProperty("auto_close_seconds", out var auto))
            AutoCloseSeconds = auto.ValueKind == JsonValueKind.Number ? Math.Max(0, auto.GetDouble()) : null;
        if (root.TryGetProperty("auto_close_grants_reward", out var grants) && grants.ValueKind is JsonValueKind.True or JsonValueKind.False)
            AutoCloseGrantsReward = grants.GetBoolean();
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static double? Number(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && double.IsFinite(v.GetDouble()) ? v.GetDouble() : null;

    public override string ToString() =>
        $"fill {FillRate:0.##}, display failures {DisplayFailureRate:0.##}, load {LoadDelaySeconds:0.##} s, rewarded {RewardedSeconds:0.#} s, auto-close {(AutoCloseSeconds?.ToString("0.##") ?? "off")}";
}
