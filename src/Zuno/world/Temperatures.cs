using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zuno.IConfigData;

/// <summary>The root of the level configuration text: map journeys and the money value.</summary>
public sealed class Temperatures
{
    [JsonPropertyName("MapJourney")]
    public List<MapJourney> MapJourney { get; set; } = new();

    [JsonPropertyName("MoneyValueGet")]
    public long MoneyValueGet { get; set; }

    /// <summary>Reads a configuration text; throws <see cref="JsonException"/> when it is not one.</summary>
    public static Temperatures FromJson(string json) =>
        JsonSerializer.Deserialize(json, Serialize.TemperaturesInfo) ?? throw new JsonException("The configuration text is empty (null).");
}
