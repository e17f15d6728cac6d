/*
 * Checks how AdSettings.Load turns a folder into settings: defaults when the file is missing or
 * unreadable, and otherwise the file's values laid over them. It also checks that keys and unit
 * ids stay out of printed and logged text. Each test works in a temporary folder of its own, made
 * in the constructor and deleted in Dispose.
 */
using Zuno.Platform;
using Zuno.Platform.Ads;

namespace Zuno.Tests.Platform.Ads;

/// <summary><see cref="AdSettings"/>: the ad settings file of the data folder.</summary>
public sealed class AdSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so the random name keeps tests from seeing each
    /// other's settings file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zuno-ads-" + Guid.NewGuid().ToString("N"));

    public AdSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failure, so the folder is then
        // left behind.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Without_a_file_the_defaults_are_valid_settings()
    {
        var s = AdSettings.Load(folder);
        Assert.True(AdSettings.IsValidSdkKey(s.SdkKey));
        Assert.All(new[] { s.InterstitialUnitId, s.RewardedUnitId, s.BannerUnitId }, id => Assert.True(AdSettings.IsValidUnitId(id)));
        Assert.Equal(1.0, s.FillRate);
        Assert.Null(s.AutoCloseSeconds);
    }

    /// <summary>
    /// The rate 1.7 becomes 1.0 and -1 becomes 0.0, while the interstitial id, absent from the
    /// file, keeps its default. The key is 86 characters long and includes a dash and an
    /// underscore.
    /// </summary>
    [Fact]
    public void The_file_sets_the_fields_it_has_and_out_of_range_rates_are_held_to_0_to_1()
    {
        string key = new string('k', 80) + "-_AZ09";
        File.WriteAllText(Path.Combine(folder, AdSettings.FileName),
            $$"""{"sdk_key": "{{key}}", "rewarded_unit_id": "ABCDEF0123456789", "fill_rate": 1.7, "display_failure_rate": -1, "seed": 42, "auto_close_seconds": 2.5, "rewarded_seconds": 3}""");
        var s = AdSettings.Load(folder);
        Assert.Equal((key, "ABCDEF0123456789", AdSettings.DefaultInterstitialUnitId), (s.SdkKey, s.RewardedUnitId, s.InterstitialUnitId));
        Assert.Equal((1.0, 0.0, 42, 2.5, 3.0), (s.FillRate, s.DisplayFailureRate, s.Seed, s.AutoCloseSeconds!.Value, s.RewardedSeconds));
        Assert.DoesNotContain(key, s.ToString());
        Assert.DoesNotContain("ABCDEF0123456789", s.ToString());
        // Nor does an ad's information print its unit id.
        Assert.DoesNotContain("ABCDEF0123456789", new AdInfo("ABCDEF0123456789", "REWARDED", LocalAdNetwork.NetworkName, 0.012).ToString());
    }

    /// <summary>
    /// The text breaks off inside the object. The one log line may report that, but must not quote
    /// the text, since it can hold a key.
    /// </summary>
    [Fact]
    public void An_unreadable_file_gives_the_defaults_and_one_warning_without_its_contents()
    {
        File.WriteAllText(Path.Combine(folder, AdSettings.FileName), """{"sdk_key": "secret-value", """);
        var lines = new List<string>();
        void Sink(LogLevel level, string message) => lines.Add(message);
        Log.AddSink(Sink);
        AdSettings s;
        try { s = AdSettings.Load(folder); }
        finally { Log.RemoveSink(Sink); }
        Assert.Equal(AdSettings.DefaultSdkKey, s.SdkKey);
        var line = Assert.Single(lines);
        Assert.DoesNotContain("secret-value", line);
    }

    /// <summary>
    /// Upper and lower case both pass. Fifteen or seventeen characters fail, as does a g among
    /// sixteen.
    /// </summary>
    [Theory]
    [InlineData("1a2b3c4d5e6f7081", true)]
    [InlineData("1A2B3C4D5E6F7081", true)]
    [InlineData("1a2b3c4d5e6f708", false)]
    [InlineData("1a2b3c4d5e6f708g", false)]
    [InlineData("1a2b3c4d5e6f70812", false)]
    public void Unit_ids_are_sixteen_hexadecimal_digits(string id, bool valid) => Assert.Equal(valid, AdSettings.IsValidUnitId(id));
}
