using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>Marks a floor's geometry; it has no behaviour.</summary>
public class ZunoFloor : Component
{
}
