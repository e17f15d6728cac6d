using System.Globalization;
using System.Text.Json.Serialization;
using Zuno.Services;

namespace Zuno.Profile;

/// <summary>One owned default outfit, stamped with the moment it was made.</summary>
public sealed class OwnedSkinDefaultInfo
{
    [JsonInclude, JsonPropertyName("created_time")]
    public string created_time = "";

    [JsonInclude, JsonPropertyName("skinPackageId")]
    public int skinPackageId;

    public OwnedSkinDefaultInfo() { }

    public OwnedSkinDefaultInfo(int skinPackageId)
    {
        this.skinPackageId = skinPackageId;
        created_time = Utility.GetTimestamp(DateTime.Now);
    }

    public int GetSkinPackageId() => skinPackageId;

    /// <summary>The stamp read back as a local date and time; the earliest date when it cannot be read.</summary>
    public DateTime GetDateTime() =>
        DateTime.TryParseExact(created_time, "yyyyMMddHHmmssffff", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var dt)
            ? dt
            : DateTime.MinValue;
}
