using System.Text.Json.Serialization;

namespace Zuno.IConfigData;

/// <summary>
/// The configuration format's types described at build time, so reading a level's configuration
/// at start-up costs no reflection over them.
/// </summary>
[JsonSerializable(typeof(Temperatures))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext
{
}
