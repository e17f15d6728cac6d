using Zuno.Platform;

namespace Zuno;

/// <summary>Marks a floor's geometry; it has no behaviour.</summary>
public class ZunoFloor : Component
{
}
