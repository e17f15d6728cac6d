using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zuno.IConfigData;

/// <summary>Writes the configuration format with the reader's settings.</summary>
public static class Serialize
{
    /// <summary>
    /// Keys are matched as written; "$" keys are plain keys; strings stay strings. Dates, which the
    /// format does not hold, would be read as ISO 8601 in universal time.
    /// </summary>
    public static readonly JsonSerializerOptions Settings = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new UniversalIsoDateConverter() },
        TypeInfoResolver = ConfigJsonContext.Default,
    };

    public static string ToJson(Temperatures self) => JsonSerializer.Serialize(self, TemperaturesInfo);

    /// <summary>The generated reader and writer of the format, with the settings above.</summary>
    internal static JsonTypeInfo<Temperatures> TemperaturesInfo => (JsonTypeInfo<Temperatures>)Settings.GetTypeInfo(typeof(Temperatures));

    private sealed class UniversalIsoDateConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            DateTime.Parse(reader.GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
    }
}
