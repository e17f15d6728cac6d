using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>Holds a stage's own scenery, shown and hidden with the stage.</summary>
public class ZunoFloorMainUI : Component
{
}
