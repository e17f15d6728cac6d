using System.Text.Json.Serialization;

namespace Zuno.IConfigData;

/// <summary>One level entry of a map stage: the rank name and its numbers.</summary>
public sealed class Level
{
    [JsonPropertyName("Name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("MinBalance")]
    public long MinBalance { get; set; }

    [JsonPropertyName("AiSpeed")]
    public long AiSpeed { get; set; }

    [JsonPropertyName("AiAccuracy")]
    public double AiAccuracy { get; set; }
}
