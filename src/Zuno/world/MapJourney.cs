/*
 * A named group of maps, matched by exact, case-sensitive Name during lookups.
 */
using System.Text.Json.Serialization;

namespace Zuno.IConfigData;

public sealed class MapJourney
{
    [JsonPropertyName("Name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("Maps")]
    public List<Map> Maps { get; set; } = new();
}
