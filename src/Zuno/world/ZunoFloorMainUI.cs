using Zuno.Platform;

namespace Zuno;

/// <summary>Holds a stage's own scenery, shown and hidden with the stage.</summary>
public class ZunoFloorMainUI : Component
{
}
