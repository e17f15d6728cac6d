/*
 * A map entry read from JSON; absent keys leave the empty defaults.
 */
using System.Text.Json.Serialization;

namespace Zuno.IConfigData;

public sealed class Map
{
    [JsonPropertyName("Name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("Stages")]
    public List<Stage> Stages { get; set; } = new();
}
