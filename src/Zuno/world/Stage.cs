/*
 * A map stage whose Levels are found by list position, not name.
 */
using System.Text.Json.Serialization;

namespace Zuno.IConfigData;

public sealed class Stage
{
    [JsonPropertyName("Name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("Levels")]
    public List<Level> Levels { get; set; } = new();
}
